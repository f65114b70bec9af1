namespace Mergeborn;

/// <summary>
/// The rewarded-video mediation the advertising front drives. Events arrive on the main thread;
/// the ad unit id comes first in every rewarded event.
/// </summary>
public interface IRewardedProvider
{
    event Action<SdkConfiguration>? initialized;
    event Action<string>? rewardedAdLoaded;
    event Action<string, string>? rewardedAdLoadFailed;
    event Action<string>? rewardedAdDisplayed;
    event Action<string, string>? rewardedAdDisplayFailed;
    event Action<string>? rewardedAdClicked;
    /// <summary>The clip closed; the flag tells whether it earned the reward.</summary>
    event Action<string, bool>? rewardedAdHidden;
    event Action<string>? rewardedAdReceivedReward;
    event Action<string, AdInfo>? rewardedAdRevenuePaid;

    bool isInitialized { get; }
    /// <summary>The clip on screen, or none.</summary>
    SponsoredClip? currentClip { get; }
    bool isDebuggerVisible { get; }

    void SetSdkKey(string key);
    void SetUserId(string userId);
    void SetVerboseLogging(bool on);
    void Initialize();
    void SetHasUserConsent(bool consent);
    void SetIsAgeRestrictedUser(bool restricted);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    void ShowMediationDebugger();
    void HideMediationDebugger();
    /// <summary>The debugger's listing of the provider's state, one line each; never the key.</summary>
    IReadOnlyList<string> DebuggerLines();
}
