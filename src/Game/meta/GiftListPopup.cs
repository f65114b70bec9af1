using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A popup with a title, a row of gift icons and one validate button; the subclass decides what validating asks for.</summary>
public abstract class GiftListPopup : Popup
{
    public Button? _buttonValidate;
    public Transform? _groupIcon;

    public void InitGiftPopup<T>(string title, IEnumerable<Prefab<T>> gifts, Action onValidate) where T : Component
    {
        if (_titlePopup is not null) _titlePopup.text = title;
        if (_groupIcon is not null)
            foreach (var gift in gifts) gift.Instantiate(_groupIcon);
        onValidate += Hide;
        _buttonValidate?.onClick.AddListener(() => Validate(onValidate));
        _exitButton?.gameObject.SetActive(false);
        Display();
    }

    protected abstract void Validate(Action onValidate);
}
