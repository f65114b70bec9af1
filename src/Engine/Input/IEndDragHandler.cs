namespace Mergeborn.Engine;

/// <summary>Called when the pointer was lifted after dragging the element.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
