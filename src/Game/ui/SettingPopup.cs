using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The settings popup of the home screen: switches for sound effects, music and vibration, the two volumes, the text size and the language.</summary>
public class SettingPopup : Popup
{
    public SwitchToggle? tSoundEffect;
    public SwitchToggle? tSoundMusic;
    public SwitchToggle? tVibration;
    public Slider? sSoundEffectVolume;
    public Slider? sSoundMusicVolume;
    /// <summary>Steps through the text sizes; <see cref="tTextSize"/> names the current one.</summary>
    public Button? bTextSize;
    public Text? tTextSize;
    /// <summary>The win chance shown while the board is arranged.</summary>
    public SwitchToggle? tOdds;
    public Button? bLang;
    /// <summary>Shows the current language on <see cref="bLang"/>.</summary>
    public Text? tLang;
    /// <summary>Opens the publisher's panel: privacy options and the version.</summary>
    public Button? bMore;
    public SwitchToggle? tColorBlind;
    public SwitchToggle? tReducedMotion;

    /// <summary>Shows the saved switches; each press flips what is saved, whatever the switch reports.</summary>
    public void InitSettingPopup()
    {
        var kv = KVMANAGER;
        var data = kv?.dataManager;
        if (bLang is not null)
        {
            bool choice = LanguageChoice.HasChoice(kv);
            bLang.gameObject.SetActive(choice);
            if (choice)
            {
                ShowLanguage(LanguageChoice.Current(kv));
                bLang.onClick.AddListener(() => ShowLanguage(LanguageChoice.Next(kv)));
            }
        }
        if (data is not null)
        {
            tSoundEffect?.InitToggle(data.GetSoundEffect(), _ => data.ToggleSoundEffect());
            tSoundMusic?.InitToggle(data.GetSoundMusic(), _ =>
            {
                data.ToggleSoundMusic();
                kv?.soundManager?.CheckStartStopMusic();
            });
            tVibration?.InitToggle(data.GetVibration(), _ => data.ToggleVibration());
            if (sSoundEffectVolume is { } effects)
            {
                effects.value = data.GetSoundEffectVolume();
                effects.onValueChanged.AddListener(data.SetSoundEffectVolume);
            }
            if (sSoundMusicVolume is { } music)
            {
                music.value = data.GetSoundMusicVolume();
                music.onValueChanged.AddListener(v =>
                {
                    data.SetSoundMusicVolume(v);
                    kv?.soundManager?.ApplyMusicVolume();
                });
            }
            ShowTextSize(data.GetTextSize());
            bTextSize?.onClick.AddListener(() =>
            {
                data.SetTextSize(TextSize.Next(data.GetTextSize()));
                ShowTextSize(data.GetTextSize());
            });
        }
        tColorBlind?.InitToggle(AccessibilitySettings.colorBlind, _ => AccessibilitySettings.ToggleColorBlind());
        tReducedMotion?.InitToggle(AccessibilitySettings.reducedMotion, _ => AccessibilitySettings.ToggleReducedMotion());
        if (DATAMANAGER is { } progress) tOdds?.InitToggle(progress.GetOdds(), _ => progress.ToggleOdds());
        bMore?.onClick.AddListener(() => kv?.settingManager?.Show());
        Display();
    }

    private void ShowTextSize(int step)
    {
        if (tTextSize is not null) tTextSize.text = TextSize.Steps[step].name;
    }

    private void ShowLanguage(string language)
    {
        if (tLang is not null) tLang.text = language;
    }
}
