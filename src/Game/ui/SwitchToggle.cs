using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>An animated on/off switch over an engine toggle: the knob slides to the mirrored position and the background changes tint.</summary>
public class SwitchToggle : KVBehaviour
{
    public RectTransform? _handle;
    /// <summary>Background tint while on.</summary>
    public Color _unCheck = Color.green;
    /// <summary>Background tint while off.</summary>
    public Color _check = Color.gray;
    public Image? _image;
    public Toggle? _toggle;
    public Vector2 handlePos;

    public event Action<bool>? Switch;

    protected override void Awake()
    {
        base.Awake();
        _toggle = GetComponent<Toggle>();
        _image = GetComponent<Image>();
        handlePos = _handle?.anchoredPosition ?? Vector2.Zero;
        _toggle?.onValueChanged.AddListener(OnSwitch);
    }

    public void InitToggle(bool on, Action<bool> onSwitch)
    {
        if (_toggle is not null) _toggle.isOn = on;
        if (_handle is not null) _handle.anchoredPosition = on ? -handlePos : handlePos;
        if (_image is not null) _image.color = on ? _unCheck : _check;
        Switch += onSwitch;
    }

    public void OnSwitch(bool on)
    {
        KVMANAGER?.vibrationManager?.LightImpact(0.03f, "");
        _handle?.DOAnchorPos(on ? -handlePos : handlePos, 0.3f).SetEase(Ease.InOutBack);
        _image?.DOColor(on ? _unCheck : _check, 0.5f);
        Switch?.Invoke(on);
    }
}
