using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A scroll view the player cannot drag (nor wheel): its content moves only when code moves it.</summary>
public class KVScrollRect : ScrollRect
{
    public override void OnBeginDrag(PointerEventData eventData) { }

    public override void OnDrag(PointerEventData eventData) { }

    public override void OnEndDrag(PointerEventData eventData) { }

    public override void OnScroll(PointerEventData eventData) { }
}
