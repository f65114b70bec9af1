/*
 * Checks the player's elixir, board limit and upgrade price against the static GameRule values,
 * which are filled from the loaded content when the scene is built. The player is reached through
 * scene, so a stored sample has to be written to the prefs before scene or player is first used.
 * The two limit cost tests need no scene: they put their own numbers into GameRule through
 * UseRules. The others change the player by buying, adding, promising or switching the game state,
 * and compare the result with GameRule.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.play;

public sealed class PlayerRulesTests : GameTestBase
{
    private Player player => scene.player;

    /// <summary>
    /// Each key pairs a board limit with its price. The rule fields are static, so the values
    /// outlast the call; tests of the authored rules build the scene before reading them.
    /// </summary>
    private static void UseRules(int start, int max, params (float limit, float price)[] keys)
    {
        GameRule.BOARD_LIMIT_START = start;
        GameRule.BOARD_LIMIT = max;
        GameRule.LIMIT_UPGRADE_COST = new KeyframeCurve(keys.Select(k => new KeyframeCurve.Keyframe(k.limit, k.price)));
    }

    [Theory]
    [InlineData(2, 3f)]
    [InlineData(3, 3f)]
    [InlineData(5, 5f)]
    [InlineData(8, 8f)]
    [InlineData(9, 8f)]
    public void Limit_cost_evaluates_the_curve_at_the_clamped_limit(int limit, float evaluatedAt)
    {
        // Keys (0, 0) and (10, 100) make the price ten times the limit at which the curve is read,
        // so the result reveals the clamping: limit 2 is raised to 3 and costs 30, 5 costs 50, and
        // 9 is lowered to 8 and costs 80.
        UseRules(3, 8, (0, 0), (10, 100));
        Assert.Equal((int)(evaluatedAt * 10), GameRule.GetLimitUpgradeCost(limit));
    }

    [Fact]
    public void Limit_cost_truncates_toward_zero()
    {
        // Two keys of equal price make the curve flat, so only the conversion to int is tested:
        // 14.99 has to give 14, where rounding would give 15.
        UseRules(3, 8, (3, 14.99f), (8, 14.99f));
        Assert.Equal(14, GameRule.GetLimitUpgradeCost(4));
    }

    [Fact]
    public void Player_starts_from_the_authored_rules()
    {
        // Fixes the sample before the scene is built, so that no other sample can replace the
        // authored starting elixir.
        runtime.prefs.SetString(ABTestingManager.SAMPLE_KEY, "control");
        _ = scene;
        Assert.Equal(ContentLoader.Load().rules.elixirStart, GameRule.ELIXIR_START);
        Assert.Equal(GameRule.BOARD_LIMIT_START, player.boardLimit);
        Assert.Equal(GameRule.ELIXIR_START, player.elixirAmount);
        Assert.Equal(GameRule.GetLimitUpgradeCost(player.boardLimit), player.costUpgradeLimit);
        Assert.Equal(5, GameRule.STATE_SETTING.Count);
    }

    [Fact]
    public void Authored_limit_curve_prices_every_limit_and_never_falls()
    {
        _ = scene;
        // The + 1 includes the maximum itself: a start of 3 and a maximum of 8 give the six limits
        // 3 to 8.
        var prices = Enumerable.Range(GameRule.BOARD_LIMIT_START, GameRule.BOARD_LIMIT - GameRule.BOARD_LIMIT_START + 1)
            .Select(GameRule.GetLimitUpgradeCost).ToArray();
        Assert.All(prices, p => Assert.True(p > 0));
        // Sorting leaves equal neighbours alone, so a flat stretch passes and only a falling price
        // fails.
        Assert.Equal(prices.Order(), prices);
    }

    [Fact]
    public void Buy_spends_only_what_is_held_and_always_answers_once()
    {
        _ = scene;
        // Spends the whole starting amount, so that the 5 added next is exactly what the player
        // holds.
        player.Buy(player.elixirAmount, _ => { });
        player.AddElixir(5);
        var answers = new List<bool>();
        // Asking 6 of 5 answers false and takes nothing; asking exactly 5 is allowed and leaves 0.
        // A repeated answer would show up as an extra list entry.
        player.Buy(6, answers.Add);
        Assert.Equal(5, player.elixirAmount);
        player.Buy(5, answers.Add);
        Assert.Equal([false, true], answers);
        Assert.Equal(0, player.elixirAmount);
    }

    [Fact]
    public void AddLimit_stops_at_the_maximum_and_keeps_the_cost_in_step()
    {
        player.AddLimit(100);
        Assert.Equal(GameRule.BOARD_LIMIT, player.boardLimit);
        int cost = player.costUpgradeLimit;
        player.AddLimit(1);
        Assert.Equal((GameRule.BOARD_LIMIT, cost), (player.boardLimit, player.costUpgradeLimit));
        Assert.Equal(GameRule.GetLimitUpgradeCost(GameRule.BOARD_LIMIT), cost);
    }

    [Fact]
    public void Promised_elixir_is_paid_by_the_drop_or_banked_at_the_next_map()
    {
        int start = player.elixirAmount;
        // The added 4 both raises the amount and uses up the promise. If the promise stayed, the
        // reset below would pay it a second time.
        player.promisedElixir += 4;
        player.AddElixir(4);
        Assert.Equal((start + 4, 0), (player.elixirAmount, player.promisedElixir));

        // This promise gets no drop, so the reset banks it: start + 4 + 4 = start + 8.
        player.promisedElixir += 4;
        scene.game.RaiseReset();
        Assert.Equal((start + 8, 0), (player.elixirAmount, player.promisedElixir));

        // Paying 3 against a promise of 2 has to end at 0, not at -1.
        player.promisedElixir += 2;
        player.AddElixir(3);
        Assert.Equal(0, player.promisedElixir);
    }

    [Fact]
    public void The_level_menu_redraws_elixir_and_the_board_limit_on_every_change()
    {
        host.Step();
        var menu = scene.game.menuGame!;
        menu.Display();
        player.AddElixir(7);
        Assert.Equal(player.elixirAmount.ToString(GameRule.CULTURE_INFO), menu.tElixir!.text);
        player.Buy(3, _ => { });
        Assert.Equal(player.elixirAmount.ToString(GameRule.CULTURE_INFO), menu.tElixir.text);
        // Elixir banked when the next map is built shows at once, not at the next purchase.
        player.promisedElixir = 4;
        scene.game.RaiseReset();
        Assert.Equal(player.elixirAmount.ToString(GameRule.CULTURE_INFO), menu.tElixir.text);
        player.AddLimit(1);
        // Only the end of the label, from the slash on, is compared.
        Assert.EndsWith("/" + player.boardLimit.ToString(GameRule.CULTURE_INFO), menu.tLimit!.text);
    }

    [Fact]
    public void Home_resets_elixir_limit_and_promise()
    {
        host.Step();
        // Going from Playing to Home is the change that has to undo all three values set in
        // between.
        scene.game.state = Game.States.Playing;
        player.AddElixir(7);
        player.AddLimit(2);
        player.promisedElixir = 3;
        scene.game.state = Game.States.Home;
        Assert.Equal((GameRule.ELIXIR_START, GameRule.BOARD_LIMIT_START, 0), (player.elixirAmount, player.boardLimit, player.promisedElixir));
    }

    [Fact]
    public void No_first_give_sample_starts_with_its_own_elixir()
    {
        runtime.prefs.SetString(ABTestingManager.SAMPLE_KEY, "no-first-give");
        var rules = ContentLoader.Load().rules;
        // If both authored amounts were equal, the next check would pass even with the sample
        // ignored.
        Assert.NotEqual(rules.elixirStart, rules.abNoFirstGiveElixirStart);
        Assert.Equal(rules.abNoFirstGiveElixirStart, player.elixirAmount);
    }
}
