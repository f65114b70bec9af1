using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The desktop keys: Space starts the battle, Escape closes the top popup or pauses the level,
/// F11 toggles full screen, R refreshes the dealt cards, L raises the board limit, 1 to 4 buy the
/// dealt cards. Each key presses the button it stands for, so it obeys the same rules.
/// </summary>
public class KeyboardShortcuts : KVBehaviour
{
    /// <summary>What the settings popup lists: key, what it does.</summary>
    public static readonly (string key, string action)[] Help =
    [
        ("Space", "Start battle"),
        ("Esc", "Pause / back"),
        ("F11", "Full screen"),
        ("R", "New cards"),
        ("L", "Raise limit"),
        ("1-4", "Buy a card"),
    ];

    private static readonly Key[] BuyKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11)) Screen.fullScreen = !Screen.fullScreen;
        // Nothing reaches the game under the circle transition or a sponsored clip.
        if (CAM?._blockInput is { activeSelf: true } || KVMANAGER?.adsManager is { rewardedVisible: true }) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            BackOrPause();
            return;
        }
        if (GAME is not { state: Game.States.Playing, menuGame: { } menu } || !menu.gameObject.activeInHierarchy) return;
        // Looking for a popup walks every graphic: only once one of the level's keys is down.
        if (!AnyLevelKeyDown() || TopPopup() is not null) return;
        if (Input.GetKeyDown(Key.Space)) Press(menu.bStart);
        if (Input.GetKeyDown(Key.R)) Press(menu.bRefresh);
        if (Input.GetKeyDown(Key.L)) Press(menu.bLevelUp);
        for (int i = 0; i < BuyKeys.Length; i++)
            if (Input.GetKeyDown(BuyKeys[i])) BuyDealt(menu, i);
    }

    private static bool AnyLevelKeyDown()
    {
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.R) || Input.GetKeyDown(Key.L)) return true;
        foreach (var key in BuyKeys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>Closes the top popup, or pauses the level when none is open (Escape, the gamepad's B and Start).</summary>
    public static void BackOrPause()
    {
        if (CAM?._blockInput is { activeSelf: true } || KVMANAGER?.adsManager is { rewardedVisible: true }) return;
        if (Back()) return;
        if (GAME is { state: Game.States.Playing, menuGame: { } menu } && menu.gameObject.activeInHierarchy) Press(menu.bPause);
    }

    /// <summary>Closes the topmost popup or panel through its close button; false when there is none open.</summary>
    private static bool Back()
    {
        // The privacy panel is drawn over the popup that opened it.
        if (KVMANAGER?.settingManager is { content: { activeInHierarchy: true } } panel)
        {
            Press(panel.bClose);
            return true;
        }
        if (TopPopup() is not { } popup) return false;
        if (popup._exitButton is { } exit && exit.gameObject.activeInHierarchy) Press(exit);
        // A popup without a close button (victory, defeat) keeps the key: it leads on only through its own buttons.
        return true;
    }

    /// <summary>The popup drawn on top of all others, if any is open.</summary>
    public static Popup? TopPopup()
    {
        var items = UiSystem.current.drawItems;
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].graphic.GetComponentInParent<Popup>() is { } popup && popup.isActiveAndEnabled) return popup;
        return null;
    }

    private static void BuyDealt(MenuGame menu, int index)
    {
        if (index >= menu._cards.Count || menu._cards[index] is not { IsBought: false } card || !Exists(card)) return;
        if (card._visual?._bElixir is { } cost) Press(cost);
    }

    private static void Press(Button? button)
    {
        if (button is not null && Exists(button) && button.gameObject.activeInHierarchy && button.interactable) button.onClick.Invoke();
    }
}
