using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The game's one front to rewarded videos: starts the provider with the player's consent,
/// keeps a video loaded, shows it on request with the game frozen and the music paused, and
/// tells the requester whether the reward was earned.
/// </summary>
public class AdsManager : BaseManager
{
    public const float LOAD_RETRY_DELAY = 2f;

    public bool rewardedVisible;
    public Action<bool>? aRewarded;
    public IRewardedProvider? provider;

    private bool _finishRewarded;
    private bool _isEnableRewarded;
    private bool _hasDataPrivacy;
    private SdkConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale;
    /// <summary>A request was handed to the provider and has not ended yet.</summary>
    private bool _requestPending;

    public bool hasDataPrivacy => _hasDataPrivacy;
    public SdkConfiguration? sdkConfiguration => _sdkConfiguration;

    private KVConfig config => KVMANAGER!.config;
    private KVDataManager? data => KVMANAGER?.dataManager;

    protected override void Awake()
    {
        base.Awake();
        provider ??= GetComponent<IRewardedProvider>();
        if (KVMANAGER is null || provider is null || !config.HasAnyAdUnit())
        {
            Log.Warning(KVConfig.CONFIG_LOG_PREFIX + "[Ads] not init");
            return;
        }
        KVMANAGER.analytics?.Report("mmp_init");
        provider.initialized += OnSdkInitializedEvent;
        provider.SetSdkKey(config.sdkKey);
        provider.SetUserId(config.deviceKey);
        provider.SetVerboseLogging(config.activeLogs == KVConfig.ADS_LOG_CATEGORY);
        provider.Initialize();
    }

    public void OnSdkInitializedEvent(SdkConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        if (configuration.consentDialogState == 1) _hasDataPrivacy = true;
        InitConsent();
        InitAds();
    }

    public void InitConsent()
    {
        provider!.SetHasUserConsent(data?.GetGdprAds() ?? true);
        provider.SetIsAgeRestrictedUser(false);
    }

    public void InitAds() => InitializeRewardedAds();

    public void InitializeRewardedAds()
    {
        if (GetRewardedKey() == "" || _isEnableRewarded) return;
        _isEnableRewarded = true;
        var p = provider!;
        p.rewardedAdLoadFailed += (_, _) => StartCoroutine(KVBehaviour.DelayedCallback(LOAD_RETRY_DELAY, LoadRewardedAd));
        p.rewardedAdDisplayed += _ => OnRewardedDisplayed();
        p.rewardedAdDisplayFailed += (_, error) => OnRewardedDisplayFailed(error);
        p.rewardedAdClicked += _ => KVMANAGER?.analytics?.Report("RewardedClick");
        p.rewardedAdReceivedReward += _ => _finishRewarded = true;
        p.rewardedAdHidden += (_, _) => OnRewardedHidden();
        p.rewardedAdRevenuePaid += OnAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => provider?.LoadRewardedAd(GetRewardedKey());

    public string GetRewardedKey() => KVMANAGER is null ? "" : config.AndroidRewarded;

    public bool IsRewardBasedVideo() => _isEnableRewarded && provider!.IsRewardedAdReady(GetRewardedKey());

    public bool IsAdsShow() => data?.GetAdsShow() ?? true;

    /// <summary>
    /// Shows a rewarded video when one is ready. <paramref name="action"/> hears true when it
    /// closes after the reward was earned, false otherwise (at once when none is ready).
    /// </summary>
    public bool ShowRewarded(Action<bool> action)
    {
        // Refused before it becomes the requester, so a video on screen still answers its own.
        if (!IsRewardBasedVideo())
        {
            action(false);
            return false;
        }
        aRewarded = action;
        KVMANAGER!.soundManager?.PauseMusic();
        _finishRewarded = false;
        _requestPending = true;
        provider!.ShowRewardedAd(GetRewardedKey());
        return true;
    }

    private void OnRewardedDisplayed()
    {
        rewardedVisible = true;
        _onDisplayTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        KVMANAGER?.analytics?.Report("RewardedShow");
        data?.IncrementRewardedsNb();
    }

    private void OnRewardedHidden()
    {
        EndVideo();
        LoadRewardedAd();
        Answer(_finishRewarded);
    }

    /// <summary>A video that cannot be shown ends the request as a refusal: the game must not stay frozen or silent.</summary>
    private void OnRewardedDisplayFailed(string error)
    {
        Log.Warning($"[Ads] rewarded video could not be shown: {error}");
        bool wasPending = _requestPending;
        EndVideo();
        LoadRewardedAd();
        if (wasPending) Answer(false);
    }

    private void EndVideo()
    {
        if (rewardedVisible) Time.timeScale = _onDisplayTimeScale;
        rewardedVisible = false;
        _requestPending = false;
        KVMANAGER?.soundManager?.UnPauseMusic();
    }

    private void Answer(bool earned)
    {
        var requester = aRewarded;
        aRewarded = null;
        requester?.Invoke(earned);
    }

    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        var record = new AdData
        {
            revenue = (float)adInfo.revenue,
            country_code = _sdkConfiguration?.countryCode ?? "",
            network_name = adInfo.networkName,
            network_placement = adInfo.networkPlacement,
            placement = adInfo.placement,
            ad_unit_id = adInfo.adUnitIdentifier,
            creative_id = adInfo.creativeIdentifier,
        };
        KVMANAGER?.analytics?.GetSession().ads_rewarded.Add(record);
    }

    /// <summary>The privacy options: the consent form where the consent rules apply, else the privacy page.</summary>
    public void DisplayGDPR()
    {
        var gdpr = KVMANAGER?.gdprManager;
        if (!_hasDataPrivacy || gdpr is null)
        {
            EngineRuntime.Current.device.OpenUrl(config.dataPrivacyUrl);
            return;
        }
        gdpr.Show(InitConsent);
    }

    /// <summary>Opens the provider's mediation debugger.</summary>
    public void ShowMediationDebugger() => provider?.ShowMediationDebugger();
}
