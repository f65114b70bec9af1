namespace Mergeborn.Engine;

/// <summary>Called when a press landed on the element that may become a drag (set useDragThreshold here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
