using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The popup after a lost level: retry the same level, or quit through the caller's continuation.</summary>
public class LosePopup : Popup
{
    public Button? _retry;
    public Button? _quit;

    public void InitLosePopup(Action onClickButton)
    {
        Display();
        _retry?.onClick.AddListener(Retry);
        _quit?.onClick.AddListener(() =>
        {
            onClickButton();
            Hide();
        });
    }

    /// <summary>Covers the screen, rebuilds the level, uncovers it and deals a fresh hand.</summary>
    public void Retry()
    {
        var cam = CAM;
        if (cam is null) return;
        cam.CircleTransition(() =>
        {
            GAME?.mapManager?.ResetLevel();
            cam.CircleTransition(() => GAME?.menuGame?.GiveCards(), false);
            Hide();
        }, false);
    }
}
