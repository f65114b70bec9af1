namespace Mergeborn.Engine;

/// <summary>Called when the pointer left the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
