/*
 * Operates the settings popup, the privacy panel and the offline overlay through taps and the Esc
 * key, then checks saved data, audio and opened pages. Three tests start with OpenPopup, which
 * goes through the home menu's Settings button; the offline test starts in the shop instead. Saved
 * values and the language list are set before the popup opens, because the tests check what it
 * shows on opening.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

public sealed class SettingScreensTests : ShopFixture
{
    private KVDataManager data => scene.kvManager.dataManager!;

    /// <summary>
    /// Lets the scene run two steps before tapping, then half a second more, so that callers get a
    /// popup that is already open.
    /// </summary>
    private SettingPopup OpenPopup()
    {
        _ = scene;
        host.Step(2);
        host.Tap(scene.Find<Button>("Settings"));
        host.Run(0.5f);
        return scene.game.menuHome!.gameObject.GetComponentInChildren<SettingPopup>()!;
    }

    /// <summary>
    /// The on/off state is held by a Toggle on the same object as the SwitchToggle.
    /// </summary>
    private static Toggle Switch(SwitchToggle toggle) => toggle.GetComponent<Toggle>()!;

    [Fact]
    public void The_popup_switches_show_what_is_saved_and_each_press_flips_and_saves_it()
    {
        // Saved as off before opening, so one switch has to differ from the others and the popup
        // cannot just show everything on.
        data.SetInt(KVDataManager.VIBRATION, 0);
        var popup = OpenPopup();
        Assert.True(Switch(popup.tSoundEffect!).isOn);
        Assert.True(Switch(popup.tSoundMusic!).isOn);
        Assert.False(Switch(popup.tVibration!).isOn);
        Assert.False(popup.bLang!.gameObject.activeSelf);

        host.Tap(popup.tSoundMusic!);
        // The default of 1 would be returned if nothing had been saved, so 0 proves that the press
        // was stored.
        Assert.Equal(0, data.GetInt(KVDataManager.SOUNDMUSIC, 1));
        Assert.False(runtime.audio.isMusicPlaying);
        host.Tap(popup.tSoundEffect!);
        host.Tap(popup.tVibration!);
        Assert.False(data.GetSoundEffect());
        Assert.True(data.GetVibration());
        // Gives the switches time to finish moving. Vibration went from off to on, so its knob
        // ends at the mirrored position of KnobOff, while the effects switch takes the off colour.
        host.Run(0.6f);
        Assert.Equal(-SettingPopupTemplate.KnobOff, popup.tVibration!._handle!.anchoredPosition);
        Assert.Equal(SettingPopupTemplate.SwitchOff, popup.tSoundEffect!._image!.color);

        host.Tap(popup.tSoundMusic!);
        Assert.True(data.GetSoundMusic());
        Assert.True(runtime.audio.isMusicPlaying);
    }

    [Fact]
    public void With_two_languages_the_language_button_shows_and_cycles_them()
    {
        _ = scene;
        scene.kvManager.config.languages = ["EN", "FR"];
        var popup = OpenPopup();
        Assert.True(popup.bLang!.gameObject.activeSelf);
        Assert.Equal("EN", popup.tLang!.text);
        host.Tap(popup.bLang);
        Assert.Equal("FR", popup.tLang.text);
        Assert.Equal("FR", data.GetLanguage());
        // The second tap wraps from the last language back to the first.
        host.Tap(popup.bLang);
        Assert.Equal("EN", data.GetLanguage());
    }

    [Fact]
    public void The_privacy_panel_tells_what_is_kept_links_the_policy_repeats_no_switch_and_esc_closes_it_then_the_popup()
    {
        var popup = OpenPopup();
        var settings = scene.kvManager.settingManager!;
        host.Tap(popup.bMore!);
        Assert.True(settings.content!.activeSelf);
        var texts = settings.content.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(PublisherScreensBuilder.PRIVACY_TEXT, texts);
        // The popup already has these switches, so the panel leaves its own references null.
        Assert.Null(settings.bSoundEffect);
        Assert.Null(settings.bSoundMusic);
        Assert.Null(settings.bVibration);
        // Only the beginning is compared, because a test group may follow in the label.
        Assert.StartsWith("Version " + settings.appVersion + "  ·  services 1.30.0", settings.tVersion!.text);

        host.Tap(settings.bPolicy!);
        Assert.Equal([scene.kvManager.config.dataPrivacyUrl], runtime.device.openedUrls);

        // Each press closes one layer: first the panel, with the popup still open beneath it, then
        // the popup, which needs a moment to disappear.
        Press(Key.Escape);
        Assert.False(settings.content.activeSelf);
        Assert.True(popup.gameObject.activeInHierarchy);
        Press(Key.Escape);
        host.Run(0.5f);
        Assert.False(popup.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_offline_overlay_covers_the_screen_and_takes_every_touch()
    {
        OpenShop();
        // The horizontal position of this object tells which page is in view: 0 for the shop and
        // -1080 after TabPlay. It therefore shows whether a tap got through.
        var content = (RectTransform)scene.Find<RectTransform>("Pages").GetChild(0);
        bool online = false;
        runtime.device.internetReachable = () => online;
        scene.kvManager.noInternetManager!.CheckInternet();
        var overlay = scene.kvManager.noInternetManager.canvas!;
        Assert.True(overlay.activeSelf);
        Assert.Contains(overlay.GetComponentsInChildren<Text>(), t => t.text == "No internet connection");

        // The overlay has to swallow this tap; the 0.4 seconds would be enough for the page to
        // move if it did not.
        host.Tap(scene.Find<Button>("TabPlay"));
        host.Run(0.4f);
        Assert.Equal(0f, content.anchoredPosition.X, 1);

        online = true;
        // Retry checks the connection at once, so the overlay is gone without any time passing.
        host.Tap(overlay.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Retry"));
        Assert.False(overlay.activeSelf);
        host.Tap(scene.Find<Button>("TabPlay"));
        host.Run(0.4f);
        Assert.Equal(-1080f, content.anchoredPosition.X, 1);
    }
}
