using Mergeborn.Engine;

namespace Mergeborn.Tests;

/// <summary>Watches sponsored clips the way the player does: through the clip screen and a finger on its close button.</summary>
internal sealed class SponsoredClipViewer(EngineRuntime runtime, HeadlessHost host, MainScene scene)
{
    public AdsManager ads => scene.kvManager.adsManager!;
    public LocalRewardedProvider provider => (LocalRewardedProvider)ads.provider!;
    public SponsoredClipScreen screen => scene.kvManager.GetComponentInChildren<SponsoredClipScreen>(true)!;

    /// <summary>Loads never fail from here on; steps until a video is ready.</summary>
    public void MakeReady()
    {
        scene.kvManager.config.provider.loadFailureRate = 0;
        Assert.True(host.StepUntil(ads.IsRewardBasedVideo, 400));
    }

    /// <summary>Waits for the clip asked for, lets it play to the end or only until it can close, then taps close.</summary>
    public void Watch(bool toTheEnd)
    {
        Assert.True(host.StepUntil(() => screen.shownClip is not null, 10));
        var clip = screen.shownClip!;
        host.Run(toTheEnd ? clip.duration : clip.closeAfter + 0.2f);
        Assert.Equal(toTheEnd, clip.earned);
        Tap(screen.bClose!);
        Assert.Null(provider.currentClip);
    }

    public void Tap(Button button)
    {
        runtime.screen.width = 1080;
        runtime.screen.height = 1920;
        UiSystem.current.Rebuild();
        var item = UiSystem.current.drawItems.Single(i => i.graphic == button.targetGraphic);
        var at = item.screenRect.center;
        runtime.input.SetPointer(at, true);
        host.Step();
        runtime.input.SetPointer(at, false);
        host.Step();
    }
}
