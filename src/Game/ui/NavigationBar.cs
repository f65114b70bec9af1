/*
 * Awake places the strip at the default tab, colours the tabs at once and then wires the buttons.
 * After that a tap goes through OnTab, which recolours the tabs and tweens the content; taps
 * during a slide are dropped, not queued.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A bar of tabs that slides a strip of pages (the content of a drag-less scroll view) to the chosen page.</summary>
public class NavigationBar : KVBehaviour
{
    public static float SPEED_SCROLL = 0.3f;

    public int _defaultTab = 1;
    public int _orientation = 1;
    public Color _check = Color.white;
    public Color _uncheck = Color.gray;
    public ScrollRect? _scrollRect;
    public HorizontalLayoutGroup? _layout;
    public BTab[] _buttons = [];
    public bool _canScroll;

    protected override void Awake()
    {
        base.Awake();
        _canScroll = true;
        if (_scrollRect is not null && _layout is not null) ScrollHelper.HorizontalScrollTo(_scrollRect, _layout, _orientation, _defaultTab);
        UpdateColor(_defaultTab, 0);
        InitButtons();
    }

    /// <summary>
    /// Call once: another call would add a second listener to each button.
    /// </summary>
    public void InitButtons()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            // A for loop's variable is shared by its lambdas; without this copy every button would
            // pass _buttons.Length.
            int tab = i;
            _buttons[i].button?.onClick.AddListener(() => OnTab(tab));
        }
    }

    /// <summary>
    /// An index outside the array leaves all tabs in _uncheck.
    /// </summary>
    public void UpdateColor(int selected, float time)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i].image is not { } image) continue;
            // A fade still running would overwrite the new colour.
            Tweens.Kill(image);
            var target = i == selected ? _check : _uncheck;
            if (time <= 0) image.color = target;
            else image.DOColor(target, time);
        }
    }

    private void OnTab(int tab)
    {
        if (!_canScroll || _scrollRect?.content is not { } content || _layout is null) return;
        // Cleared until the slide completes, so two slides never compete for the content.
        _canScroll = false;
        UpdateColor(tab, 0.2f);
        var target = ScrollHelper.GetHorizontalScrollTo(_scrollRect, _layout, -1, tab);
        content.DOAnchorPos(target, SPEED_SCROLL).OnComplete(() => _canScroll = true);
    }
}
