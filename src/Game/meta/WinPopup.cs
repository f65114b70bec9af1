using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The popup after a world's last level; its keep button closes it and runs the caller's continuation.</summary>
public class WinPopup : Popup
{
    public Button? _bKeep;

    public void InitWinPopup(Action onClickButton)
    {
        Display();
        _bKeep?.onClick.AddListener(() =>
        {
            Hide();
            onClickButton();
        });
    }
}
