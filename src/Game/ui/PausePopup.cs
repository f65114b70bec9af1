using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The in-level pause: freezes game time once it has popped in; resume, close or go home.</summary>
public class PausePopup : Popup
{
    public Button? bResume;
    public Button? bHome;

    protected override void Awake()
    {
        base.Awake();
        // Added before Display adds Hide, so time runs again before the popup goes.
        _exitButton?.onClick.AddListener(RestoreTime);
        bResume?.onClick.AddListener(Resume);
        bHome?.onClick.AddListener(GoHome);
    }

    public void Init()
    {
        Display();
        // Started on the popup itself: closed before the pop-in ends, it never freezes the game.
        // A transition that began meanwhile (the battle ended) would freeze half-way with its overlay
        // over the resume button, and nothing could be tapped again: the pause gives way to it.
        StartCoroutine(DelayedCallback(SPEED_SCALE_POPUP, () =>
        {
            if (CAM?.isInputBlocked ?? false) Resume();
            else Time.timeScale = 0f;
        }));
    }

    private static void RestoreTime() => Time.timeScale = 1f;

    private void Resume()
    {
        RestoreTime();
        Hide();
    }

    private void GoHome()
    {
        RestoreTime();
        CAM?.CircleTransition(() => { if (GAME is not null) GAME.state = Game.States.Home; }, false);
        Hide();
    }
}
