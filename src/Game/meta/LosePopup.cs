using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The popup after a lost level: retry the same level for a rewarded video, or quit through the caller's continuation.</summary>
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

    /// <summary>After a watched video: covers the screen, rebuilds the level, uncovers it and deals a fresh hand.</summary>
    public void Retry() => KVMANAGER?.adsManager?.ShowRewarded(earned =>
    {
        if (earned && Exists(this)) RebuildLevel();
    });

    private void RebuildLevel()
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
