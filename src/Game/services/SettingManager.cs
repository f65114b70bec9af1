using System.Reflection;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The publisher's settings panel: the three switches with their tinted buttons (for each one the
/// panel has), the privacy options and policy, the language and the version label, whose quick
/// double press opens the mediation debugger.
/// </summary>
public class SettingManager : BaseManager
{
    public static readonly Color COLOR_ON = new(1f, 1f, 1f, 1f);
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1f);
    /// <summary>Two presses on the version label closer than this (game seconds) open the debugger.</summary>
    public const float DOUBLE_PRESS = 0.3f;

    /// <summary>The panel's content, shown and hidden as a whole.</summary>
    public GameObject? content;
    public Button? bClose;
    public Button? bDataPrivacy;
    /// <summary>Opens the privacy policy page.</summary>
    public Button? bPolicy;
    public Button? bSoundEffect;
    public Button? bSoundMusic;
    public Button? bVibration;
    /// <summary>The group of the switch and language buttons; hidden when none of them is shown.</summary>
    public GameObject? panelBts;
    public Button? bLang;
    public Text? tLang;
    public Text? tVersion;
    public Button? bVersion;
    public string appVersion = ApplicationVersion();

    public string versionLabel { get; private set; } = "";
    public Color soundEffectTint { get; private set; } = COLOR_ON;
    public Color soundMusicTint { get; private set; } = COLOR_ON;
    public Color vibrationTint { get; private set; } = COLOR_ON;

    private float _versionLastClick = float.NegativeInfinity;

    private KVDataManager? data => KVMANAGER?.dataManager;

    protected override void Awake()
    {
        base.Awake();
        bSoundEffect?.gameObject.SetActive(showSoundEffect);
        bSoundMusic?.gameObject.SetActive(showSoundMusic);
        bVibration?.gameObject.SetActive(showVibration);
        bLang?.gameObject.SetActive(false);
        versionLabel = VersionLabel(appVersion, KVMANAGER?.abTestingManager?.sample ?? "");
        if (tVersion is not null) tVersion.text = versionLabel;
        bVersion?.onClick.AddListener(OnVersionPressed);
    }

    protected override void Start()
    {
        if (bLang is not null && LanguageChoice.HasChoice(KVMANAGER))
        {
            bLang.gameObject.SetActive(true);
            ShowLanguage(LanguageChoice.Current(KVMANAGER));
            bLang.onClick.AddListener(() => ShowLanguage(LanguageChoice.Next(KVMANAGER)));
        }
        bool anyShown = new[] { bSoundEffect, bSoundMusic, bVibration, bLang }.Any(b => b is not null && b.gameObject.activeSelf);
        panelBts?.SetActive(anyShown);
        bClose?.onClick.AddListener(Hide);
        bDataPrivacy?.onClick.AddListener(OnDataPrivacyPressed);
        bPolicy?.onClick.AddListener(OnPolicyPressed);
        bSoundEffect?.onClick.AddListener(OnSoundEffectPressed);
        bSoundMusic?.onClick.AddListener(OnSoundMusicPressed);
        bVibration?.onClick.AddListener(OnVibrationPressed);
        UpdateIHM();
    }

    private void ShowLanguage(string language)
    {
        if (tLang is not null) tLang.text = language;
    }

    /// <summary>"Version 1.4.2 · services 1.30.0", and " · test group B" when the player is in one: read by players, not only by support.</summary>
    public static string VersionLabel(string appVersion, string sample)
    {
        string label = "Version " + appVersion + "  ·  services " + KVConfig.VERSION;
        return sample == "" ? label : label + "  ·  test group " + sample;
    }

    private static string ApplicationVersion()
    {
        var assembly = typeof(SettingManager).Assembly;
        string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        version ??= assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int build = version.IndexOf('+');
        return build < 0 ? version : version[..build];
    }

    public bool showSoundEffect => KVMANAGER?.config.SoundEffect ?? false;
    public bool showSoundMusic => KVMANAGER?.config.SoundMusic ?? false;
    public bool showVibration => KVMANAGER?.config.Vibration ?? false;

    public void Show() => content?.SetActive(true);
    public void Hide() => content?.SetActive(false);

    public void OnSoundEffectPressed()
    {
        data?.ToggleSoundEffect();
        UpdateIHM();
    }

    public void OnSoundMusicPressed()
    {
        data?.ToggleSoundMusic();
        KVMANAGER?.soundManager?.CheckStartStopMusic();
        UpdateIHM();
    }

    public void OnVibrationPressed()
    {
        data?.ToggleVibration();
        // Felt at once when vibration was just switched on.
        KVMANAGER?.vibrationManager?.LightImpact(0.03f, "");
        UpdateIHM();
    }

    public void OnDataPrivacyPressed() => KVMANAGER?.adsManager?.DisplayGDPR();

    public void OnPolicyPressed()
    {
        if (KVMANAGER?.config.dataPrivacyUrl is { Length: > 0 } url) EngineRuntime.Current.device.OpenUrl(url);
    }

    public void OnVersionPressed()
    {
        float now = Time.time;
        if (now - _versionLastClick < DOUBLE_PRESS) KVMANAGER?.adsManager?.ShowMediationDebugger();
        _versionLastClick = now;
    }

    /// <summary>Tints each used feature's button: white when its switch is on, grey when off.</summary>
    public void UpdateIHM()
    {
        if (data is null) return;
        if (showSoundEffect) soundEffectTint = Tint(bSoundEffect, data.GetSoundEffect());
        if (showSoundMusic) soundMusicTint = Tint(bSoundMusic, data.GetSoundMusic());
        if (showVibration) vibrationTint = Tint(bVibration, data.GetVibration());
    }

    private static Color Tint(Button? button, bool on)
    {
        var tint = on ? COLOR_ON : COLOR_OFF;
        if (button?.targetGraphic is { } image) image.color = tint;
        return tint;
    }
}
