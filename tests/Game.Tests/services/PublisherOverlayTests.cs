/*
 * Operates the sponsored clip, the mediation debugger and the consent form by tapping their
 * buttons. The constructor builds the scene and steps it once before creating the
 * SponsoredClipViewer, which gives the tests the ads, the provider, the clip screen and the taps.
 * Each test opens its overlay through the manager behind it, then checks both what is on screen
 * and what the press changed underneath: the answer, the provider's state or the saved consent.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

public sealed class PublisherOverlayTests : GameTestBase
{
    private readonly SponsoredClipViewer _clips;
    private readonly List<bool> _answers = new();

    public PublisherOverlayTests() : base(0.05f)
    {
        _ = scene;
        host.Step();
        _clips = new SponsoredClipViewer(runtime, host, scene);
    }

    private GameObject clipContent => _clips.screen.content!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clip_covers_the_game_frozen_and_silent_and_pays_only_when_watched_to_the_end(bool toTheEnd)
    {
        _clips.MakeReady();
        Assert.False(clipContent.activeInHierarchy);
        Assert.True(_clips.ads.ShowRewarded(_answers.Add));
        host.Step(2);

        Assert.True(clipContent.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(runtime.audio.isMusicPlaying);
        var clip = _clips.screen.shownClip!;
        Assert.Equal(clip.sponsor, _clips.screen.tSponsor!.text);
        Assert.Equal(clip.countdown.ToString(), _clips.screen.tCountdown!.text);
        // Drawn over every other canvas, so nothing of the game can be touched behind it.
        Assert.Same(_clips.screen.GetComponentInParent<Canvas>(), UiSystem.current.canvases[^1]);

        // Before it may close, the close button does nothing.
        _clips.Tap(_clips.screen.bClose!);
        // An early tap is ignored outright: the clip stays current and no false is sent.
        Assert.Same(clip, _clips.provider.currentClip);
        Assert.Empty(_answers);

        // The argument decides whether the clip is watched to its end, so it is also the one
        // expected answer.
        _clips.Watch(toTheEnd);
        Assert.Equal([toTheEnd], _answers);
        Assert.False(clipContent.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(runtime.audio.isMusicPlaying);
    }

    [Fact]
    public void The_mediation_debugger_lists_the_provider_state_until_its_close_button()
    {
        _clips.MakeReady();
        _clips.ads.ShowMediationDebugger();
        host.Step();
        var debugger = scene.kvManager.GetComponentInChildren<MediationDebuggerOverlay>(true)!;
        Assert.True(debugger.content!.activeInHierarchy);
        Assert.Contains("Rewarded mergeborn-rewarded-01: ready", debugger.tLines!.text);
        // The debugger text is visible on screen, so it must not contain the key.
        Assert.DoesNotContain(scene.kvManager.config.sdkKey, debugger.tLines.text);

        _clips.Tap(debugger.bClose!);
        // The close button has to clear the provider's flag as well as hide the overlay.
        Assert.False(_clips.provider.isDebuggerVisible);
        Assert.False(debugger.content.activeInHierarchy);
    }

    [Fact]
    public void The_consent_form_saves_the_switched_choices_and_calls_back()
    {
        var form = scene.kvManager.GetComponentInChildren<ConsentPopup>(true)!;
        var data = scene.kvManager.dataManager!;
        int completed = 0;
        scene.kvManager.gdprManager!.Show(() => completed++);
        host.Step();
        Assert.True(form.content!.activeInHierarchy);
        Assert.Equal("ON", form.tAds!.text);

        // Only the ads switch is pressed, so saving has to store false for ads and leave analytics
        // at true.
        _clips.Tap(form.bAds!);
        Assert.Equal("OFF", form.tAds.text);
        _clips.Tap(form.bSave!);
        Assert.False(form.content.activeInHierarchy);
        // A count, not a flag, so a callback that ran twice would fail.
        Assert.Equal(1, completed);
        Assert.False(data.GetGdprAds());
        Assert.True(data.GetGdprAnalytics());
    }
}
