namespace Mergeborn.Engine;

/// <summary>Base of the controls: interactable flag and the tint of its graphic for each state.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set => _targetGraphic = value;
    }
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.62f, 0.62f, 0.62f, 0.75f);

    protected bool isPressed { get; private set; }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { isActiveAndEnabled: true, interactable: false }) return false;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) isPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        isPressed = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.white;
    }

    private void ApplyTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.stateTint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
