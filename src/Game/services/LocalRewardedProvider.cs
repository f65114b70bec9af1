/*
 * Simulates a rewarded-video mediation with timers, without any network call. Initialize and
 * LoadRewardedAd only start countdowns; Update moves them on and raises the matching events, and
 * loads do not advance until initialisation is done. A finished load puts its ad unit in the ready
 * set, ShowRewardedAd takes it out, and the display or its failure is queued for the next Update.
 * The clip then runs until CloseClip ends it. Clicks and closing are the exception to the delay:
 * their events are raised inside the call.
 */
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Our own rewarded-video provider: initialises after a short delay, loads a video in about a
/// second (sometimes failing, at a settable rate), and shows a sponsored clip with a countdown
/// in real time, so it keeps running while the game's time scale is 0. Events are raised on
/// a later frame, from <see cref="Update"/>, as a mediation would.
/// </summary>
public sealed class LocalRewardedProvider : Behaviour, IRewardedProvider
{
    private const string LOG_PREFIX = "[Mediation] ";
    private const string NETWORK_NAME = "Mergeborn House Ads";

    private static readonly (string sponsor, string tagline)[] Clips =
    {
        ("Lantern Bakery", "Warm bread for brave monsters"),
        ("Skyhook Kites", "Fly higher than the dragons"),
        ("Mossy Boots", "Walk every world in comfort"),
        ("Pebble Post", "Your letters, carried by golems"),
        ("Starfall Tea", "A calm cup between battles"),
    };

    public RewardedProviderSettings settings = new();
    /// <summary>Its own generator, so that ads never shift the game's shared random draws.</summary>
    public Random random = new();

    public event Action<SdkConfiguration>? initialized;
    public event Action<string>? rewardedAdLoaded;
    public event Action<string, string>? rewardedAdLoadFailed;
    public event Action<string>? rewardedAdDisplayed;
    public event Action<string, string>? rewardedAdDisplayFailed;
    public event Action<string>? rewardedAdClicked;
    public event Action<string, bool>? rewardedAdHidden;
    public event Action<string>? rewardedAdReceivedReward;
    public event Action<string, AdInfo>? rewardedAdRevenuePaid;

    /// <summary>
    /// Seconds left for each ad unit being loaded. A unit is never here and in the ready set at
    /// once: LoadRewardedAd refuses a unit found in either, and AdvanceLoads removes it here before
    /// adding it there.
    /// </summary>
    private readonly Dictionary<string, float> _loading = new();
    private readonly HashSet<string> _ready = new();
    /// <summary>
    /// Display results waiting for the next Update, so that a caller of ShowRewardedAd gets its
    /// answer after the call has returned.
    /// </summary>
    private readonly List<Action> _nextFrame = new();
    private bool _hasSdkKey;
    private string _userId = "";
    private bool _verbose;
    private bool? _consent;
    private bool _ageRestricted;
    /// <summary>
    /// Negative means no countdown is running, either because Initialize was not called or because
    /// it has finished; isInitialized tells the two apart.
    /// </summary>
    private float _initRemaining = -1f;
    private SdkConfiguration? _configuration;
    private int _loads, _loadFailures, _shown, _displayFailures, _nextClip;
    /// <summary>
    /// Limits the reward event to one per clip; cleared when the next clip comes on screen.
    /// </summary>
    private bool _rewardRaised;

    public bool isInitialized => _configuration is not null;
    public SponsoredClip? currentClip { get; private set; }
    public bool isDebuggerVisible { get; private set; }
    public int loadRequests => _loads;

    /// <summary>
    /// Only the presence of a key is kept, for the debugger's lines; the key itself is not stored.
    /// </summary>
    public void SetSdkKey(string key) => _hasSdkKey = key.Length > 0;
    public void SetUserId(string userId) => _userId = userId;
    public void SetVerboseLogging(bool on) => _verbose = on;
    public void SetHasUserConsent(bool consent) => _consent = consent;
    public void SetIsAgeRestrictedUser(bool restricted) => _ageRestricted = restricted;

    public void Initialize()
    {
        // Repeated calls during or after the countdown are ignored, so they cannot restart it or
        // raise the initialized event twice.
        if (isInitialized || _initRemaining >= 0) return;
        _initRemaining = settings.initDelay;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // A unit already loading or ready is left alone, so a repeated request neither restarts
        // its countdown nor adds to the load count.
        if (_ready.Contains(adUnitId) || _loading.ContainsKey(adUnitId)) return;
        _loads++;
        _loading[adUnitId] = settings.loadSeconds;
        Verbose($"loading a rewarded video for {adUnitId}");
    }

    public bool IsRewardedAdReady(string adUnitId) => isInitialized && _ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        // The order of the tests matters: while a clip is on screen, Remove is not reached and the
        // loaded video is kept. Otherwise Remove uses the video up, even when the display fails
        // just below, and the unit must be loaded again.
        if (currentClip is not null || !_ready.Remove(adUnitId))
        {
            FailDisplay(adUnitId, currentClip is not null ? "another video is on screen" : "no video is ready");
            return;
        }
        // NextDouble gives 0 up to but not including 1, so a rate of 0 never fails and a rate of 1
        // always does.
        if (random.NextDouble() < settings.displayFailureRate)
        {
            FailDisplay(adUnitId, "the video could not be played");
            return;
        }
        // Takes the sponsors in turn: with five clips, the sixth video has index 5 % 5 = 0 and
        // starts over at the first.
        var (sponsor, tagline) = Clips[_nextClip++ % Clips.Length];
        var clip = new SponsoredClip(this, adUnitId, sponsor, tagline, _nextClip, settings.clipSeconds, settings.closeAfterSeconds);
        _nextFrame.Add(() =>
        {
            currentClip = clip;
            _rewardRaised = false;
            _shown++;
            Verbose($"showing \"{sponsor}\" for {adUnitId}");
            rewardedAdDisplayed?.Invoke(adUnitId);
            rewardedAdRevenuePaid?.Invoke(adUnitId, new AdInfo(adUnitId, NETWORK_NAME, "house-rewarded", "", "clip-" + _nextClip, 0.012));
        });
    }

    private void FailDisplay(string adUnitId, string reason)
    {
        _displayFailures++;
        Verbose($"display failed for {adUnitId}: {reason}");
        _nextFrame.Add(() => rewardedAdDisplayFailed?.Invoke(adUnitId, reason));
    }

    internal void CloseClip(SponsoredClip clip)
    {
        // Ignores a clip that is no longer the current one, as well as a close that comes too
        // early.
        if (clip != currentClip || !clip.canClose) return;
        // Cleared before the event, so a handler already sees the screen as free.
        currentClip = null;
        Verbose($"closed \"{clip.sponsor}\", reward {(clip.earned ? "earned" : "not earned")}");
        rewardedAdHidden?.Invoke(clip.adUnitId, clip.earned);
    }

    internal void ClickClip(SponsoredClip clip)
    {
        if (clip == currentClip) rewardedAdClicked?.Invoke(clip.adUnitId);
    }

    public void ShowMediationDebugger() => isDebuggerVisible = true;
    public void HideMediationDebugger() => isDebuggerVisible = false;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_nextFrame.Count > 0)
        {
            // Works on a copy and empties the list first: an action's handler may call
            // ShowRewardedAd, whose result then waits for the following Update instead of changing
            // the list during the loop.
            var due = _nextFrame.ToArray();
            _nextFrame.Clear();
            foreach (var action in due) action();
        }
        // Counts down once. With a delay of 0.5 and frames of 0.2 s it goes 0.3, 0.1, -0.1 and
        // completes on the third; being negative, it then fails the first test on later frames.
        if (_initRemaining >= 0 && (_initRemaining -= dt) < 0)
        {
            _configuration = new SdkConfiguration(settings.consentDialogState, settings.countryCode);
            Verbose("initialised");
            initialized?.Invoke(_configuration);
        }
        if (isInitialized) AdvanceLoads(dt);
        AdvanceClip(dt);
    }

    private void AdvanceLoads(float dt)
    {
        // Loops over a copy of the keys because handlers may request new loads, which add entries;
        // those start counting on the next Update.
        foreach (var unit in _loading.Keys.ToArray())
        {
            float left = _loading[unit] - dt;
            if (left > 0)
            {
                _loading[unit] = left;
                continue;
            }
            // Removed before the outcome is raised, so a handler of the failure can ask for the
            // same unit again without being refused as still loading.
            _loading.Remove(unit);
            if (random.NextDouble() < settings.loadFailureRate)
            {
                _loadFailures++;
                Verbose($"load failed for {unit}");
                rewardedAdLoadFailed?.Invoke(unit, "no fill");
            }
            else
            {
                // Marked ready before the event, so a handler can show the video straight away.
                _ready.Add(unit);
                Verbose($"loaded a rewarded video for {unit}");
                rewardedAdLoaded?.Invoke(unit);
            }
        }
    }

    private void AdvanceClip(float dt)
    {
        var clip = currentClip;
        if (clip is null) return;
        // Real time only moves the clip on; nothing here takes it off the screen, even once the
        // reward is earned. That is left to CloseClip.
        clip.elapsed += dt;
        if (clip.earned && !_rewardRaised)
        {
            _rewardRaised = true;
            rewardedAdReceivedReward?.Invoke(clip.adUnitId);
        }
    }

    public IReadOnlyList<string> DebuggerLines()
    {
        // The invariant culture keeps the decimal point the same on every machine.
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            "Provider: local rewarded video",
            "SDK key: " + (_hasSdkKey ? "set" : "missing"),
            "Initialised: " + (isInitialized ? "yes" : _initRemaining >= 0 ? "in progress" : "no"),
            "User id: " + (_userId == "" ? "none" : _userId),
            "Consent rules: " + (_configuration is null ? "unknown" : _configuration.consentDialogState == 1 ? "apply" : "do not apply"),
            "Country: " + (_configuration is null || _configuration.countryCode == "" ? "unknown" : _configuration.countryCode),
            "User consent: " + (_consent is null ? "not set" : _consent.Value ? "given" : "refused"),
            "Age restricted: " + (_ageRestricted ? "yes" : "no"),
            "Verbose logs: " + (_verbose ? "on" : "off"),
            string.Format(c, "Load failure rate: {0:0}%", settings.loadFailureRate * 100),
            string.Format(c, "Loads: {0}, failed: {1}; shown: {2}, display failures: {3}", _loads, _loadFailures, _shown, _displayFailures),
        };
        foreach (var unit in _ready) lines.Add($"Rewarded {unit}: ready");
        foreach (var (unit, left) in _loading) lines.Add(string.Format(c, "Rewarded {0}: loading ({1:0.0} s)", unit, MathF.Max(0, left)));
        if (currentClip is { } clip) lines.Add(string.Format(c, "Rewarded {0}: on screen, {1:0.0} s left", clip.adUnitId, clip.remaining));
        return lines;
    }

    private void Verbose(string message)
    {
        if (_verbose) Log.Info(LOG_PREFIX + message);
    }
}
