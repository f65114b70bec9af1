/*
 * Plays whole drags on the level screen with a simulated finger and checks where the carried card
 * is drawn and which slot receives it. One test lifts a monster from the board back to the hand,
 * the other moves a card from slot to slot. Both run in a portrait and a landscape window, since
 * finger, card and slots are compared in screen pixels.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.board;

/// <summary>A card carried off the board is drawn under the finger and lands in the slot it is released over.</summary>
public sealed class HeldCardTests : LevelTestBase
{
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 } };

    /// <summary>
    /// Runs a frame after the change so the new size is in effect before any slot centre or cell
    /// position is read.
    /// </summary>
    private void Resize(int width, int height)
    {
        runtime.screen.width = width;
        runtime.screen.height = height;
        host.Step();
    }

    private void Press(Vector2 p)
    {
        runtime.input.SetPointer(p, true);
        host.Step();
    }

    /// <summary>Moves the held finger in small steps, as a player's drag arrives.</summary>
    private void MoveTo(Vector2 from, Vector2 to)
    {
        for (int i = 1; i <= 6; i++)
        {
            runtime.input.SetPointer(Vector2.Lerp(from, to, i / 6f), true);
            host.Step();
        }
    }

    /// <summary>
    /// Lifts the finger for one frame, then lets the game run on, so the landing is over before the
    /// caller checks positions.
    /// </summary>
    private void Release(Vector2 p)
    {
        runtime.input.SetPointer(p, false);
        host.Step();
        host.Run(1f);
    }

    private static Vector2 OnScreen(MonsterCard card) => card.rectTransform.PivotOnScreen();

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_monster_carried_over_the_hand_shows_its_card_under_the_finger_and_lands_in_the_slot_below(int width, int height)
    {
        Resize(width, height);
        HandCard(0, "emberpup");
        HandCard(3, "mosslet");
        // Playing both cards frees slots 0 and 3. With two free slots, landing in 3 has to come
        // from the finger's position and not from taking the first free slot.
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[3]), ScreenOfCell(0, 1));
        var lifted = registry.allies.Single(m => m.settings.guid == "mosslet");
        Assert.True(menu.slots[0].isEmpty && menu.slots[3].isEmpty);

        var start = ScreenOf(lifted);
        var overSlot = Center(menu.slots[3]);
        Press(start);
        MoveTo(start, overSlot);
        // The held card belongs to the drag controller, not to a slot, and must be visible while
        // the finger is over the hand.
        var held = Assert.IsType<MonsterDragDrop>(player.controller).monsterCard!;
        Assert.True(held.gameObject.activeInHierarchy);
        Assert.Equal("mosslet", held.monsterId);
        // The card's pivot may be at most 1.5 pixels from the finger.
        Assert.InRange(Vector2.Distance(OnScreen(held), overSlot), 0f, 1.5f);

        // Along the hand the card keeps to the finger.
        var between = Vector2.Lerp(Center(menu.slots[2]), Center(menu.slots[3]), 0.5f) + new Vector2(0, 10);
        MoveTo(overSlot, between);
        Assert.InRange(Vector2.Distance(OnScreen(held), between), 0f, 1.5f);

        MoveTo(between, overSlot);
        Release(overSlot);
        // The monster must leave the board when its card enters the hand, or it would exist twice.
        Assert.DoesNotContain(lifted, registry.allies);
        Assert.False(menu.slots[3].isEmpty);
        Assert.Equal("mosslet", menu.slots[3].monsterCard!.monsterId);
        Assert.True(menu.slots[0].isEmpty);
        Assert.InRange(Vector2.Distance(OnScreen(menu.slots[3].monsterCard!), overSlot), 0f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_hand_card_carried_off_the_board_follows_the_finger_and_lands_in_the_slot_below(int width, int height)
    {
        Resize(width, height);
        var card = HandCard(3, "emberpup");
        // Frees slot 0 by playing its card, so the card from slot 3 has an empty slot to land in.
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));

        var from = Center(menu.slots[3]);
        var overSlot = Center(menu.slots[0]);
        Press(from);
        // Halfway to the target and 30 pixels above the line, which again tells following the
        // finger from snapping to a slot.
        var above = Vector2.Lerp(from, overSlot, 0.5f) + new Vector2(0, 30);
        MoveTo(from, above);
        Assert.True(card.gameObject.activeInHierarchy);
        Assert.InRange(Vector2.Distance(OnScreen(card), above), 0f, 1.5f);

        MoveTo(above, overSlot);
        Release(overSlot);
        // The same card object must have moved, not a copy, and it must be usable again
        // afterwards.
        Assert.Same(card, menu.slots[0].monsterCard);
        Assert.False(menu.slots[0].isEmpty);
        Assert.True(menu.slots[3].isEmpty);
        Assert.True(card.isInteractable);
    }
}
