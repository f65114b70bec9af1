/*
 * Checks the registry that holds a battle's allies and enemies: its target searches, its visits to
 * enemies within reach, the outcome it decides, the elixir an enemy's death pays, and the
 * rebuilding of the board after a reset. Ties in the searches go to the earlier monster in the
 * list, so the order of the Spawn calls is part of each setup. An outcome lives in two places:
 * registry.inState changes at the deciding death, and scene.game.state follows about two seconds
 * later.
 */
using System.Numerics;

namespace Mergeborn.Tests.battle;

public sealed class RegistryTests : BattleTestBase
{
    [Fact]
    public void Target_choice_nearest_foe_lowest_ally_below_full_and_none_when_all_full()
    {
        var melee = Kind(MonsterType_e.Melee);
        var healer = Kind(MonsterType_e.Heal);
        var a = Spawn(melee, true, 0, 0);
        var h = Spawn(healer, true, 1, 0);
        var b = Spawn(melee, true, 5, 0);
        var far = Spawn(melee, false, 0, -6);
        var near = Spawn(melee, false, 0, -3);
        var tie = Spawn(melee, false, 3, 0);
        host.Step();

        // near and tie both stand 3 away from a, so near wins by its place in the list; far, at 6,
        // loses although it comes before both.
        Assert.Same(near, registry.GetNearestEnemyFrom(a));
        // h and b are equally near: the earlier in the list wins.
        Assert.Same(h, registry.GetNearestAllyFrom(tie));
        Assert.Null(registry.GetLowestAllyHealth(h));

        // b is hurt before a, so a can only win the tie by its place in the list, not by having
        // been wounded first.
        b.TakeDamages(10);
        a.TakeDamages(10);
        // Equal fractions: the earlier in the list wins; the asker never picks itself.
        Assert.Same(a, registry.GetLowestAllyHealth(h));
        a.TakeDamages(1);
        Assert.Same(a, registry.GetLowestAllyHealth(h));
        // a is now the lowest of all at 89 health, yet as the asker it must get b.
        Assert.Same(b, registry.GetLowestAllyHealth(a));
        // The search is remembered: a change of the list alone, no health changed, is seen too.
        registry.RemoveMonster(a);
        Assert.Same(b, registry.GetLowestAllyHealth(h));

        // h and b are still in the list, so null comes from the asker being dead and not from a
        // lack of allies.
        far.Death();
        Assert.Null(registry.GetNearestAllyFrom(far));
    }

    [Fact]
    public void Nearest_foe_in_a_fight_follows_removals_and_every_frame_s_moves_ties_to_the_earlier_in_the_list()
    {
        // High health and a damage of 1 keep everyone alive through the 30 frames, so only the
        // removal and the moves change the answer.
        var melee = Kind(MonsterType_e.Melee, health: 1000, damage: 1);
        var a = Spawn(melee, true, 0, 0);
        var first = Spawn(melee, false, 0, -3);
        var tie = Spawn(melee, false, 3, 0);
        Spawn(melee, false, -2, -5);
        StartBattle();

        Assert.Same(first, registry.GetNearestEnemyFrom(a));
        registry.RemoveMonster(first);
        Assert.Same(tie, registry.GetNearestEnemyFrom(a));
        // tie jumps between x = 20 and x = 1, so it is far off in one frame and close to where a
        // began in the next. An answer remembered from the frame before would soon be wrong.
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Sent back and forth between frames: a search must not answer from the frame before.
            tie.transform.position = new Vector3(frame % 2 == 0 ? 20f : 1f, 0f, 0f);
            var origin = a.transform.position;
            // A plain scan serves as the yardstick. MinBy returns the first of equal minima, which
            // is the registry's own rule for ties.
            var expected = registry.enemies.MinBy(m => Vector3.DistanceSquared(m.transform.position, origin));
            Assert.Same(expected, registry.GetNearestEnemyFrom(a));
        }
    }

    [Fact]
    public void Nearest_in_a_big_fight_is_the_first_of_the_nearest_and_never_the_asker()
    {
        // Speed 0 keeps the foes where they were spawned; any step towards a target would break
        // the exact ties.
        var melee = Kind(MonsterType_e.Melee, health: 1000, damage: 1, speed: 0f);
        var a = Spawn(melee, true, 0, 0);
        // Farther and farther pairs mirrored about the asker, each pair a tie, in a list longer than
        // a few lanes; the nearest pair comes last. Each foe asks too, and is not its own nearest.
        var foes = new List<Monster>();
        // k runs from 13 down to 0, which places pairs from x = -28 and 28 in to x = -2 and 2, 28
        // foes in all.
        for (int k = 13; k >= 0; k--)
        {
            foes.Add(Spawn(melee, false, -2f - 2f * k, -3f));
            foes.Add(Spawn(melee, false, 2f + 2f * k, -3f));
        }
        StartBattle();
        foreach (var from in foes.Prepend(a))
        {
            var origin = from.transform.position;
            // Leaves the asker out, as it would otherwise be its own nearest at distance 0. Foes
            // meet ties too: the one at x = -6 has neighbours at -8 and -4, and -8, spawned
            // earlier, wins.
            var expected = registry.enemies.Where(m => m != from).MinBy(m => Vector3.DistanceSquared(m.transform.position, origin));
            Assert.Same(expected, registry.GetNearestEnemyFrom(from));
        }
        // The last pair is equally near to a. The left one was spawned just before the right, so
        // it is the second from the end.
        Assert.Same(foes[^2], registry.GetNearestEnemyFrom(a));
    }

    /// <summary>
    /// Runs once on an idle board and once in a started battle, since the visit has to give the
    /// same result in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ForEachEnemyNear_whose_action_kills_several_still_visits_every_other_enemy_within_reach(bool fighting)
    {
        var kind = Kind(MonsterType_e.Melee, health: 10, speed: 0f);
        var attacker = Spawn(kind, true, 0, 0);
        // All five stand within 2.3 of the attacker, well inside the reach of 4, so any of them
        // left out was skipped because it had died.
        var e = Enumerable.Range(0, 5).Select(i => Spawn(kind, false, i * 0.5f, -1)).ToArray();
        // On the reach and a hair beyond it: neither is within it.
        var onReach = Spawn(kind, false, 4f, 0);
        var beyond = Spawn(kind, false, 0, MathF.BitIncrement(4f));
        if (fighting) StartBattle();
        else host.Step();
        var center = attacker.transform.position;

        var visited = new List<Monster>();
        // The action kills while the visit is still running, so the list of enemies shrinks under
        // it. No survivor may be skipped or visited twice because of that.
        registry.ForEachEnemyNear(attacker, center, 4f, (m, _) =>
        {
            visited.Add(m);
            // The first visit also kills two monsters earlier in the list.
            if (m == e[4]) { e[1].TakeDamages(100); e[2].TakeDamages(100); }
            m.TakeDamages(100);
        });
        // The visit runs from the end of the list to its start: e[4] comes first and kills e[1]
        // and e[2], which leaves e[3] and e[0].
        Assert.Equal(new[] { e[4], e[3], e[0] }, visited);
        // Both would have died if the action had reached them, so their survival shows that a
        // distance of exactly 4 is already out of reach.
        Assert.Equal(new[] { onReach, beyond }, registry.enemies);

        // Just inside after a move between frames: the places are read again.
        onReach.transform.position = new Vector3(MathF.BitDecrement(4f), 0f, 0f);
        host.Step();
        visited.Clear();
        registry.ForEachEnemyNear(attacker, center, 4f, (m, _) => visited.Add(m));
        Assert.Equal(new[] { onReach }, visited);
    }

    [Fact]
    public void Outcome_win_at_once_then_state_two_seconds_later_and_lose_turned_into_win()
    {
        var kind = Kind(MonsterType_e.Melee, health: 10);
        var ally = Spawn(kind, true, 0, 0);
        var e1 = Spawn(kind, false, 0, -5);
        var e2 = Spawn(kind, false, 1, -5);
        host.Step();

        // The only ally falls, so the registry turns to Lose at once, while the game state waits
        // out the delay.
        ally.TakeDamages(100);
        Assert.Equal(Game.States.Lose, registry.inState);
        host.Run(1.5f);
        // Killing both enemies 1.5 seconds into that delay replaces the pending loss with a win.
        e1.TakeDamages(100);
        e2.TakeDamages(100);
        Assert.Equal(Game.States.Win, registry.inState);
        Assert.Equal(Game.States.Playing, scene.game.state);
        // Now 2.1 seconds after the loss and 0.6 after the win: the loss must not have fired, and
        // the win must count its own two seconds.
        host.Run(0.6f);
        Assert.Equal(Game.States.Playing, scene.game.state);
        // Brings the time since the win to 2.1 seconds, just past the delay.
        host.Run(1.5f);
        Assert.Equal(Game.States.Win, scene.game.state);
        host.Run(1f);
        Assert.Equal(Game.States.Win, scene.game.state);
    }

    [Fact]
    public void An_outcome_pending_when_the_player_goes_home_does_not_follow_him_there()
    {
        var kind = Kind(MonsterType_e.Melee, health: 10);
        var ally = Spawn(kind, true, 0, 0);
        Spawn(kind, false, 0, -5);
        host.Step();

        ally.TakeDamages(100);
        Assert.Equal(Game.States.Lose, registry.inState);
        // Leaves for home while the loss is still pending; the 3 seconds that follow are longer
        // than the delay, so an outcome not dropped would show.
        scene.game.state = Game.States.Home;
        host.Run(3f);
        Assert.Equal(Game.States.Home, scene.game.state);
    }

    [Fact]
    public void Last_ally_and_last_enemy_falling_together_is_a_win_and_later_deaths_decide_nothing()
    {
        var kind = Kind(MonsterType_e.Melee, health: 10);
        var ally = Spawn(kind, true, 0, 0);
        var enemy = Spawn(kind, false, 0, -1);
        host.Step();

        // The ally falls first, so for a moment the battle counts as lost; the enemy's death in
        // the same frame must still turn it into a win.
        ally.TakeDamages(100);
        enemy.TakeDamages(100);
        Assert.Equal(Game.States.Win, registry.inState);
        host.Run(2.05f);
        Assert.Equal(Game.States.Win, scene.game.state);

        // A new ally who dies leaves the side empty again, which would be a loss had the outcome
        // not already been settled.
        var late = Spawn(kind, true, 3, 0);
        host.Step();
        late.TakeDamages(100);
        Assert.Equal(Game.States.Win, registry.inState);
        host.Run(2.05f);
        Assert.Equal(Game.States.Win, scene.game.state);
    }

    [Fact]
    public void Enemy_death_promises_its_cost_before_leaving_and_the_drop_pays_it()
    {
        var kind = Kind(MonsterType_e.Melee, health: 10, cost: 4);
        var enemy = Spawn(kind, false, 0, -1);
        var ally = Spawn(kind, true, 0, 2);
        // Another enemy keeps the first death from winning the battle.
        Spawn(kind, false, 4, -1);
        host.Step();
        int elixir = scene.player.elixirAmount;
        // Starts at -1 so that a handler that never ran cannot pass for a promise of 0.
        int promisedAtDeath = -1;
        enemy.onDeath += () => promisedAtDeath = scene.player.promisedElixir;

        enemy.TakeDamages(100);
        Assert.Equal(4, promisedAtDeath);
        Assert.DoesNotContain(enemy, registry.enemies);
        // The payment must fall between 1.4 and 1.6 seconds after the death, and the promise goes
        // back to 0 with it. The body is gone by 2.1 seconds.
        host.Run(1.4f);
        Assert.Equal(elixir, scene.player.elixirAmount);
        host.Run(0.2f);
        Assert.Equal(elixir + 4, scene.player.elixirAmount);
        Assert.Equal(0, scene.player.promisedElixir);
        host.Run(0.5f);
        Assert.False(Mergeborn.Engine.EngineObject.Exists(enemy.gameObject));

        // An ally's death pays nothing.
        ally.TakeDamages(100);
        host.Run(2.1f);
        Assert.Equal(elixir + 4, scene.player.elixirAmount);
    }

    [Fact]
    public void Clearing_the_board_sweeps_a_dying_enemy_before_its_drop_and_the_reset_credits_the_promise()
    {
        var kind = Kind(MonsterType_e.Melee, health: 10, cost: 4);
        var enemy = Spawn(kind, false, 0, -1);
        Spawn(kind, false, 3, -1);
        host.Step();
        int elixir = scene.player.elixirAmount;
        enemy.TakeDamages(100);
        // One second is too short for the drop to have paid, so the reset meets an enemy that is
        // still dying with its 4 elixir promised.
        host.Run(1f);
        registry.Reset();
        scene.player.OnReset();
        // Runs past the moment at which the drop would have paid. A gain of exactly 4 shows that
        // the promise was credited once, not by both the reset and the drop.
        host.Run(1f);
        Assert.False(Mergeborn.Engine.EngineObject.Exists(enemy.gameObject));
        Assert.Equal(elixir + 4, scene.player.elixirAmount);
    }

    [Fact]
    public void Save_then_reset_rebuilds_every_ally_of_the_snapshot_at_full_health()
    {
        var kind = scene.resourcesManager.GetMonsterSettings()[0];
        bool loaded = false;
        scene.resourcesManager.LoadAllMonster(ok => loaded = ok);
        // The callback sets loaded only when loading ends, so the host is stepped before the
        // template is fetched.
        host.Step(2);
        Assert.True(loaded);
        var template = scene.resourcesManager.GetMonster<Mergeborn.Engine.Prefab<Monster>>(kind.guid);
        var grid = scene.player.gridSystem!;
        foreach (var cell in new[] { new Mergeborn.Engine.Vector3Int(-1, 0, 0), new Mergeborn.Engine.Vector3Int(0, 1, 0) })
        {
            var m = template.Instantiate(grid.GetCellToWorld(cell), System.Numerics.Quaternion.Identity);
            m.isAlly = true;
            registry.AddAlly(m);
        }
        host.Step();
        grid.SaveGrid();
        // Struck down after the save, so this ally can only come back from the snapshot. The
        // forced win below must likewise be cleared to None by the reset.
        registry.allies[0].TakeDamages(1e6f);
        registry.inState = Game.States.Win;
        scene.game.RaiseReset();
        host.Step();

        Assert.Equal(2, registry.allies.Count);
        Assert.Equal(Game.States.None, registry.inState);
        Assert.All(registry.allies, m => Assert.Equal(m.maxHealth, m.health.current));
        // Compares in order as well as in place: the allies must be rebuilt in the order of the
        // saved cells.
        Assert.Equal(grid.datas.Keys.Select(grid.GetCellToWorld), registry.allies.Select(m => m.transform.position));
        Assert.All(registry.allies, m => Assert.Equal(kind.level, m.level));
        // The rebuilt formation can fight at once: the start button shows without touching a monster.
        Assert.True(scene.game.menuGame!.bStart!.gameObject.activeSelf);
    }
}
