/*
 * Follows rewarded videos through AdsManager and its local provider, from loading to the answer
 * the requester receives. Showing a video pauses the music and sets Time.timeScale to 0; closing
 * it, or failing to show it, gives both back, answers the callback and requests the next load. The
 * tests advance time by hand through host, and set the failure rates to 0 or 1 where the outcome
 * must not depend on chance. The test class is created anew for each test, so _log and _answers
 * start empty.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.services;

public sealed class AdsTests : GameTestBase
{
    private readonly List<(LogLevel level, string message)> _log = new();
    /// <summary>
    /// Keeps the callback values in order, so comparing it with a one-element list also proves that
    /// the callback ran just once.
    /// </summary>
    private readonly List<bool> _answers = new();

    public AdsTests() : base(0.1f)
    {
        // Subscribed before a test first uses scene, so messages written during its start are
        // caught too.
        runtime.log.written += (level, message) => _log.Add((level, message));
    }

    private AdsManager ads => scene.kvManager.adsManager!;
    private LocalRewardedProvider provider => (LocalRewardedProvider)ads.provider!;
    private RewardedProviderSettings settings => scene.kvManager.config.provider;
    private AudioService audio => runtime.audio;

    /// <summary>The scene with loads that never fail, stepped until a video is ready.</summary>
    private void VideoReady()
    {
        settings.loadFailureRate = 0;
        // The wait is bounded, so a load that never finishes fails the test instead of hanging it.
        Assert.True(host.StepUntil(ads.IsRewardBasedVideo, 40));
    }

    [Fact]
    public void With_no_video_ready_the_requester_hears_false_at_once_and_the_music_plays_on()
    {
        _ = scene;
        host.Step();
        Assert.True(audio.isMusicPlaying);
        // The refusal arrives twice, as the return value and through the callback, and both
        // without a further step.
        Assert.False(ads.ShowRewarded(_answers.Add));
        Assert.Equal([false], _answers);
        Assert.True(audio.isMusicPlaying);
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(2f, false)]
    public void A_video_freezes_the_game_and_pauses_the_music_and_pays_only_when_watched_to_the_end(float watched, bool earned)
    {
        VideoReady();
        // A scale other than 1 lets the later check tell restoring the earlier value from simply
        // setting 1.
        Time.timeScale = 0.8f;
        int loads = provider.loadRequests;
        Assert.True(ads.ShowRewarded(_answers.Add));
        Assert.False(audio.isMusicPlaying);
        host.Step();
        Assert.True(ads.rewardedVisible);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, scene.kvManager.dataManager!.GetRewardedsNb());

        var clip = provider.currentClip!;
        host.Run(0.5f);
        // Half a second is too early to close: the call is ignored and the same clip stays
        // current.
        clip.Close();
        Assert.Same(clip, provider.currentClip);

        // The half second already run is subtracted. In total 7 seconds reach the end and earn the
        // reward, while 2 seconds are enough to close but not to earn.
        host.Run(watched - 0.5f);
        Assert.Equal(earned, clip.earned);
        clip.Close();
        Assert.Null(provider.currentClip);
        Assert.Equal([earned], _answers);
        Assert.False(ads.rewardedVisible);
        Assert.Equal(0.8f, Time.timeScale);
        Assert.True(audio.isMusicPlaying);
        // Closing requests the next video, whether or not the reward was earned.
        Assert.Equal(loads + 1, provider.loadRequests);
        Assert.Single(scene.kvManager.analytics!.GetSession().ads_rewarded);
    }

    [Fact]
    public void Clips_watched_one_after_another_cycle_through_a_bounded_set_of_backdrops()
    {
        // Each clip has a new seed; a backdrop cached per seed grew memory for as long as the game ran.
        VideoReady();
        var screen = scene.kvManager.GetComponentInChildren<SponsoredClipScreen>(true)!;
        var backdrops = new HashSet<Sprite>();
        // Goes round the set of looks twice and one further, so a backdrop made per clip would
        // give 2 * ClipLooks + 1 sprites instead of ClipLooks.
        for (int i = 0; i < 2 * RewardArt.ClipLooks + 1; i++)
        {
            // The previous clip's closing started a new load, which has to finish before the next
            // request.
            Assert.True(host.StepUntil(ads.IsRewardBasedVideo, 40));
            Assert.True(ads.ShowRewarded(_answers.Add));
            host.Step();
            backdrops.Add(screen.iBackdrop!.sprite!);
            var clip = provider.currentClip!;
            // Running just past closeAfter makes Close take effect; whether the clip pays does not
            // matter here.
            host.Run(clip.closeAfter + 0.1f);
            clip.Close();
        }
        Assert.Equal(RewardArt.ClipLooks, backdrops.Count);
    }

    [Fact]
    public void A_failed_load_is_retried_two_seconds_of_game_time_later()
    {
        // A rate of 1 makes the first load fail for certain; it goes back to 0 afterwards so that
        // the retry succeeds.
        settings.loadFailureRate = 1;
        int failures = 0;
        provider.rewardedAdLoadFailed += (_, _) => failures++;
        Assert.True(host.StepUntil(() => failures == 1, 40));
        settings.loadFailureRate = 0;
        Assert.Equal(1, provider.loadRequests);

        // The delay counts scaled time: three seconds at scale 0 bring no retry. At scale 1, 1.8
        // seconds are still short of two, and 0.3 more make 2.1 and start the second load.
        Time.timeScale = 0;
        host.Run(3f);
        Assert.Equal(1, provider.loadRequests);
        Time.timeScale = 1;
        host.Run(1.8f);
        Assert.Equal(1, provider.loadRequests);
        host.Run(0.3f);
        Assert.Equal(2, provider.loadRequests);
        host.Run(1.1f);
        Assert.True(ads.IsRewardBasedVideo());
    }

    [Fact]
    public void A_video_that_cannot_be_shown_answers_false_and_gives_back_music_and_time()
    {
        VideoReady();
        // Set only after the video is loaded, so that showing it is the step that fails.
        // ShowRewarded still returns true, and the false arrives through the callback on the next
        // step.
        settings.displayFailureRate = 1;
        int loads = provider.loadRequests;
        Assert.True(ads.ShowRewarded(_answers.Add));
        host.Step();
        Assert.Equal([false], _answers);
        Assert.True(audio.isMusicPlaying);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(ads.rewardedVisible);
        Assert.Equal(loads + 1, provider.loadRequests);
        Assert.Contains(_log, l => l.level == LogLevel.Warning && l.message.StartsWith("[Ads] rewarded video could not be shown"));
    }

    [Fact]
    public void A_second_request_during_a_video_is_refused_and_the_first_still_hears_its_answer()
    {
        VideoReady();
        var second = new List<bool>();
        ads.ShowRewarded(_answers.Add);
        host.Step();
        Assert.False(ads.ShowRewarded(second.Add));
        Assert.Equal([false], second);
        // Refusing the second request must not unfreeze the game under the video that is still
        // running.
        Assert.Equal(0f, Time.timeScale);
        host.Run(7f);
        provider.currentClip!.Close();
        Assert.Equal([true], _answers);
    }

    [Fact]
    public void Music_switched_off_stays_off_after_a_video()
    {
        VideoReady();
        scene.kvManager.dataManager!.ToggleSoundMusic();
        // Brings the audio in line with the switch just flipped, so the music is already off when
        // the video starts and must not be resumed at its end.
        scene.kvManager.soundManager!.CheckStartStopMusic();
        ads.ShowRewarded(_answers.Add);
        host.Step();
        host.Run(7f);
        provider.currentClip!.Close();
        Assert.Equal([true], _answers);
        Assert.False(audio.isMusicPlaying);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Privacy_options_open_the_page_outside_the_consent_rules_and_the_form_inside(int consentDialogState, bool form)
    {
        settings.consentDialogState = consentDialogState;
        VideoReady();
        ads.DisplayGDPR();
        var gdpr = scene.kvManager.gdprManager!;
        Assert.Equal(form, gdpr.isShowing);
        // The configured address goes through Uri to get the normalised form in which it is
        // opened. With the form showing, no page may open.
        Assert.Equal(form ? [] : [new Uri(scene.kvManager.config.dataPrivacyUrl).AbsoluteUri], runtime.device.openedUrls);
        if (!form) return;
        // The two choices differ, so the refusal of ads has to be saved as such and also reach the
        // provider.
        gdpr.Answer(ads: false, analytics: true);
        Assert.False(scene.kvManager.dataManager!.GetGdprAds());
        Assert.Contains("User consent: refused", provider.DebuggerLines());
    }
}
