/*
 * Connects popup keys to the templates that build them. Register passes each pair to Add, which
 * registers the template with the loader under an asset key and lists that same key in the bundle
 * table. A new popup needs its own line in Register, or neither of the two will know it.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The popup templates, one per popup key, registered with the asset loader.</summary>
public static class PopupPrefabs
{
    private static readonly Vector2 Small = new(860, 720);

    /// <summary>Registers every template and lists its key in <paramref name="bundle"/>.</summary>
    public static void Register(AssetLoader assets, BundleTable bundle)
    {
        Add(assets, bundle, RessourceUi.SETTING, SettingPopupTemplate.Build);
        Add(assets, bundle, RessourceUi.DEFAULT, () => Default());
        Add(assets, bundle, RessourceUi.GIFT, RewardPopupTemplates.Gift);
        Add(assets, bundle, RessourceUi.REWARD, RewardPopupTemplates.Reward);
        Add(assets, bundle, RessourceUi.LOSE, RewardPopupTemplates.Lose);
        Add(assets, bundle, RessourceUi.WIN, RewardPopupTemplates.Win);
        Add(assets, bundle, RessourceUi.GAIN, RewardPopupTemplates.Gain);
        Add(assets, bundle, RessourceUi.PAUSE, () => Pause());
        Add(assets, bundle, BattleSummaryPopup.SUMMARY, BattleSummaryTemplate.Popup);
    }

    /// <summary>
    /// The one place that forms the loader's key, so the registration and the bundle entry cannot
    /// drift apart.
    /// </summary>
    public static string AssetKey(string popupKey) => "popups/" + popupKey;

    private static void Add<T>(AssetLoader assets, BundleTable bundle, string key, Func<Prefab<T>> template) where T : Component
    {
        // The loader receives the function and not a finished prefab, so no template is built at
        // this point.
        assets.Register(AssetKey(key), template);
        // Nothing here looks for an existing entry, so keys must be distinct and a bundle
        // registered once.
        bundle.dictMonster.Add(new CustomDict { nameMonster = key, refMonster = AssetKey(key) });
    }

    private static Prefab<T> Simple<T>(string name, string title) where T : Popup, new() =>
        new(name, parent => PopupFrame.Build<T>(name, parent, title, Small));

    private static Prefab<DefaultPopup> Default() => new("DefaultPopup", parent =>
    {
        var popup = PopupFrame.Build<DefaultPopup>("DefaultPopup", parent, "", Small);
        // Title and body start empty for the opener to fill. The body begins 30 below the title
        // bar and ends 90 above the window's bottom.
        popup._textPopup = PopupFrame.Label("Body", popup.transform.GetChild(0), "", new Vector2(0, -40), new Vector2(760, 460), 44, PopupFrame.Ink);
        return popup;
    });

    private static Prefab<PausePopup> Pause() => new("PausePopup", parent =>
    {
        var popup = PopupFrame.Build<PausePopup>("PausePopup", parent, "Pause", Small);
        var window = popup.transform.GetChild(0);
        // The two buttons are 150 high and 200 apart, which leaves 50 between them.
        popup.bResume = PopupFrame.TextButton("bResume", window, "Resume", new Vector2(0, 20), new Vector2(560, 150), PopupFrame.ButtonGreen);
        popup.bHome = PopupFrame.TextButton("bHome", window, "Home", new Vector2(0, -180), new Vector2(560, 150), PopupFrame.ButtonBlue);
        return popup;
    });
}
