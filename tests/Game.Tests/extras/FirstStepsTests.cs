/*
 * These tests play the guide for new players by doing what its hand points at. FirstSteps offers a
 * gesture, either a tap or a drag, together with the step it belongs to, and the tests carry it
 * out through the simulated pointer. One test wins the first level that way, one sets up the
 * situations that bring up the later tips, and one skips it all. Progress is saved as flags, so a
 * finished or skipped guide stays away.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.extras;

/// <summary>
/// The base is told that the first steps are not done, otherwise the lesson would not run.
/// </summary>
public sealed class FirstStepsTests() : LevelTestBase(firstStepsDone: false)
{
    private FirstSteps steps => menu.GetComponentInChildren<FirstSteps>()!;
    private Rect banner => steps.iBubble!.GetScreenRect();

    [Fact]
    public void The_first_level_played_by_following_only_the_hand_is_won()
    {
        // The lesson's first deal is paid, holds an equal pair, and the start elixir buys all of it.
        var dealt = menu._cards.Select(c => scene.resourcesManager.GetMonsterSetting(c.monsterId)!).ToList();
        Assert.All(menu._cards, c => Assert.True(c._visual!._bElixir.gameObject.activeSelf));
        // The pair must be of a kind that has an evolution, as two equal monsters with nothing to
        // evolve into could not teach merging.
        Assert.Contains(dealt, m => m.evolution is not null && dealt.Count(o => o == m) == 2);
        Assert.True(dealt.Sum(m => m.cost) <= player.elixirAmount);

        var shown = new List<FirstSteps.Step>();
        // Each pass either follows the hand or waits, and both count towards the 40, so a guide
        // that stops pointing fails with the steps seen so far and does not hang.
        for (int move = 0; !menu._hasBattleStarted; move++)
        {
            Assert.True(move < 40, $"the hand led nowhere; steps so far: {string.Join(", ", shown)}");
            host.Step();
            // The hand may point at nothing for a moment, so the loop gives it 0.2 seconds and
            // looks again.
            if (steps.pointed is not { } gesture)
            {
                host.Run(0.2f);
                continue;
            }
            // A step is noted only when it changes, so buying two cards in a row counts as one Buy
            // in the expected order.
            if (shown.Count == 0 || shown[^1] != steps.step) shown.Add(steps.step);
            AssertBannerHidesNothing();
            if (gesture.isTap) Tap(gesture.from);
            else Drag(gesture.from, gesture.to);
        }
        Assert.True(FirstSteps.isDone);
        Assert.Equal([FirstSteps.Step.Buy, FirstSteps.Step.Place, FirstSteps.Step.Buy, FirstSteps.Step.Merge], shown.Take(4));
        Assert.Equal(FirstSteps.Step.Fight, shown[^1]);
        // The guide sends the player to fight with the board filled to its limit.
        Assert.Equal(player.boardLimit, registry.allies.Count);

        // The wait ends on a defeat too, so a lost battle fails at the next line straight away and
        // not after the full wait.
        Assert.True(host.StepUntil(() => game.mapManager!.GetLevel() == 2 || game.state == Game.States.Lose, 60 * 20 * 4));
        Assert.NotEqual(Game.States.Lose, game.state);
    }

    [Fact]
    public void Later_the_counter_plus_one_new_and_the_trash_are_each_pointed_at_once_when_they_would_help()
    {
        // The lesson over, its deal stands in for a later level's: four different monsters, none to merge.
        scene.dataManager.SetBool(FirstSteps.FIRST_STEPS, true);
        // The cards are copied to a list first, because buying them may change the collection
        // being walked.
        foreach (var card in menu._cards.ToList()) Tap(Center(card));
        player.AddElixir(10);
        string[] kinds = ["emberpup", "mosslet", "thornling", "dewdrop"];
        for (int i = 0; i < 4; i++) HandCard(i, kinds[i]);
        // Three monsters go to columns -2, -1 and 0, which fills the board at its limit of 3 and
        // leaves the fourth in the hand.
        for (int i = 0; i < 3; i++) Drag(Center(menu.slots[i]), ScreenOfCell(-2 + i, 1));

        // The board is full with a card left over: the counter first, then "+1".
        host.Step();
        Assert.Equal(FirstSteps.Step.Limit, steps.step);
        Assert.True(((RectTransform)menu.tLimit!.transform.parent!).GetScreenRect().Contains(steps.pointed!.Value.from));
        // The counter's note stays for NOTE_TIME before the next tip takes over, and the extra 0.2
        // seconds steps past that edge.
        host.Run(FirstSteps.NOTE_TIME + 0.2f);
        Assert.Equal(FirstSteps.Step.RaiseLimit, steps.step);
        Tap(steps.pointed!.Value.from);
        Assert.Equal(4, player.boardLimit);

        // Nothing in the hand and nothing dealt: "New".
        Drag(Center(menu.slots[3]), ScreenOfCell(1, 1));
        host.Step();
        Assert.Equal(FirstSteps.Step.Refresh, steps.step);
        Tap(steps.pointed!.Value.from);
        Assert.True(host.StepUntil(() => menu._canRefresh, 100));

        // A full board and a full hand while a card waits: the trash.
        player.AddElixir(50);
        foreach (var card in menu._cards.ToList()) Tap(Center(card));
        // Four of a kind that is not on the board leave the hand full with nothing to merge into
        // the board.
        for (int i = 0; i < 4; i++) HandCard(i, "sparkfly");
        Go(Key.R);
        Assert.True(host.StepUntil(() => menu._canRefresh, 100));
        host.Step();
        Assert.Equal(FirstSteps.Step.Trash, steps.step);
        var drop = steps.pointed!.Value;
        Assert.Equal(menu.trash!.rectTransform.GetScreenRect().center, drop.to);
        // Taken after the refresh has been paid, so the rise below comes from the trash alone.
        int elixir = player.elixirAmount;
        Drag(drop.from, drop.to);
        Assert.True(player.elixirAmount > elixir);

        // By now each tip has been shown and saved as seen, so a further second brings up none.
        Assert.All(FirstSteps.Tips, tip => Assert.True(scene.dataManager.GetBool(FirstSteps.TipKey(tip), false)));
        host.Run(1f);
        Assert.Equal(FirstSteps.Step.None, steps.step);
    }

    [Fact]
    public void Skipping_hides_the_guide_and_it_never_comes_back()
    {
        host.Step();
        Assert.True(steps.gGuide!.activeSelf);
        Click(steps.bSkip!);
        Assert.False(steps.gGuide.activeSelf);
        Assert.True(FirstSteps.isDone);
        // Skipping marks the later tips as seen too, not just the lesson.
        Assert.All(FirstSteps.Tips, tip => Assert.True(scene.dataManager.GetBool(FirstSteps.TipKey(tip), false)));
        host.Run(1f);
        Assert.Equal(FirstSteps.Step.None, steps.step);
        Assert.False(steps.gGuide.activeSelf);
    }

    private void Go(Key key)
    {
        Press(key);
        host.Run(0.2f);
    }

    /// <summary>
    /// Press and release fall in separate steps so that the game sees both. The wait afterwards
    /// lets the result of the tap play out before the next look at the guide.
    /// </summary>
    private void Tap(Vector2 at)
    {
        runtime.input.SetPointer(at, true);
        host.Step();
        runtime.input.SetPointer(at, false);
        host.Step();
        host.Run(0.6f);
    }

    /// <summary>The banner covers no board cell and no enemy.</summary>
    private void AssertBannerHidesNothing()
    {
        // The two opposite corner cells are put through Min and Max, so the rectangle is valid
        // whichever way the screen axes run.
        var cells = Rect.MinMax(Vector2.Min(ScreenOfCell(-3, 0), ScreenOfCell(1, 2)), Vector2.Max(ScreenOfCell(-3, 0), ScreenOfCell(1, 2)));
        // An overlap with no height means that the two rectangles do not meet.
        Assert.True(banner.Intersect(cells).height <= 0, $"the banner {banner} covers the board {cells} at {steps.step}");
        foreach (var enemy in registry.enemies)
            Assert.False(banner.Contains(ScreenOf(enemy)), $"the banner {banner} covers an enemy at {ScreenOf(enemy)} at {steps.step}");
    }
}
