/*
 * Builds the settings popup as a column of panels at fixed heights measured from the window's
 * centre, and stores the controls in the SettingPopup component. Row makes a switch with its icon
 * and caption, VolumeSlider the track beneath a sound row, and KeyList the help panel at the
 * bottom, whose height depends on the key lists of KeyboardShortcuts and GamepadFocus. Nothing
 * moves when a row is hidden or added, so a change in height means shifting the offsets below it
 * by hand. Saved values and listeners are not set here.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The settings popup's template: one row per switch, the language row and the button to the publisher's panel.</summary>
public static class SettingPopupTemplate
{
    /// <summary>
    /// The centre is 0 and the bottom edge -930. The key list starts at -440, which leaves it 490.
    /// </summary>
    private static readonly Vector2 WindowSize = new(860, 1860);
    public static readonly Color SwitchOn = new(0.3f, 0.78f, 0.36f);
    public static readonly Color SwitchOff = new(0.62f, 0.6f, 0.66f);
    /// <summary>The knob's place when off; on mirrors it.</summary>
    public static readonly Vector2 KnobOff = new(-44, 0);

    public static Prefab<SettingPopup> Build() => new("SettingPopup", parent =>
    {
        var popup = PopupFrame.Build<SettingPopup>("SettingPopup", parent, "Settings", WindowSize);
        var window = popup.transform.GetChild(0);
        popup.tSoundEffect = Row(window, "SoundEffect", "Sound effects", IconKind.Sound, 700);
        // Fits between two switch rows: the one above ends at 645, the track covers 636 to 580,
        // and the next row starts at 570.
        popup.sSoundEffectVolume = VolumeSlider(window, "SoundEffectVolume", 608);
        popup.tSoundMusic = Row(window, "SoundMusic", "Music", IconKind.Music, 515);
        popup.sSoundMusicVolume = VolumeSlider(window, "SoundMusicVolume", 423);
        popup.tVibration = Row(window, "Vibration", "Vibration", IconKind.Vibration, 330);

        var textSize = PopupFrame.Panel("bTextSize", window, new Vector2(0, 215), new Vector2(720, 110), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        popup.bTextSize = textSize.gameObject.AddComponent<Button>();
        Caption(textSize, "Text size", new Vector2(-120, 0));
        popup.tTextSize = PopupFrame.Label("Size", textSize, "", new Vector2(200, 0), new Vector2(260, 80), 48, PopupFrame.Ink);
        popup.tTextSize.bold = true;
        // Takes two places, 100 and -15. Rows are 110 high and 115 apart here, so a gap of 5
        // remains.
        DisplayRows(popup, window, 100);
        popup.tOdds = Row(window, "Odds", "Win chance", IconKind.Star, -130);

        var lang = PopupFrame.Panel("bLang", window, new Vector2(0, -245), new Vector2(720, 110), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        popup.bLang = lang.gameObject.AddComponent<Button>();
        Caption(lang, "Language", new Vector2(-120, 0));
        popup.tLang = PopupFrame.Label("Code", lang, "", new Vector2(250, 0), new Vector2(160, 80), 48, PopupFrame.Ink);
        popup.tLang.bold = true;
        // The language row is fully connected but starts hidden, and its place stays empty because
        // the other rows have fixed offsets.
        lang.gameObject.SetActive(false);

        popup.bMore = PopupFrame.TextButton("bMore", window, "Privacy & info", new Vector2(0, -370), new Vector2(520, 120), PopupFrame.ButtonBlue);
        KeyList(window, -440);
        return popup;
    });

    /// <summary>The display switches, apart from the sound ones: the colour-blind palette and reduced motion.</summary>
    private static void DisplayRows(SettingPopup popup, Transform window, float top)
    {
        popup.tColorBlind = Row(window, "ColorBlind", "Colour-blind sides", IconKind.Star, top);
        popup.tReducedMotion = Row(window, "ReducedMotion", "Reduced motion", IconKind.Pause, top - 115);
        // Longer captions than the sound rows': on one line, a little smaller.
        foreach (var toggle in new[] { popup.tColorBlind, popup.tReducedMotion })
        {
            // The toggle sits on the "Switch" track, so its parent is the row, where the caption
            // is found by the name that Caption gives it. Renaming that object there would break
            // this lookup.
            var caption = toggle.transform.parent!.Find("Caption")!.GetComponent<Text>()!;
            caption.wrap = false;
            caption.bestFit = true;
            caption.minFontSize = 30;
        }
    }

    /// <summary>A track under a switch's row: the fill shows the volume, the knob is dragged or the track pressed to set it.</summary>
    private static Slider VolumeSlider(Transform window, string name, float y)
    {
        var track = PopupFrame.Panel(name, window, new Vector2(40, y), new Vector2(560, 56), SpriteFactory.Pill(new Color(0.78f, 0.72f, 0.6f), new Color(0.7f, 0.64f, 0.52f), PopupFrame.Outline, 56, 4, false));
        // Only the track takes touches; the fill and the knob let them through, so a press
        // anywhere along it reaches the Slider on this object.
        track.GetComponent<Image>()!.raycastTarget = true;
        var fillArea = UiParts.Stretch("FillArea", track, Vector2.Zero, Vector2.One, new Vector2(8, 8), new Vector2(-8, -8));
        var fill = UiParts.Stretch("Fill", fillArea, Vector2.Zero, Vector2.One);
        UiParts.Picture(fill, SpriteFactory.Pill(SwitchOn, SwitchOn, SwitchOn, 40, 0, false)).raycastTarget = false;
        // The inset is half the track's height of 56, which keeps the knob's centre 28 from both
        // ends and gives it 504 of travel.
        var handleArea = UiParts.Stretch("HandleArea", track, Vector2.Zero, Vector2.One, new Vector2(28, 0), new Vector2(-28, 0));
        // The slider stretches the knob over the track's height; 8 more makes it a circle a little taller than the track.
        var handle = PopupFrame.Panel("Knob", handleArea, Vector2.Zero, new Vector2(64, 8), SpriteFactory.Circle(Color.white, PopupFrame.Outline, 5));
        handle.GetComponent<Image>()!.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>
    /// Height of one line of keys; the caps are 64 high, so 4 remains between lines.
    /// </summary>
    private const float KeyLine = 68;
    private const float KeyTitle = 58;

    /// <summary>The keyboard keys and the gamepad's buttons, two to a line, on a panel of their own.</summary>
    private static void KeyList(Transform window, float top)
    {
        var sections = new[] { ("Keyboard", KeyboardShortcuts.Help), ("Gamepad", GamepadFocus.Help) };
        // The integer division rounds an odd count up: five keys take three lines, 204 high. With
        // two headings the panel is 136 plus 68 a line, so five lines make 476 and still fit under
        // -440, while six make 544 and pass the window's bottom edge.
        float height = 20 + sections.Sum(x => KeyTitle + (x.Item2.Length + 1) / 2 * KeyLine);
        var panel = PopupFrame.Panel("Keys", window, new Vector2(0, top - height / 2), new Vector2(760, height), SpriteFactory.Panel(PopupFrame.WindowShade, PopupFrame.WindowShade, PopupFrame.Outline, 24, 4, false));
        // Runs down the panel as the next free height, starting 10 below the top edge; the other
        // half of the 20 stays at the bottom.
        float y = height / 2f - 10;
        foreach (var (heading, keys) in sections)
        {
            var title = PopupFrame.Label(heading, panel, heading, new Vector2(0, y - KeyTitle / 2), new Vector2(600, 60), 42, PopupFrame.Ink);
            title.bold = true;
            y -= KeyTitle;
            for (int i = 0; i < keys.Length; i++)
            {
                // Each half of the panel: the key's cap, then what it does in the rest of the half.
                float left = i % 2 == 0 ? -375 : 5;
                // Dividing the index first keeps both keys of a pair on one line. For i = 3, left
                // is 5 and the line is y - 34 - 68, the right half of the second line.
                float line = y - KeyLine / 2 - i / 2 * KeyLine;
                var cap = PopupFrame.Panel(heading + "Key" + i, panel, new Vector2(left + 64, line), new Vector2(128, 64), SpriteFactory.Panel(Color.white, new Color(0.85f, 0.85f, 0.88f), PopupFrame.Outline, 14, 3, false));
                var name = PopupFrame.Label("Name", cap, keys[i].key, Vector2.Zero, new Vector2(124, 56), 30, PopupFrame.Ink);
                name.bold = true;
                name.bestFit = true;
                name.wrap = false;
                // Starts 8 after the cap and is 236 wide, so the left half's text ends at -3, just
                // short of the right half's start at 5.
                var action = PopupFrame.Label("Action", panel, keys[i].action, new Vector2(left + 254, line), new Vector2(236, 60), 30, PopupFrame.Ink);
                action.alignment = TextAnchor.MiddleLeft;
                action.bestFit = true;
                action.wrap = false;
            }
            // Must step down by the same rounded line count as the height above, or the next
            // heading would land on the last keys.
            y -= (keys.Length + 1) / 2 * KeyLine;
        }
    }

    private static void Caption(RectTransform row, string text, Vector2 position)
    {
        // At 380 wide and centred on -50 in a switch row, the text runs from -240 to 140, between
        // the icon's edge at -258 and the switch's at 152.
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
        // The knob is 70 wide, so at -44 it stops 9 short of the track's end.
        var knob = PopupFrame.Panel("Knob", track, KnobOff, new Vector2(70, 70), SpriteFactory.Circle(Color.white, PopupFrame.Outline, 5));
        // A tap on the knob has to pass through to the track, which carries the Toggle.
        knob.GetComponent<Image>()!.raycastTarget = false;
        track.gameObject.AddComponent<Toggle>();
        // Added after the Toggle, so that one is already on the object when this component
        // arrives.
        var toggle = track.gameObject.AddComponent<SwitchToggle>();
        toggle._handle = knob;
        toggle._unCheck = SwitchOn;
        toggle._check = SwitchOff;
        return toggle;
    }
}
