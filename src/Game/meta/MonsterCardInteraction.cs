using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The small panel opened over a tapped collection card: put it into the deck or take it out,
/// or open its upgrade popup.
/// </summary>
public class MonsterCardInteraction : UI
{
    public Image _iRarity = null!;
    public Image _iMonster = null!;
    public Text _tLevel = null!;
    public Text _tElexir = null!;
    public Button _bClose = null!;
    public Button bInfo = null!;
    public Button bSelect = null!;
    public Button bRemove = null!;
    /// <summary>The page the panel opens over; it is kept whole inside it.</summary>
    public RectTransform area = null!;
    /// <summary>The panel itself, over the veil that fills the layer.</summary>
    public RectTransform panel = null!;

    public MonsterCardUpgrade? card { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _bClose.onClick.AddListener(Hide);
    }

    public void Display(MonsterCardUpgrade shown, bool inDeck)
    {
        card = shown;
        // Built in the cards page, the layer opens over everything so that its veil dims and guards the whole window.
        if (game.uiTrash is { } top && transform.parent != top) transform.SetParent(top, false);
        transform.SetAsLastSibling();
        MoveOver(shown.rectTransform);
        bSelect.gameObject.SetActive(!inDeck);
        bRemove.gameObject.SetActive(inDeck);
        _iRarity.sprite = shown.iBg.sprite;
        _iMonster.sprite = shown.iMonster.sprite;
        _tLevel.text = shown.tLvl.text;
        _tElexir.text = shown.tElexir.text;
        gameObject.SetActive(true);
        Tweens.Kill(panel);
        panel.localScale = Vector3.Zero;
        panel.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public override void Hide()
    {
        gameObject.SetActive(false);
        Tweens.Kill(panel);
        panel.localScale = Vector3.Zero;
    }

    /// <summary>Centres the panel on the card, kept whole inside its page.</summary>
    private void MoveOver(RectTransform target)
    {
        if (panel.parent is not RectTransform parent) return;
        var local = parent.ScreenToLocal(target.GetScreenRect().center);
        var page = area.GetScreenRect();
        var pageMin = parent.ScreenToLocal(page.min);
        var pageMax = parent.ScreenToLocal(page.max);
        var min = Vector2.Min(pageMin, pageMax);
        var max = Vector2.Max(pageMin, pageMax);
        var half = panel.sizeDelta / 2;
        var centre = new Vector2(
            Math.Clamp(local.X, min.X + half.X, MathF.Max(min.X + half.X, max.X - half.X)),
            Math.Clamp(local.Y, min.Y + half.Y, MathF.Max(min.Y + half.Y, max.Y - half.Y)));
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.anchoredPosition = centre - parent.rect.center;
    }
}
