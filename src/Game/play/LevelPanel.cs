/*
 * Fills the strip with one card per world setting in Start, then jumps to the world the saved data
 * names. From then on _currentWorld links the two halves of the page: Scroll moves it along with
 * the strip, and Play reads it to decide what to launch. The cards must exist before a Scroll,
 * because its bounds come from counting them. Movement and the warning banner run as tweens, which
 * are killed when the panel is destroyed.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The play page of the home screen: a strip of world cards seen one at a time, arrows to move
/// along it, and the play button that starts the world in view when it is unlocked and the deck
/// holds enough cards; otherwise a warning floats up.
/// </summary>
public class LevelPanel : UI
{
    public const int MIN_DECK = 6;
    public const float SCROLL_TIME = 0.3f;
    private const float BANNER_FADE_TIME = 0.2f;
    private const float BANNER_RISE_TIME = 4f;
    private const float BANNER_HEIGHT = 15f;

    public Button? _bPlay;
    public Button? _bSetting;
    public Button? _bRightArrow;
    public Button? _bLeftArrow;
    public HorizontalLayoutGroup? _layout;
    public ScrollRect? _scrollRect;
    public Prefab<WorldUi>? _prefWorld;
    public Text? _advertisingText;
    public GameObject? _backAdvertising;
    public int _currentWorld;
    /// <summary>
    /// Scroll clears this when a timed move begins and sets it again when the tween completes, so
    /// arrow presses in between are dropped, not queued.
    /// </summary>
    public bool _canScroll = true;
    public CardPanel? _cardPanel;
    public Vector3 _initLocalPosAdvertising;

    private Vector2 _bannerStart;

    public int currentWorld => _currentWorld;
    /// <summary>
    /// Counts the cards under the strip, so it is 0 until Start has created them.
    /// </summary>
    public int worldCount => _scrollRect?.content?.childCount ?? 0;

    protected override void Awake()
    {
        base.Awake();
        _cardPanel = GAME?.menuHome?.GetComponentInChildren<CardPanel>(includeInactive: true);
        _bSetting?.onClick.AddListener(Settings);
        _bPlay?.onClick.AddListener(Play);
        _bRightArrow?.onClick.AddListener(() => Scroll(1, SCROLL_TIME));
        _bLeftArrow?.onClick.AddListener(() => Scroll(-1, SCROLL_TIME));
    }

    protected override void Start()
    {
        // The rest position is recorded before a warning can move the banner; each warning starts
        // again from it.
        if (_backAdvertising is not null)
        {
            _initLocalPosAdvertising = _backAdvertising.transform.localPosition;
            if (_backAdvertising.transform is RectTransform banner) _bannerStart = banner.anchoredPosition;
        }
        var worlds = resourcesManager.WorldSetting;
        if (_prefWorld is not null && _scrollRect?.content is { } content)
            for (int i = 0; i < worlds.Length; i++)
                _prefWorld.Instantiate(content).Init(worlds[i], i);
        // _currentWorld is still 0 by default, so this relative move lands on the saved index
        // itself. A time of 0 places the strip at once.
        Scroll(dataManager.GetCurrentWorld(), 0);
    }

    protected override void OnDestroyHook()
    {
        if (_scrollRect?.content is { } content) Tweens.Kill(content);
        if (_backAdvertising is not null) Tweens.Kill(_backAdvertising.transform);
        if (_advertisingText is not null) Tweens.Kill(_advertisingText);
    }

    /// <summary>Moves the view by <paramref name="i"/> worlds (negative = left) in <paramref name="time"/> seconds; ignored while a move runs.</summary>
    public void Scroll(int i, float time)
    {
        if (!_canScroll || _scrollRect?.content is not { } content || _layout is null) return;
        // With 3 worlds and the last in view, a step right gives Clamp(3, 0, 2) = 2. The inner Max
        // keeps the upper bound at 0 for an empty strip, since Clamp throws when its maximum is
        // below its minimum.
        _currentWorld = Math.Clamp(_currentWorld + i, 0, Math.Max(0, worldCount - 1));
        var target = ScrollHelper.GetHorizontalScrollTo(_scrollRect, _layout, -1, _currentWorld);
        _canScroll = false;
        Tweens.Kill(content);
        if (time <= 0)
        {
            content.anchoredPosition = target;
            _canScroll = true;
            return;
        }
        content.DOAnchorPos(target, time).OnComplete(() => _canScroll = true);
    }

    /// <summary>
    /// The deck is checked first, and a missing card panel counts as an empty deck: 5 cards bring
    /// the warning, 6 go on. A world index above GetWorld() then returns without any message.
    /// </summary>
    public void Play()
    {
        if ((_cardPanel?.deck.Count ?? 0) < MIN_DECK)
        {
            ShowWarning();
            return;
        }
        if (dataManager.GetWorld() < _currentWorld) return;
        WorldLauncher.Play(_currentWorld);
    }

    public bool isWarningShown => _backAdvertising?.activeSelf ?? false;

    private void ShowWarning()
    {
        if (_backAdvertising is null) return;
        var banner = _backAdvertising.transform;
        // Stopping the running rise and going back to the start position lets a repeated press
        // replay the warning from the beginning.
        Tweens.Kill(banner);
        _backAdvertising.SetActive(true);
        if (banner is RectTransform rt) rt.anchoredPosition = _bannerStart;
        else banner.localPosition = _initLocalPosAdvertising;
        if (_advertisingText is not null)
        {
            Tweens.Kill(_advertisingText);
            _advertisingText.color = _advertisingText.color with { a = 0 };
            _advertisingText.DOFade(1f, BANNER_FADE_TIME);
        }
        // Only the height changes, as the banner keeps its starting X. The text is fully visible
        // after 0.2 s, while the banner climbs for 4 s and is hidden at the end.
        var rise = banner is RectTransform r
            ? r.DOAnchorPos(new Vector2(_bannerStart.X, BANNER_HEIGHT), BANNER_RISE_TIME)
            : banner.DOLocalMoveY(BANNER_HEIGHT, BANNER_RISE_TIME);
        rise.OnComplete(() => _backAdvertising.SetActive(false));
    }

    /// <summary>Opened over everything, so that it dims the whole window and not only the page.</summary>
    public void Settings()
    {
        resourcesManager.ressourceUi.GetSettingPopup(template => template.Instantiate(game.uiTrash).InitSettingPopup());
    }
}
