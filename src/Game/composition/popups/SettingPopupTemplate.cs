using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The settings popup's template: one row per switch, the language row and the button to the publisher's panel.</summary>
public static class SettingPopupTemplate
{
    private static readonly Vector2 WindowSize = new(860, 1400);
    public static readonly Color SwitchOn = new(0.3f, 0.78f, 0.36f);
    public static readonly Color SwitchOff = new(0.62f, 0.6f, 0.66f);
    /// <summary>The knob's place when off; on mirrors it.</summary>
    public static readonly Vector2 KnobOff = new(-44, 0);

    public static Prefab<SettingPopup> Build() => new("SettingPopup", parent =>
    {
        var popup = PopupFrame.Build<SettingPopup>("SettingPopup", parent, "Settings", WindowSize);
        var window = popup.transform.GetChild(0);
        popup.tSoundEffect = Row(window, "SoundEffect", "Sound effects", IconKind.Sound, 470);
        popup.tSoundMusic = Row(window, "SoundMusic", "Music", IconKind.Music, 350);
        popup.tVibration = Row(window, "Vibration", "Vibration", IconKind.Vibration, 230);
        popup.tOdds = Row(window, "Odds", "Win chance", IconKind.Star, 110);

        var lang = PopupFrame.Panel("bLang", window, new Vector2(0, -10), new Vector2(720, 110), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        popup.bLang = lang.gameObject.AddComponent<Button>();
        Caption(lang, "Language", new Vector2(-120, 0));
        popup.tLang = PopupFrame.Label("Code", lang, "", new Vector2(250, 0), new Vector2(160, 80), 48, PopupFrame.Ink);
        popup.tLang.bold = true;
        lang.gameObject.SetActive(false);

        popup.bMore = PopupFrame.TextButton("bMore", window, "Privacy & info", new Vector2(0, -130), new Vector2(520, 110), PopupFrame.ButtonBlue);
        KeyList(window, new Vector2(0, -440));
        return popup;
    });

    /// <summary>The keyboard keys, two to a line, on a panel of their own.</summary>
    private static void KeyList(Transform window, Vector2 center)
    {
        var keys = KeyboardShortcuts.Help;
        int lines = (keys.Length + 1) / 2;
        var panel = PopupFrame.Panel("Keys", window, center, new Vector2(760, 90 + lines * 80), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        float top = (90 + lines * 80) / 2f;
        var title = PopupFrame.Label("Title", panel, "Keyboard", new Vector2(0, top - 45), new Vector2(600, 60), 42, PopupFrame.Ink);
        title.bold = true;
        for (int i = 0; i < keys.Length; i++)
        {
            float x = i % 2 == 0 ? -190 : 190;
            float y = top - 120 - i / 2 * 80;
            var cap = PopupFrame.Panel("Key" + i, panel, new Vector2(x - 120, y), new Vector2(120, 64), SpriteFactory.Panel(Color.white, new Color(0.85f, 0.85f, 0.88f), PopupFrame.Outline, 14, 3, false));
            PopupFrame.Label("Name", cap, keys[i].key, Vector2.Zero, new Vector2(110, 56), 30, PopupFrame.Ink).bold = true;
            var action = PopupFrame.Label("Action", panel, keys[i].action, new Vector2(x + 55, y), new Vector2(220, 60), 30, PopupFrame.Ink);
            action.alignment = TextAnchor.MiddleLeft;
            action.bestFit = true;
            action.wrap = false;
        }
    }

    private static void Caption(RectTransform row, string text, Vector2 position)
    {
        var label = PopupFrame.Label("Caption", row, text, position, new Vector2(380, 80), 48, PopupFrame.Ink);
        label.alignment = TextAnchor.MiddleLeft;
        label.bold = true;
    }

    private static SwitchToggle Row(Transform window, string name, string text, IconKind icon, float y)
    {
        var row = PopupFrame.Panel(name, window, new Vector2(0, y), new Vector2(720, 110), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        PopupFrame.Panel("Icon", row, new Vector2(-300, 0), new Vector2(84, 84), SpriteFactory.Icon(icon));
        Caption(row, text, new Vector2(-50, 0));

        var track = PopupFrame.Panel("Switch", row, new Vector2(240, 0), new Vector2(176, 86), SpriteFactory.Pill(Color.white, new Color(0.86f, 0.86f, 0.86f), PopupFrame.Outline, 86, 5, false));
        track.GetComponent<Image>()!.raycastTarget = true;
        var knob = PopupFrame.Panel("Knob", track, KnobOff, new Vector2(70, 70), SpriteFactory.Circle(Color.white, PopupFrame.Outline, 5));
        knob.GetComponent<Image>()!.raycastTarget = false;
        track.gameObject.AddComponent<Toggle>();
        var toggle = track.gameObject.AddComponent<SwitchToggle>();
        toggle._handle = knob;
        toggle._unCheck = SwitchOn;
        toggle._check = SwitchOff;
        return toggle;
    }
}
