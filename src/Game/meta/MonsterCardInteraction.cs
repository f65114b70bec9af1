/*
 * Shows a copy of a collection card's face in a panel placed over that card. Display takes its
 * pictures and texts from the card's own elements, so the card must have been initialised first,
 * and it remembers the card in a property for other code to read. Hide deactivates the panel but
 * leaves that property set.
 */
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

    public MonsterCardUpgrade? card { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        base.Awake();
        _bClose.onClick.AddListener(Hide);
    }

    public void Display(MonsterCardUpgrade shown, bool inDeck)
    {
        card = shown;
        MoveOver(shown.rectTransform);
        // Only one of the two deck buttons shows, depending on whether the card is in the deck.
        bSelect.gameObject.SetActive(!inDeck);
        bRemove.gameObject.SetActive(inDeck);
        _iRarity.sprite = shown.iBg.sprite;
        _iMonster.sprite = shown.iMonster.sprite;
        _tLevel.text = shown.tLvl.text;
        _tElexir.text = shown.tElexir.text;
        gameObject.SetActive(true);
        // A quick reopening could find the last growth still running; it is stopped before
        // starting again from zero.
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public override void Hide()
    {
        gameObject.SetActive(false);
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
    }

    /// <summary>Centres the panel on the card, kept whole inside its parent.</summary>
    private void MoveOver(RectTransform target)
    {
        if (rectTransform.parent is not RectTransform parent) return;
        var screen = target.GetScreenRect();
        var local = parent.ScreenToLocal(screen.center);
        var bounds = parent.rect;
        var half = rectTransform.sizeDelta / 2;
        // The centre stays half a panel away from each edge: with a parent from -200 to 200 and a
        // panel 100 wide, X ends between -150 and 150. MathF.Max covers a panel larger than its
        // parent, where the upper limit would fall below the lower one and Math.Clamp would throw.
        var centre = new Vector2(
            Math.Clamp(local.X, bounds.xMin + half.X, MathF.Max(bounds.xMin + half.X, bounds.xMax - half.X)),
            Math.Clamp(local.Y, bounds.yMin + half.Y, MathF.Max(bounds.yMin + half.Y, bounds.yMax - half.Y)));
        rectTransform.anchorMin = rectTransform.anchorMax = rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // With the anchors in the middle of the parent, the position counts from the parent's
        // centre, so that centre is subtracted.
        rectTransform.anchoredPosition = centre - bounds.center;
    }
}
