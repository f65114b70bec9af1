namespace Mergeborn.Engine;

/// <summary>Called when the pointer moved while dragging the element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
