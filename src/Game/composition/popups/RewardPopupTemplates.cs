/*
 * Lays out the popups that end a level or hand out rewards. Each template builds the shared frame,
 * adds its parts to the window and stores those that the popup class works with in its fields;
 * what the main buttons do is left to those classes. Win, Lose and Gain hide the frame's close
 * button, so the player has to choose one of their own buttons. Gift and Reward are the same
 * window from GiftList, differing in type, texts, colour and icon.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The templates of the victory, defeat, gain, gift and reward popups.</summary>
public static class RewardPopupTemplates
{
    private static readonly Vector2 Small = new(860, 760);
    private static readonly Vector2 Large = new(920, 1240);
    private static readonly Color Orange = new(0.98f, 0.6f, 0.16f);
    private static readonly Color Grey = new(0.62f, 0.6f, 0.66f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Stage = new(0.36f, 0.26f, 0.5f);
    /// <summary>The chest kinds the first reroll of a player's life, or a lucky one from a world's rarest chest, can reach.</summary>
    private static readonly string[] SuperRareChestGuids = ["chest_crystal", "chest_titan"];

    public static Prefab<WinPopup> Win() => new("WinPopup", parent =>
    {
        var popup = PopupFrame.Build<WinPopup>("WinPopup", parent, "Victory!", Large);
        var window = popup.transform.GetChild(0);
        popup._window = window;
        // Closing without keeping would leave the level over with no way on.
        popup._exitButton!.gameObject.SetActive(false);
        Label("Cheer", window, "World cleared!", new Vector2(0, 410), new Vector2(760, 90), 58, PopupFrame.Ink, outline: 0);

        // Made before the rays and the chest, because later siblings are drawn on top; moved
        // further down, it would cover them.
        PopupFrame.Panel("Stage", window, new Vector2(0, 140), new Vector2(760, 420), SpriteFactory.Panel(Stage, Color.Lerp(Stage, Color.black, 0.45f), PopupFrame.Outline, 34, 5, shadow: false));
        popup._rLight = UiFactory.Rect("_rLight", window, new Vector2(0, 150), new Vector2(560, 560));
        UiFactory.Image(popup._rLight, RewardArt.Rays());
        // Has no picture yet; the popup sets the sprite once the chest is known.
        popup.iChest = UiFactory.Image("iChest", window, null, new Vector2(0, 140), new Vector2(400, 350));
        popup._tChest = Label("_tChest", window, "", new Vector2(0, -120), new Vector2(760, 80), 52, Gold);

        // Button, counter and pips share this parent, so the whole reroll area can be shown or
        // hidden through _roll.
        var roll = UiFactory.Rect("_roll", window, new Vector2(0, -260), new Vector2(800, 200));
        popup._roll = roll.gameObject;
        // Both looks are made once and kept in the popup. The button starts with the selected one
        // and the pips with the unselected one.
        popup._sSelectedRoll = SpriteFactory.Pill(Orange, Color.Lerp(Orange, Color.black, 0.3f), PopupFrame.Outline, 120);
        popup._sUnselectedRoll = SpriteFactory.Pill(Grey, Color.Lerp(Grey, Color.black, 0.3f), PopupFrame.Outline, 120);
        popup._bRoll = UiFactory.Button("_bRoll", roll, popup._sSelectedRoll, new Vector2(-130, 20), new Vector2(440, 130), "Reroll", SpriteFactory.Icon(IconKind.Play), 50);
        popup._tRoll = Label("_tRoll", roll, "Roll 3/3", new Vector2(230, 45), new Vector2(260, 70), 44, PopupFrame.Ink, outline: 0);
        // One pip for each allowed roll, from left to right in index order, at x 170, 230, 290 and
        // so on. Each is 48 wide with a gap of 12, so a larger MAX_ROLL makes the line grow to the
        // right.
        popup._iRollP = Enumerable.Range(0, WinPopup.MAX_ROLL)
            .Select(i => UiFactory.Image("_iRollP" + i, roll, popup._sUnselectedRoll, new Vector2(170 + 60 * i, -15), new Vector2(48, 48)))
            .ToArray();

        popup._bKeep = PopupFrame.TextButton("_bKeep", window, "Keep", new Vector2(0, -480), new Vector2(560, 150), PopupFrame.ButtonGreen);
        // Sits below the window: half the height is 620, so y is -710 and the button's top edge is
        // 35 under the window. As children of the window, both buttons still scale with it. They
        // span -350 to -50 and -20 to 420, so they do not touch.
        BattleSummaryTemplate.AddOpenButton(window, new Vector2(-200, -Large.Y / 2 - 90));
        BattleSummaryTemplate.AddWatchButton(window, new Vector2(200, -Large.Y / 2 - 90));
        // Finds the caption that TextButton placed under the button, so the popup can change its
        // text.
        popup._tKeep = popup._bKeep.GetComponentInChildren<Text>();
        var catalogue = KVBehaviour.RESOURCESMANAGER;
        // The chests are looked up while the popup is being built, so the catalogue must be set by
        // then. Without a catalogue, or where a lookup gives null or another kind of item, OfType
        // drops the entry; the result may be empty but is not null.
        popup.superRareChests = SuperRareChestGuids.Select(g => catalogue?.GetItem(g)).OfType<ChestSettings>().ToArray();
        return popup;
    });

    public static Prefab<LosePopup> Lose() => new("LosePopup", parent =>
    {
        var popup = PopupFrame.Build<LosePopup>("LosePopup", parent, "Defeat", Small);
        var window = popup.transform.GetChild(0);
        // Closing without retrying or giving up would leave the level lost with no way on.
        popup._exitButton!.gameObject.SetActive(false);
        // The sentence is too long for one line of 760 at size 44, so it has to wrap.
        Label("Tip", window, "Your monsters fell. Watch a short video to try this level again?", new Vector2(0, 150), new Vector2(760, 120), 44, PopupFrame.Ink, outline: 0).wrap = true;
        // The video icon of the shop's video offer: the retry is paid by watching one.
        popup._retry = UiFactory.Button("_retry", window, SpriteFactory.Pill(PopupFrame.ButtonGreen, Color.Lerp(PopupFrame.ButtonGreen, Color.black, 0.25f), PopupFrame.Outline, 150),
            new Vector2(0, -20), new Vector2(560, 150), "Retry", SpriteFactory.Icon(IconKind.Video), 52);
        popup._quit = PopupFrame.TextButton("_quit", window, "Give up", new Vector2(0, -210), new Vector2(560, 150), PopupFrame.ButtonBlue);
        // The same pair of buttons as on the victory popup, here at y -470 because this window is
        // only 760 high.
        BattleSummaryTemplate.AddOpenButton(window, new Vector2(-200, -Small.Y / 2 - 90));
        BattleSummaryTemplate.AddWatchButton(window, new Vector2(200, -Small.Y / 2 - 90));
        return popup;
    });

    public static Prefab<GainPopup> Gain() => new("GainPopup", parent =>
    {
        var popup = PopupFrame.Build<GainPopup>("GainPopup", parent, "Rewards", Large);
        var window = popup.transform.GetChild(0);
        // Shown without the frame's close button: the popup ends only through its own buttons.
        popup._exitButton!.gameObject.SetActive(false);
        Label("Heading", window, "You earned", new Vector2(0, 410), new Vector2(760, 90), 56, PopupFrame.Ink, outline: 0);
        PopupFrame.Panel("Shelf", window, new Vector2(0, 80), new Vector2(800, 560), SpriteFactory.Panel(Stage, Color.Lerp(Stage, Color.black, 0.45f), PopupFrame.Outline, 34, 5, shadow: false));
        // The reward lines are the chest opening's own, shown smaller here so that two rows of four fit the shelf.
        popup._content = UiFactory.Rect("_content", window, new Vector2(0, 80), new Vector2(1000, 690));
        // Scaling brings the 1000 by 690 area down to 750 by 517.5, inside the shelf of 800 by
        // 560.
        popup._content.localScale = new Vector3(0.75f, 0.75f, 1);
        var grid = popup._content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(220, 280);
        grid.spacing = new Vector2(20, 24);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Four cells with their gaps need 940 of the 1000 units, and two rows need 584 of the 690.
        // A third row would need 888 and spill over the shelf.
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.MiddleCenter;
        popup._giftUI = ChestViewBuilder.GiftTemplate();
        popup._bReward = UiFactory.Button("_bReward", window, SpriteFactory.Pill(Orange, Color.Lerp(Orange, Color.black, 0.3f), PopupFrame.Outline, 150),
            new Vector2(0, -300), new Vector2(560, 150), "Double", SpriteFactory.Icon(IconKind.Play), 52);
        // Takes the place of the hidden close button as the way out without doubling.
        popup._bClose = PopupFrame.TextButton("_bClose", window, "Home", new Vector2(0, -480), new Vector2(560, 150), PopupFrame.ButtonBlue);
        return popup;
    });

    public static Prefab<GiftPopup> Gift() => GiftList<GiftPopup>("GiftPopup", "Gifts", "Take", PopupFrame.ButtonGreen, null);

    public static Prefab<RewardPopup> Reward() => GiftList<RewardPopup>("RewardPopup", "Reward", "Watch", Orange, SpriteFactory.Icon(IconKind.Play));

    /// <summary>
    /// Shared by the two popups derived from GiftListPopup, which declares the fields set here. The
    /// icon may be null, which is how Gift asks for a button with a caption alone.
    /// </summary>
    private static Prefab<T> GiftList<T>(string name, string title, string caption, Color colour, Sprite? icon) where T : GiftListPopup, new() => new(name, parent =>
    {
        var popup = PopupFrame.Build<T>(name, parent, title, Small);
        var window = popup.transform.GetChild(0);
        var group = UiFactory.Rect("_groupIcon", window, new Vector2(0, 40), new Vector2(780, 300));
        // The group starts empty; the layout centres whatever gifts are added and keeps them 20
        // apart.
        var row = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.childAlignment = TextAnchor.MiddleCenter;
        popup._groupIcon = group;
        popup._buttonValidate = UiFactory.Button("_buttonValidate", window, SpriteFactory.Pill(colour, Color.Lerp(colour, Color.black, 0.3f), PopupFrame.Outline, 150),
            new Vector2(0, -230), new Vector2(520, 150), caption, icon, 52);
        return popup;
    });

    /// <summary>
    /// Takes its arguments in the order of PopupFrame.Label and reorders them for UiFactory.Label,
    /// which wants the font size before the position. It also adds an outline of 3 unless told
    /// otherwise; dark text on the light window passes 0.
    /// </summary>
    private static Text Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize, Color colour, float outline = 3f) =>
        UiFactory.Label(name, parent, text, fontSize, position, size, colour, outline: outline);
}
