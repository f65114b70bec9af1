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
        Override("""{ "activeLogs": 4, "provider": { "loadFailureRate": 0.5, "displayFailureRate": 0 } }""");
        var kv = scene.kvManager;
        string key = kv.config.sdkKey;
        Assert.Equal(86, key.Length);
        Assert.Equal(4, kv.config.activeLogs);
        Assert.Equal(1.5f, kv.config.provider.closeAfterSeconds);
        var provider = (LocalRewardedProvider)kv.adsManager!.provider!;
        provider.random = new Random(7);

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
        Assert.Contains(_log, l => l.StartsWith("[Mediation] "));
        Assert.DoesNotContain(_log, l => l.Contains(key));
        Assert.DoesNotContain(provider.DebuggerLines(), l => l.Contains(key));
    }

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

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dataDir, true);
    }
}
