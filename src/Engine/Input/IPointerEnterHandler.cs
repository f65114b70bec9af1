namespace Mergeborn.Engine;

/// <summary>Called when the pointer came over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
