namespace Mergeborn.Engine;

/// <summary>An on/off control; a click flips it. Its graphic (the check mark) is shown while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public readonly UiEvent<bool> onValueChanged = new();
    public Graphic? graphic;

    private bool _isOn;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateGraphic();
            onValueChanged.Invoke(value);
        }
    }

    protected override void Awake() => UpdateGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void UpdateGraphic()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }
}
