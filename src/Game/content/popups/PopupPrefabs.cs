/*
 * Defines how each popup is built and makes it findable by key. Register goes through Add for
 * every popup, which gives the loader a template function and the bundle the matching asset key.
 * Most templates start from PopupFrame.Build, take the window as the root's first child, and place
 * their own labels and buttons in it. The buttons are stored in the popup's fields, so the popup
 * class can reach them without searching by name.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The popup templates, one per popup key, registered with the asset loader.</summary>
public static class PopupPrefabs
{
    /// <summary>
    /// Positions in the templates below are tuned to these sizes, so changing one means checking
    /// each popup that uses it.
    /// </summary>
    private static readonly Vector2 Small = new(860, 720);
    private static readonly Vector2 Large = new(920, 1180);

    /// <summary>Registers every template and lists its key in <paramref name="bundle"/>.</summary>
    public static void Register(AssetLoader assets, BundleTable bundle)
    {
        Add(assets, bundle, RessourceUi.SETTING, () => Simple<SettingPopup>("SettingPopup", "Settings"));
        Add(assets, bundle, RessourceUi.DEFAULT, () => Default());
        Add(assets, bundle, RessourceUi.GIFT, () => Simple<GiftPopup>("GiftPopup", "Gifts"));
        Add(assets, bundle, RessourceUi.REWARD, () => Simple<RewardPopup>("RewardPopup", "Reward"));
        Add(assets, bundle, RessourceUi.LOSE, () => Lose());
        Add(assets, bundle, RessourceUi.WIN, () => Win());
        Add(assets, bundle, RessourceUi.GAIN, () => Gain());
        Add(assets, bundle, RessourceUi.PAUSE, () => Pause());
        Add(assets, bundle, BattleSummaryPopup.SUMMARY, BattleSummaryTemplate.Popup);
    }

    /// <summary>
    /// Both the loader and the bundle entry take their key from here; building it elsewhere by hand
    /// risks an entry that points to nothing.
    /// </summary>
    public static string AssetKey(string popupKey) => "popups/" + popupKey;

    /// <summary>
    /// Passes on the function rather than a finished prefab, and T is inferred from it. The bundle
    /// reuses the monster entry type, so nameMonster holds a popup key here.
    /// </summary>
    private static void Add<T>(AssetLoader assets, BundleTable bundle, string key, Func<Prefab<T>> template) where T : Component
    {
        assets.Register(AssetKey(key), template);
        bundle.dictMonster.Add(new CustomDict { nameMonster = key, refMonster = AssetKey(key) });
    }

    /// <summary>
    /// For popups that need no more than the frame: title, close button and an empty window.
    /// </summary>
    private static Prefab<T> Simple<T>(string name, string title) where T : Popup, new() =>
        new(name, parent => PopupFrame.Build<T>(name, parent, title, Small));

    private static Prefab<DefaultPopup> Default() => new("DefaultPopup", parent =>
    {
        // Title and body both start empty; the text label is kept in _textPopup so it can be
        // filled later.
        var popup = PopupFrame.Build<DefaultPopup>("DefaultPopup", parent, "", Small);
        popup._textPopup = PopupFrame.Label("Body", popup.transform.GetChild(0), "", new Vector2(0, -40), new Vector2(760, 460), 44, PopupFrame.Ink);
        return popup;
    });

    private static Prefab<PausePopup> Pause() => new("PausePopup", parent =>
    {
        var popup = PopupFrame.Build<PausePopup>("PausePopup", parent, "Pause", Small);
        var window = popup.transform.GetChild(0);
        // At 150 high, buttons centred at 20 and -180 leave a gap of 50 between them.
        popup.bResume = PopupFrame.TextButton("bResume", window, "Resume", new Vector2(0, 20), new Vector2(560, 150), PopupFrame.ButtonGreen);
        popup.bHome = PopupFrame.TextButton("bHome", window, "Home", new Vector2(0, -180), new Vector2(560, 150), PopupFrame.ButtonBlue);
        return popup;
    });

    private static Prefab<WinPopup> Win() => new("WinPopup", parent =>
    {
        var popup = PopupFrame.Build<WinPopup>("WinPopup", parent, "Victory!", Large);
        var window = popup.transform.GetChild(0);
        // Closing without keeping would leave the level over with no way on.
        popup._exitButton!.gameObject.SetActive(false);
        PopupFrame.Label("Cheer", window, "World cleared", new Vector2(0, 200), new Vector2(800, 120), 60, PopupFrame.Ink);
        popup._bKeep = PopupFrame.TextButton("_bKeep", window, "Keep", new Vector2(0, -400), new Vector2(560, 150), PopupFrame.ButtonGreen);
        // Sits above Keep, whose top edge is at -325.
        BattleSummaryTemplate.AddOpenButton(window, new Vector2(0, -220));
        return popup;
    });

    private static Prefab<LosePopup> Lose() => new("LosePopup", parent =>
    {
        var popup = PopupFrame.Build<LosePopup>("LosePopup", parent, "Defeat", Small);
        var window = popup.transform.GetChild(0);
        // Closing without retrying or giving up would leave the level lost with no way on.
        popup._exitButton!.gameObject.SetActive(false);
        popup._retry = PopupFrame.TextButton("_retry", window, "Retry", new Vector2(0, 20), new Vector2(560, 150), PopupFrame.ButtonGreen);
        popup._quit = PopupFrame.TextButton("_quit", window, "Give up", new Vector2(0, -180), new Vector2(560, 150), PopupFrame.ButtonBlue);
        // The retry button reaches up to 95, so the summary button goes above it at 160 to stay
        // clear.
        BattleSummaryTemplate.AddOpenButton(window, new Vector2(0, 160));
        return popup;
    });

    private static Prefab<GainPopup> Gain() => new("GainPopup", parent =>
    {
        var popup = PopupFrame.Build<GainPopup>("GainPopup", parent, "Rewards", Large);
        var window = popup.transform.GetChild(0);
        // Shown without the frame's close button: the popup ends only through its own buttons.
        popup._exitButton!.gameObject.SetActive(false);
        // Both buttons sit low in the large window, at -250 and -430, which leaves the area
        // between them and the title bar free.
        popup._bReward = PopupFrame.TextButton("_bReward", window, "Double", new Vector2(0, -250), new Vector2(560, 150), PopupFrame.ButtonGreen);
        popup._bClose = PopupFrame.TextButton("_bClose", window, "Home", new Vector2(0, -430), new Vector2(560, 150), PopupFrame.ButtonBlue);
        return popup;
    });
}
