/*
 * Steps through an OwnedChest tap by tap, using up its item list on the way. Begin stores the
 * chest and the callback; each Next gives the first item and fires the animator, whose animation
 * calls Gift to move the new line out. Older lines shrink and move under the recap, which appears
 * on the first tap that finds the list empty. _lastItem is the line on show and _openSequence the
 * tween that pops it out.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The chest-opening screen: each tap plays the chest's opening and pops the next line out of
/// it, given at once; after the last line a recap of every line; a last tap closes it.
/// </summary>
public class MenuChestOpening : UI
{
    public const string NEXT_TRIGGER = "Next";
    private const float POP_TIME = 0.5f;
    private const float SHRINK_TIME = 0.15f;
    private const float RECAP_GROW_TIME = 0.35f;
    private const float RECAP_STAGGER = 0.2f;

    public Button? bNext;
    public Image? iChest;
    public GameObject? cardsAmount;
    public Text? tItemAmount;
    public RectTransform? targetPos;
    public RectTransform? spawn;
    public GameObject? recap;
    public RectTransform? recapContent;
    public Animator? animator;
    public Prefab<ItemGiftUI>? uiGift;

    public bool _firstOpening;
    private OwnedChest? _chest;
    private Action? _onOpeningComplete;
    private Sequence? _openSequence;
    private ItemGiftUI? _lastItem;

    public OwnedChest? chest => _chest;
    public bool isRecapShowing => recap?.activeSelf ?? false;

    protected override void Awake()
    {
        base.Awake();
        bNext?.onClick.AddListener(Next);
    }

    /// <summary>
    /// Stops the tween from driving a line after the screen is gone.
    /// </summary>
    protected override void OnDestroyHook() => _openSequence?.Kill();

    /// <summary>
    /// The chest's own list is consumed, not a copy. With three items it takes five taps: three
    /// reveals, the recap, then the close.
    /// </summary>
    public void Begin(OwnedChest chest, Action onComplete)
    {
        Display();
        transform.SetAsLastSibling();
        cardsAmount?.SetActive(true);
        recap?.SetActive(false);
        _firstOpening = true;
        if (iChest is not null) iChest.sprite = Pictures.Get(chest.settings.chestClose);
        _chest = chest;
        if (tItemAmount is not null) tItemAmount.text = chest.items.Count.ToString();
        _onOpeningComplete = onComplete;
    }

    /// <summary>The screen's one button: reveal the next line, show the recap, or close.</summary>
    public void Next()
    {
        // Taps before Begin or after End do nothing.
        if (_chest is null) return;
        if (isRecapShowing)
        {
            End();
            return;
        }
        if (_chest.items.Count == 0)
        {
            ShowRecap();
            return;
        }
        if (_lastItem is not null)
        {
            // The pop-out also scales the line, so it must stop before the shrink begins.
            _openSequence?.Kill();
            MoveAway(_lastItem);
        }
        var gift = _chest.items[0];
        if (uiGift is not null && spawn is not null)
        {
            _lastItem = uiGift.Instantiate(spawn);
            _lastItem.transform.localScale = Vector3.Zero;
            _lastItem.Show(gift);
        }
        // The item is given and struck from the list before any animation, so the payout does not
        // depend on the reveal finishing.
        gift.Give();
        _chest.items.RemoveAt(0);
        // Without an animator nothing else would call Gift, so it runs directly.
        if (animator is not null) animator.SetTrigger(NEXT_TRIGGER);
        else Gift();
    }

    /// <summary>Pops the newest line out of the chest; the chest's opening animation calls it.</summary>
    public void Gift()
    {
        if (_chest is null) return;
        if (_firstOpening)
        {
            _firstOpening = false;
            if (iChest is not null) iChest.sprite = Pictures.Get(_chest.settings.chestOpen);
        }
        // The item was already removed in Next, so the first reveal of three shows 2.
        if (tItemAmount is not null) tItemAmount.text = _chest.items.Count.ToString();
        if (_lastItem is null || targetPos is null || spawn is null) return;
        var line = (RectTransform)_lastItem.transform;
        // The distance between the two centres on the canvas, divided by the spawn's scale to give
        // an anchored offset: 300 apart at scale 1.5 becomes 200.
        var target = (targetPos.GetCanvasRect().center - spawn.GetCanvasRect().center) / CanvasScale(spawn);
        _openSequence = Tweens.Sequence()
            .Append(line.DOScale(1f, POP_TIME).SetEase(Ease.OutBack))
            .Join(line.DOAnchorPos(target, POP_TIME).SetEase(Ease.Linear));
    }

    private static float CanvasScale(RectTransform rt)
    {
        rt.GetToRoot(out _, out var scale);
        // A zero scale counts as 1 to avoid dividing by zero; X stands for both axes.
        return scale.X == 0 ? 1 : scale.X;
    }

    private void MoveAway(ItemGiftUI line)
    {
        // Cleared at once so that Gift cannot animate a line that is on its way out.
        _lastItem = null;
        Tweens.Kill(line.transform);
        line.transform.DOScale(0f, SHRINK_TIME).SetEase(Ease.OutBack)
            .OnComplete(() => ToRecap(line));
    }

    private void ToRecap(ItemGiftUI line)
    {
        // The shrink ends later, when the line may already be destroyed.
        if (recapContent is null || !Exists(line)) return;
        line.transform.SetParent(recapContent, false);
        ((RectTransform)line.transform).anchoredPosition = Vector2.Zero;
    }

    private void ShowRecap()
    {
        cardsAmount?.SetActive(false);
        recap?.SetActive(true);
        _openSequence?.Kill();
        _lastItem = null;
        // The line on show and any still shrinking away join the recap now, in reveal order.
        if (spawn is not null)
            foreach (var line in spawn.gameObject.GetComponentsInChildren<ItemGiftUI>(includeInactive: true))
            {
                Tweens.Kill(line.transform);
                // The line on show may be at full size; each one has to start from zero for the
                // growth below.
                line.transform.localScale = Vector3.Zero;
                ToRecap(line);
            }
        if (recapContent is null) return;
        for (int i = 0; i < recapContent.childCount; i++)
        {
            var child = recapContent.GetChild(i);
            Tweens.Kill(child);
            // Lines grow one after another: the third, at index 2, starts after 0.4 seconds.
            child.DOScale(1f, RECAP_GROW_TIME).SetEase(Ease.OutBack).SetDelay(RECAP_STAGGER * i);
        }
    }

    private void End()
    {
        Hide();
        recap?.SetActive(false);
        var onComplete = _onOpeningComplete;
        // Emptied before the call so the callback runs only once per opening.
        _onOpeningComplete = null;
        onComplete?.Invoke();
        _openSequence?.Kill();
        _chest = null;
        if (recapContent is null) return;
        // Loops over a copy, since destroying children can change the list being walked.
        foreach (var child in recapContent.children.ToArray())
        {
            Tweens.Kill(child);
            Destroy(child.gameObject);
        }
    }
}
