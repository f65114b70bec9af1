using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A tap anywhere on a dealt card buys it, as its price does; a press held long enough to open
/// the inspect panel is a look, not a purchase.
/// </summary>
public class DealtCardTap : KVBehaviour, IPointerDownHandler, IPointerClickHandler
{
    private float _pressedAt;

    public void OnPointerDown(PointerEventData eventData) => _pressedAt = Time.unscaledTime;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Time.unscaledTime - _pressedAt >= Inspector.HOLD_TIME) return;
        if (GetComponent<MonsterCard>() is { IsBought: false } card && card._visual is { } visual) visual.Buy();
    }
}
