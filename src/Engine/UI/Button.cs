namespace Mergeborn.Engine;

/// <summary>A control that runs its click listeners when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
