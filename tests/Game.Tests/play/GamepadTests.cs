using Mergeborn.Engine;

namespace Mergeborn.Tests.play;

/// <summary>The level played with a gamepad alone: the focus walks to a hand card, A carries it, the d-pad picks a cell and A puts it there; Start pauses and B resumes.</summary>
public sealed class GamepadTests : LevelTestBase
{
    private GamepadFocus pad => game.GetComponent<GamepadFocus>()!;

    /// <summary>One press of a pad button, with the host steering the pointer before each frame as the window does.</summary>
    private void Pad(Key key)
    {
        runtime.input.SetKey(key, true);
        pad.Steer(runtime.input);
        host.Step();
        runtime.input.SetKey(key, false);
        for (int i = 0; i < 12; i++)
        {
            pad.Steer(runtime.input);
            host.Step();
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_hand_card_goes_to_the_chosen_cell_and_start_pauses_and_b_resumes(int width, int height)
    {
        runtime.screen.width = width;
        runtime.screen.height = height;
        host.Step();
        HandCard(0, "emberpup");
        Pad(Key.PadDown);
        Assert.NotNull(pad.focused);
        Assert.True(pad.highlight!.gameObject.activeInHierarchy);
        Canvas.ForceUpdateCanvases();
        var frame = pad.highlight.GetScreenRect();
        var focusedRect = ((RectTransform)pad.focused!.transform).GetScreenRect();
        Assert.Equal(focusedRect.center.X, frame.center.X, 1);
        Assert.Equal(focusedRect.center.Y, frame.center.Y, 1);
        Assert.Equal(focusedRect.width + 16, frame.width, 1);
        // Walk the focus onto the first hand card.
        var target = menu.slots[0].monsterCard!;
        for (int i = 0; i < 12 && pad.focused != target; i++)
        {
            var at = ((RectTransform)pad.focused!.transform).GetScreenRect().center;
            var goal = ((RectTransform)target.transform).GetScreenRect().center;
            var d = goal - at;
            Pad(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.PadRight : Key.PadLeft) : (d.Y > 0 ? Key.PadUp : Key.PadDown));
        }
        Assert.Same(target, pad.focused);

        Pad(Key.PadA);
        Assert.Same(target, pad.carried);
        var first = pad.focusedCell!.Value;
        Pad(Key.PadLeft);
        Assert.Equal(first.x - 1, pad.focusedCell!.Value.x);
        int before = registry.allies.Count;
        Pad(Key.PadA);
        host.Run(1f);
        Assert.Null(pad.carried);
        Assert.Equal(before + 1, registry.allies.Count);
        Assert.True(menu.slots[0].isEmpty);
        var placed = registry.allies.Single(m => m.settings.guid == "emberpup");
        Assert.Equal(player.gridSystem!.GetCellToWorld(new Vector3Int(first.x - 1, first.y, 0)).X, placed.transform.position.X, 2);

        Pad(Key.PadStart);
        host.Run(0.5f);
        Assert.NotNull(KeyboardShortcuts.TopPopup() as PausePopup);
        Pad(Key.PadB);
        host.Run(0.5f);
        Assert.Null(KeyboardShortcuts.TopPopup());
    }
}
