/*
 * Writes an override file into a temporary data folder and checks how it combines with the shipped
 * settings: named fields win, absent ones keep their shipped value, numbers out of range are
 * clamped and an unreadable file is ignored. Override has to run before scene is first used,
 * because the configuration is read while the scene is built. The constructor collects log
 * messages from the start, and the tests look there for warnings and for the key.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

/// <summary>The configuration file in the data folder, over the shipped one.</summary>
public sealed class PublisherConfigTests : GameTestBase
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("mergeborn-publisher-").FullName;
    private readonly List<string> _log = new();

    public PublisherConfigTests() : base(0.1f)
    {
        runtime.device.dataDirectory = _dataDir;
        runtime.log.written += (_, message) => _log.Add(message);
    }

    private void Override(string json) => File.WriteAllText(Path.Combine(_dataDir, KVConfig.OVERRIDE_FILE), json);

    [Fact]
    public void The_key_never_reaches_the_log_even_with_the_mediation_logging_on()
    {
        // closeAfterSeconds is not named here and keeps its shipped 1.5, which shows that the
        // nested provider object is merged field by field and not replaced.
        Override("""{ "activeLogs": 4, "provider": { "loadFailureRate": 0.5, "displayFailureRate": 0 } }""");
        var kv = scene.kvManager;
        string key = kv.config.sdkKey;
        // Shows that a full-length key is loaded, so the searches for it below look for a real
        // text.
        Assert.Equal(86, key.Length);
        Assert.Equal(4, kv.config.activeLogs);
        Assert.Equal(1.5f, kv.config.provider.closeAfterSeconds);
        var provider = (LocalRewardedProvider)kv.adsManager!.provider!;
        // Half of the loads may fail, so a fixed seed makes the run repeatable, and the long wait
        // leaves room for retries.
        provider.random = new Random(7);

        // Null means no answer yet, so the check below fails both on a refusal and on a callback
        // that never ran.
        bool? answer = null;
        Assert.True(host.StepUntil(kv.adsManager.IsRewardBasedVideo, 200));
        kv.adsManager.ShowRewarded(a => answer = a);
        host.Step();
        host.Run(7f);
        provider.currentClip!.Close();
        kv.adsManager.ShowMediationDebugger();

        Assert.True(answer);
        Assert.True(provider.isDebuggerVisible);
        Assert.Contains("SDK key: set", provider.DebuggerLines());
        // Proves that the mediation logging was on; without such lines the missing key would show
        // nothing.
        Assert.Contains(_log, l => l.StartsWith("[Mediation] "));
        Assert.DoesNotContain(_log, l => l.Contains(key));
        Assert.DoesNotContain(provider.DebuggerLines(), l => l.Contains(key));
    }

    /// <summary>
    /// An empty ad unit is a valid value and keeps ads from starting. Broken JSON and a value of
    /// the wrong kind both discard the file, so ads start from the shipped settings; with two wrong
    /// values the warning names activeLogs, the first.
    /// </summary>
    [Theory]
    [InlineData("""{ "AndroidRewarded": "" }""", true, null)]
    [InlineData("not json", false, "is not a readable JSON object")]
    [InlineData("""{ "activeLogs": "four", "provider": { "clipSeconds": [] } }""", false, "has a value of the wrong kind at $.activeLogs")]
    public void Without_ad_units_nothing_starts_and_an_unreadable_override_is_ignored(string json, bool adsOff, string? warning)
    {
        Override(json);
        var ads = scene.kvManager.adsManager!;
        host.Step(30);
        Assert.Equal(adsOff, _log.Contains("[Velloware][CONFIG] [Ads] not init"));
        Assert.Equal(warning is not null, _log.Any(l => l.StartsWith("[Velloware][CONFIG] ") && warning is not null && l.EndsWith($"{warning}; the shipped settings are used.")));
        Assert.Equal(!adsOff, ads.IsRewardBasedVideo() || ads.provider!.isInitialized);
    }

    [Theory]
    [InlineData("clipSeconds", "1e30", 60f)]
    [InlineData("clipSeconds", "0", 1f)]
    [InlineData("closeAfterSeconds", "-2", 0f)]
    [InlineData("initDelay", "-3", 0f)]
    [InlineData("loadSeconds", "1e9", 30f)]
    [InlineData("loadFailureRate", "2", 1f)]
    [InlineData("displayFailureRate", "-0.5", 0f)]
    [InlineData("consentDialogState", "9", 2f)]
    public void An_out_of_range_setting_is_held_in_range_with_one_log_line(string field, string value, float kept)
    {
        // With two dollar signs single braces are literal and double ones insert a value, giving
        // for example { "provider": { "clipSeconds": 0 } }.
        Override($$"""{ "provider": { "{{field}}": {{value}} } }""");
        var settings = scene.kvManager.config.provider;
        // The field is found by name so that one test serves all rows; the conversion lets the
        // integer consentDialogState be compared like the float fields.
        Assert.Equal(kept, Convert.ToSingle(typeof(RewardedProviderSettings).GetField(field)!.GetValue(settings)));
        Assert.Single(_log, l => l.StartsWith("[Velloware][CONFIG] ") && l.Contains("out of range") && l.Contains($"{field} "));
    }

    [Fact]
    public void An_endless_clip_from_the_override_still_ends_and_pays()
    {
        Override("""{ "provider": { "clipSeconds": 1e30, "closeAfterSeconds": 1e30, "loadFailureRate": 0 } }""");
        var ads = scene.kvManager.adsManager!;
        var provider = (LocalRewardedProvider)ads.provider!;
        bool? answer = null;
        Assert.True(host.StepUntil(ads.IsRewardBasedVideo, 200));
        ads.ShowRewarded(a => answer = a);
        host.Step();
        // clipSeconds is held at 60, so after 61 seconds the clip is over and has to be closable,
        // although closeAfterSeconds was just as large.
        host.Run(61f);
        Assert.True(provider.currentClip!.canClose);
        provider.currentClip.Close();
        Assert.True(answer);
    }

    public override void Dispose()
    {
        // The base is taken down before the folder its device points to. The true deletes the
        // contents too, since a folder that still holds the override file could not be removed
        // otherwise.
        base.Dispose();
        Directory.Delete(_dataDir, true);
    }
}
