/*
 * Checks the version label of the settings panel, with and without a test group, and that two
 * quick presses on it open the mediation debugger.
 */
namespace Mergeborn.Tests.services;

public sealed class SettingsTests : GameTestBase
{
    public SettingsTests() : base(0.1f) { }

    [Theory]
    [InlineData("", "Version 1.4.2  ·  services 1.30.0")]
    [InlineData("B", "Version 1.4.2  ·  services 1.30.0  ·  test group B")]
    public void The_version_label_names_the_sample_when_there_is_one(string sample, string label)
    {
        Assert.Equal(label, SettingManager.VersionLabel("1.4.2", sample));
    }

    [Fact]
    public void The_panel_label_carries_the_players_sample()
    {
        // Stored before scene is first used, because the label takes its sample while the scene is
        // built.
        runtime.prefs.SetString(ABTestingManager.SAMPLE_KEY, "no-first-give");
        var setting = scene.kvManager.settingManager!;
        Assert.Equal("Version " + setting.appVersion + "  ·  services 1.30.0  ·  test group no-first-give", setting.tVersion!.text);
    }

    /// <summary>
    /// The second press counts only within a short window: 0.2 seconds is inside it and 0.5
    /// outside, so a slow pair leaves the debugger closed.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void A_quick_double_press_on_the_version_opens_the_mediation_debugger(float gap, bool opens)
    {
        var setting = scene.kvManager.settingManager!;
        host.Step(3);
        setting.OnVersionPressed();
        host.Run(gap);
        setting.OnVersionPressed();
        Assert.Equal(opens, scene.kvManager.adsManager!.provider!.isDebuggerVisible);
    }
}
