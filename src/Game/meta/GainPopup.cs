using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The reward popup after a visit; closing it returns home.</summary>
public class GainPopup : Popup
{
    public Button? _bClose;
    public Button? _bReward;

    /// <summary>How much of a world's worth the visit earned: 1.5 after a victory, levels cleared over levels otherwise.</summary>
    public float completion { get; private set; }

    /// <summary>Shown as made, without the pop-in or the frame's close button.</summary>
    public void InitGainPopup(float completion)
    {
        this.completion = completion;
        gameObject.SetActive(true);
        _bClose?.onClick.AddListener(Close);
    }

    /// <summary>Covers the screen, then goes home and removes the popup.</summary>
    public void Close()
    {
        if (CAM is null) return;
        CAM.CircleTransition(() =>
        {
            if (GAME is not null) GAME.state = Game.States.Home;
            Hide();
        }, false);
    }
}
