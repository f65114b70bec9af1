/*
 * Gives the publisher services typed access to their saved values, each under its own key with a
 * default for a player who has saved nothing. Switches, volumes, text size, consent, language and
 * the rewarded-video count pass through the inherited getters and setters. Awake must run before
 * elapsed time is read, since it stores the starting timestamp, and it also applies the saved text
 * size.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The publisher services' saved switches, consent, language and advertising counters.</summary>
public class KVDataManager : ADataManager
{
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string VIBRATION = "VIBRATION";
    public const string SOUNDEFFECT = "SOUNDEFFECT";
    public const string SOUNDMUSIC = "SOUNDMUSIC";
    public const string SOUNDEFFECT_VOLUME = "SOUNDEFFECT_VOLUME";
    public const string SOUNDMUSIC_VOLUME = "SOUNDMUSIC_VOLUME";
    public const string TEXT_SIZE = "TEXT_SIZE";
    public const string ADSSHOW = "ADSSHOW";
    public const string LANGUAGE = "LANGUAGE";
    public const string GDPR_ADS = "GDPR_ADS";
    public const string GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    public const int DEFAULT_VIBRATION = 1;
    public const int DEFAULT_SOUNDEFFECT = 1;
    public const int DEFAULT_SOUNDMUSIC = 1;
    public const string DEFAULT_LANGUAGE = "EN";

    public KVDataManager() : base("", 1) { }

    protected override void Awake()
    {
        base.Awake();
        // Written only when absent, so the first start stays the reference point for
        // GetDiffTimestamp on later runs.
        if (!HasKey(TIMESTAMP)) SetInt(TIMESTAMP, (int)GetTimestamp());
        TextSize.Apply(GetTextSize());
    }

    /// <summary>
    /// Only a stored 1 reads as on. The toggle writes through SetBool, so this relies on SetBool
    /// storing true as the integer 1; the two sound switches do too.
    /// </summary>
    public bool GetVibration() => GetInt(VIBRATION, DEFAULT_VIBRATION) == 1;
    public void ToggleVibration() => SetBool(VIBRATION, !GetVibration());
    public bool GetSoundEffect() => GetInt(SOUNDEFFECT, DEFAULT_SOUNDEFFECT) == 1;
    public void ToggleSoundEffect() => SetBool(SOUNDEFFECT, !GetSoundEffect());
    public bool GetSoundMusic() => GetInt(SOUNDMUSIC, DEFAULT_SOUNDMUSIC) == 1;
    public void ToggleSoundMusic() => SetBool(SOUNDMUSIC, !GetSoundMusic());
    /// <summary>Loudness of the effects and of the music, 0 to 1, under their switches.</summary>
    public float GetSoundEffectVolume() => Volume(GetFloat(SOUNDEFFECT_VOLUME, 1f));
    public void SetSoundEffectVolume(float volume) => SetFloat(SOUNDEFFECT_VOLUME, Volume(volume));
    public float GetSoundMusicVolume() => Volume(GetFloat(SOUNDMUSIC_VOLUME, 1f));
    public void SetSoundMusicVolume(float volume) => SetFloat(SOUNDMUSIC_VOLUME, Volume(volume));
    /// <summary>
    /// Applied on reading and on writing, so a bad stored value cannot reach the mixer: 1.4 becomes
    /// 1, -0.2 becomes 0, and NaN or infinity becomes full volume.
    /// </summary>
    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>The step of <see cref="TextSize.Steps"/> the player chose.</summary>
    public int GetTextSize() => TextSize.Clamp(GetInt(TEXT_SIZE, 0));
    public void SetTextSize(int step)
    {
        SetInt(TEXT_SIZE, TextSize.Clamp(step));
        TextSize.Apply(step);
    }

    public bool GetAdsShow() => GetBool(ADSSHOW, true);
    public void ToggleAdsShow() => SetBool(ADSSHOW, !GetAdsShow());

    public int GetRewardedsNb() => GetIntAtLeast(REWARDEDS_NB, 0, 0);
    /// <summary>
    /// Saturates, so a count at the integer maximum stays there instead of wrapping to a negative
    /// number.
    /// </summary>
    public void IncrementRewardedsNb() => SetInt(REWARDEDS_NB, MathX.SaturatingAdd(GetRewardedsNb(), 1));

    public string GetAdvertisingId() => GetString(ADVERTISING_ID, "");
    public void SetAdvertisingId(string id) => SetString(ADVERTISING_ID, id);

    public string GetLanguage() => GetString(LANGUAGE, DEFAULT_LANGUAGE);
    /// <summary>
    /// Stored unchecked. For a code outside the configured list, LanguageChoice.Next finds index -1
    /// and moves on to the first language.
    /// </summary>
    public void SetLanguage(string language) => SetString(LANGUAGE, language);
    /// <summary>
    /// Tells a saved choice from the default, which GetLanguage alone cannot.
    /// </summary>
    public bool HasLanguage() => HasKey(LANGUAGE);

    /// <summary>
    /// Reads as consent given until an answer is saved; AdsManager passes this value to the ad
    /// provider.
    /// </summary>
    public bool GetGdprAds() => GetBool(GDPR_ADS, true);
    public void SetGdprAds(bool value) => SetBool(GDPR_ADS, value);
    public bool GetGdprAnalytics() => GetBool(GDPR_ANALYTICS, true);
    public void SetGdprAnalytics(bool value) => SetBool(GDPR_ANALYTICS, value);

    /// <summary>Unix time of the device clock in whole seconds.</summary>
    public long GetTimestamp() =>
        new DateTimeOffset(DateTime.SpecifyKind(EngineRuntime.Current.device.utcNow(), DateTimeKind.Utc)).ToUnixTimeMilliseconds() / 1000;

    public long GetDiffTimestamp() => GetTimestamp() - GetInt(TIMESTAMP, 0);
}
