/*
 * Builds the chest-opening overlay once, hidden, and returns its MenuChestOpening with the fields
 * filled in. Children draw in the order they are made: glow, chest, card counter, then the recap
 * panel over them. The chest's movement comes from OpeningController, a two-state animator driven
 * by MenuChestOpening's trigger, whose opening clip raises an event named by
 * ChestOpenningAnimation, the component beside the animator. Reward lines come from
 * ChestViewBuilder's gift template.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Builds the chest-opening screen over the whole canvas, hidden until a chest opens.</summary>
public static class ChestOpeningBuilder
{
    /// <summary>
    /// Length of the opening clip in seconds. The curve inside it runs on a 0 to 1 scale, so
    /// changing this alters the speed and not the shape.
    /// </summary>
    public const float OPEN_CLIP_LENGTH = 0.35f;

    public static MenuChestOpening Build(Transform canvas)
    {
        var root = UiFactory.Fill("MenuChestOpening", canvas);
        var menu = root.gameObject.AddComponent<MenuChestOpening>();
        // The dimmed backdrop is the one button: a tap anywhere steps the opening on.
        var backdrop = UiFactory.Image(root, SpriteFactory.White(), HomePalette.Dim, raycast: true);
        menu.bNext = root.gameObject.AddComponent<Button>();
        menu.bNext.targetGraphic = backdrop;
        // White as a tint leaves the backdrop's colour as it is, so the screen does not flash at
        // each tap.
        menu.bNext.pressedColor = Color.white;

        UiFactory.Image("Glow", root, SpriteFactory.Circle(new Color(1f, 0.85f, 0.45f, 0.22f)), new Vector2(0, 120), new Vector2(900, 900));

        var chest = UiFactory.Rect("Chest", root, new Vector2(0, 60), new Vector2(560, 490));
        // No sprite yet: the picture depends on which chest is opened.
        menu.iChest = UiFactory.Image(chest, null);
        menu.iChest.preserveAspect = true;
        menu.animator = chest.gameObject.AddComponent<Animator>();
        menu.animator.controller = OpeningController();
        chest.gameObject.AddComponent<ChestOpenningAnimation>().menuChestOpening = menu;

        // Spawn and Target have no image; they only mark two points, 440 apart in height.
        menu.spawn = UiFactory.Rect("Spawn", root, new Vector2(0, 120), new Vector2(10, 10));
        menu.targetPos = UiFactory.Rect("Target", root, new Vector2(0, 560), new Vector2(10, 10));

        var counter = UiFactory.Rect("CardsAmount", root, new Vector2(220, -200), new Vector2(150, 150));
        UiFactory.Image(counter, SpriteFactory.Circle(HomePalette.RedBottom, Color.white, 8));
        menu.tItemAmount = UiFactory.Label("Count", counter, "0", 72, new Vector2(0, 2), new Vector2(120, 100));
        menu.cardsAmount = counter.gameObject;
        // Under the counter, so the hint goes with it when the recap shows.
        UiFactory.Label("TapHint", counter, "Tap to open", 54, new Vector2(-220, -220), new Vector2(800, 80), HomePalette.SoftText);

        var recap = UiFactory.Rect("Recap", root, new Vector2(0, 0), new Vector2(1000, 1100));
        UiFactory.Image(recap, HomePalette.Panel());
        UiFactory.Label("Title", recap, "You received", 72, new Vector2(0, 460), new Vector2(900, 100), HomePalette.GoldText, outline: 4);
        var content = UiFactory.Rect("Content", recap, new Vector2(0, 10), new Vector2(900, 800));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // The cell matches the 220 by 280 of ChestViewBuilder.GiftTemplate. Three columns take 3 *
        // 220 + 2 * 24 = 708 of the 900 width; two rows take 584 of the 800 height, while three
        // would need 888.
        grid.cellSize = new Vector2(220, 280);
        grid.spacing = new Vector2(24, 24);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        menu.recapContent = content;
        UiFactory.Label("Close", recap, "Tap to close", 48, new Vector2(0, -480), new Vector2(800, 70), HomePalette.SoftText);
        recap.gameObject.SetActive(false);
        menu.recap = recap.gameObject;

        menu.uiGift = ChestViewBuilder.GiftTemplate();
        root.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>Idle, and a short squash-and-burst that lets the next line out halfway through.</summary>
    private static AnimatorController OpeningController()
    {
        var controller = new AnimatorController().AddTrigger(MenuChestOpening.NEXT_TRIGGER);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, true, (t, time) =>
        {
            // One full sine turn per one-second loop, so the scale swings between 0.975 and 1.025
            // and meets itself at the seam without a jump.
            float breathe = 1f + 0.025f * MathF.Sin(time * MathF.Tau);
            t.localScale = new Vector3(breathe, breathe, 1);
        }));
        var open = controller.AddState("Open", new AnimationClip("Open", OPEN_CLIP_LENGTH, false, (t, time) =>
        {
            // Squash down, then spring up past full size and settle.
            float squash = time < 0.4f ? 1f - 0.18f * MathF.Sin(time / 0.4f * MathF.PI / 2) : 0.82f + 0.18f * Easing.Evaluate(Ease.OutBack, (time - 0.4f) / 0.6f);
            // Width and height add up to 2: at 0.4 the chest is 0.82 high and 1.18 wide. Both
            // branches give 0.82 there, so the curve has no step, and the gift event is set at
            // that same mark.
            t.localScale = new Vector3(2f - squash, squash, 1);
        }).AddEvent(0.4f, ChestOpenningAnimation.GIFT_EVENT));
        controller.defaultState = idle;
        controller.AddAnyStateTransition(open).If(MenuChestOpening.NEXT_TRIGGER);
        // Exit time 1 lets the clip play to its end before the chest goes back to breathing.
        open.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
