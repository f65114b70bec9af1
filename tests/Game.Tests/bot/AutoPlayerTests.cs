using System.Numerics;
using Mergeborn.Engine;
using Mergeborn.Tools;

namespace Mergeborn.Tests.bot;

/// <summary>The bot driving the real level screen headless from a set-up position.</summary>
public sealed class AutoPlayerTests : LevelTestBase
{
    /// <summary>
    /// A full board of four (placed in this order), one card of <paramref name="held"/> in hand and
    /// 2 elixir, short of the limit's price.
    /// </summary>
    private void FullBoard(string[] kinds, string held)
    {
        player.AddLimit(1);
        (int x, int y)[] cells = [(-1, 0), (-1, 1), (0, 1), (1, 1)];
        for (int i = 0; i < kinds.Length; i++)
        {
            HandCard(i, kinds[i]);
            Drag(Center(menu.slots[i]), ScreenOfCell(cells[i].x, cells[i].y));
        }
        Assert.Equal(player.boardLimit, registry.allies.Count);
        Click(menu.bRefresh!);
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length && menu._canRefresh, 100));
        Click(menu._cards[0].GetComponentInChildren<Button>()!);
        HandCard(Array.IndexOf(menu.slots, menu.slots.Single(s => !s.isEmpty)), held);
        player.Buy(player.elixirAmount - 2, _ => { });
        Assert.True(player.elixirAmount < player.costUpgradeLimit);
    }

    /// <summary>Steps the bot with the game, well within the fifteen seconds after which a bot with nothing to do goes home.</summary>
    private AutoPlayTally PlayUntilTheBattle(int seed)
    {
        var tally = new AutoPlayTally();
        var bot = new AutoPlayer(tally, seed);
        for (int i = 0; i < 200 && !menu._hasBattleStarted; i++)
        {
            bot.BeforeFrame(runtime.input, host.frameTime);
            host.Step();
        }
        Assert.True(menu._hasBattleStarted, bot.Describe());
        return tally;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_a_full_board_and_a_card_that_fits_nowhere_the_bot_fights(int seed)
    {
        FullBoard(["emberpup", "mosslet", "thornling", "dewdrop"], held: "sparkfly");
        Assert.Equal(0, PlayUntilTheBattle(seed).fruitlessSetups);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_monster_whose_cell_is_hidden_by_the_one_in_front_is_picked_where_it_shows_and_merged(int seed)
    {
        // The cragmaw's body covers the cell centre of the rockgut behind it.
        FullBoard(["rockgut", "cragmaw", "rockgut", "mosslet"], held: "sparkfly");
        var tally = PlayUntilTheBattle(seed);
        Assert.Contains(registry.allies, a => a.settings.guid == "cragmaw");
        Assert.Contains(registry.allies, a => a.settings.guid == "sparkfly");
        Assert.Equal(0, tally.fruitlessSetups);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_merge_the_game_keeps_refusing_ends_in_the_battle_after_a_few_tries(int seed)
    {
        FullBoard(["emberpup", "mosslet", "thornling", "dewdrop"], held: "dewdrop");
        // Pushed a cell beyond the zone, where no drop can reach it.
        registry.allies.Single(a => a.settings.guid == "dewdrop").transform.position = player.gridSystem!.GetCellToWorld(new Vector3Int(2, 1, 0));
        Assert.Equal(1, PlayUntilTheBattle(seed).fruitlessSetups);
    }
}
