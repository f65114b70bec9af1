namespace Mergeborn.Engine;

/// <summary>Called when the pointer was lifted over the element it went down on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
