namespace Mergeborn.Engine;

/// <summary>Fades, disables or lets clicks through a whole subtree of the interface.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public CanvasGroup() => uiPart = UiPart.CanvasGroup;
}
