using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The settings popup of the home screen: switches for sound effects, music and vibration, and the language.</summary>
public class SettingPopup : Popup
{
    public SwitchToggle? tSoundEffect;
    public SwitchToggle? tSoundMusic;
    public SwitchToggle? tVibration;
    /// <summary>The win chance shown while the board is arranged.</summary>
    public SwitchToggle? tOdds;
    public Button? bLang;
    /// <summary>Shows the current language on <see cref="bLang"/>.</summary>
    public Text? tLang;
    /// <summary>Opens the publisher's panel: privacy options and the version.</summary>
    public Button? bMore;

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
        }
        if (DATAMANAGER is { } progress) tOdds?.InitToggle(progress.GetOdds(), _ => progress.ToggleOdds());
        bMore?.onClick.AddListener(() => kv?.settingManager?.Show());
        Display();
    }

    private void ShowLanguage(string language)
    {
        if (tLang is not null) tLang.text = language;
    }
}
