using System.Numerics;
using Mergeborn.Engine;
using Mergeborn.Tools;

namespace Mergeborn.Tests.bot;

/// <summary>The bot driving the real level screen headless from a set-up position.</summary>
public sealed class AutoPlayerTests : LevelTestBase
{
    /// <summary>
    /// A full board of four, one card in hand and 2 elixir, short of the limit's price. With
    /// <paramref name="pairedOffBoard"/> the card matches the ally on the zone's edge, and that ally
    /// has been pushed a cell beyond it, where no drop can reach it to merge.
    /// </summary>
    private void FullBoardWithAStuckCard(bool pairedOffBoard)
    {
        player.AddLimit(1);
        string[] kinds = ["emberpup", "mosslet", "thornling", "dewdrop"];
        (int x, int y)[] cells = [(-2, 1), (-1, 1), (0, 1), (1, 1)];
        for (int i = 0; i < kinds.Length; i++)
        {
            HandCard(i, kinds[i]);
            Drag(Center(menu.slots[i]), ScreenOfCell(cells[i].x, cells[i].y));
        }
        Assert.Equal(player.boardLimit, registry.allies.Count);
        Click(menu.bRefresh!);
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length && menu._canRefresh, 100));
        Click(menu._cards[0].GetComponentInChildren<Button>()!);
        var held = menu.slots.Single(s => !s.isEmpty);
        HandCard(Array.IndexOf(menu.slots, held), pairedOffBoard ? "dewdrop" : "sparkfly");
        if (pairedOffBoard)
        {
            var edge = registry.allies.Single(a => a.settings.guid == "dewdrop");
            edge.transform.position = player.gridSystem!.GetCellToWorld(new Vector3Int(2, 1, 0));
        }
        player.Buy(player.elixirAmount - 2, _ => { });
        Assert.True(player.elixirAmount < player.costUpgradeLimit);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    public void With_a_full_board_and_a_card_it_cannot_place_the_bot_starts_the_battle(bool pairedOffBoard, int seed)
    {
        FullBoardWithAStuckCard(pairedOffBoard);
        var tally = new AutoPlayTally();
        var bot = new AutoPlayer(tally, seed);
        // Well within the fifteen seconds after which a bot with nothing to do goes home.
        for (int i = 0; i < 200 && !menu._hasBattleStarted; i++)
        {
            bot.BeforeFrame(runtime.input, host.frameTime);
            host.Step();
        }
        Assert.True(menu._hasBattleStarted, bot.Describe());
        Assert.Equal(pairedOffBoard ? 1 : 0, tally.fruitlessSetups);
    }
}
