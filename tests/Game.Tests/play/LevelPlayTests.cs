/*
 * Plays the set-up of a level through clicks and drags: dealing and buying cards, placing, merging
 * and trashing monsters, then starting the battle. HandCard puts a known card in a slot where a
 * test depends on the kind, and Drag carries it from its slot to a board cell. The results are
 * read from the elixir amount, the hand slots and the registry's list of allies. Waits for
 * animations go through StepUntil with a frame limit, so one that never ends fails the test
 * instead of hanging it.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.play;

/// <summary>A level of the first world set up and started by simulated pointer input, headless.</summary>
public sealed class LevelPlayTests : LevelTestBase
{
    /// <summary>
    /// Read from the registry at each use, so it shows the board as it stands at that moment.
    /// </summary>
    private List<Monster> allies => registry.allies;

    [Fact]
    public void The_free_first_hand_fills_every_slot_and_costs_nothing_then_refresh_deals_a_paid_hand()
    {
        // The free hand counts as bought from the start, which is why its cards can be dragged
        // while the elixir is still at its starting amount.
        Assert.All(menu.slots, s => Assert.True(s is { isEmpty: false, monsterCard: { IsBought: true, isInteractable: true } }));
        Assert.Equal(GameRule.ELIXIR_START, player.elixirAmount);
        Assert.Equal("Lv. 1/" + game.mapManager!.maps.Length, menu.tLevel!.text);
        var kept = menu.slots.Select(s => s.monsterCard).ToArray();

        Click(menu.bRefresh!);
        // The cost is taken on the click, while the dealt cards are complete only some frames
        // later, hence the wait that follows.
        Assert.Equal(GameRule.ELIXIR_START - GameRule.REFRESH_COST, player.elixirAmount);
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length, 100));
        Assert.All(menu._cards, c => Assert.False(c.IsBought));
        // Dealt cards are held apart from the hand, so a refresh must leave the slots as they
        // were.
        Assert.Equal(kept, menu.slots.Select(s => s.monsterCard));

        // With every slot full a dealt card cannot be bought; placing one frees a slot.
        var dealt = menu._cards[0];
        var cost = dealt.GetComponentInChildren<Button>()!;
        Click(cost);
        Assert.False(dealt.IsBought);
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Assert.Single(allies);
        // Read after the refused click and the placement, so the difference below is the price of
        // this purchase alone.
        int before = player.elixirAmount;
        int price = scene.resourcesManager.GetMonsterSetting(dealt.monsterId)!.cost;
        Click(cost);
        Assert.True(dealt.IsBought);
        Assert.Equal(before - price, player.elixirAmount);
        // Slot 0 is the one the drag freed, and the bought card moves into it.
        Assert.Same(dealt, menu.slots[0].monsterCard);
        Assert.True(dealt.isInteractable);
    }

    [Fact]
    public void Dragging_a_dealt_card_buys_it_and_places_it_in_the_same_gesture_unless_it_cannot_be_paid()
    {
        Click(menu.bRefresh!);
        Assert.True(host.StepUntil(() => menu._cards.Count == menu.slots.Length && menu._canRefresh, 100));
        // Two hand cards are placed first, because a dealt card cannot be bought while every slot
        // is full.
        Drag(Center(menu.slots[0]), ScreenOfCell(-2, 1));
        Drag(Center(menu.slots[1]), ScreenOfCell(-1, 1));
        Assert.Equal(2, allies.Count);

        // Short of elixir the drag carries nothing and the card says why, as a tap would.
        var dealt = menu._cards[0];
        int price = scene.resourcesManager.GetMonsterSetting(dealt.monsterId)!.cost;
        int elixir = player.elixirAmount;
        // Leaves exactly one elixir too few: with 100 elixir and a price of 30 it spends 71 and
        // keeps 29.
        player.Buy(elixir - price + 1, _ => { });
        var from = Center(dealt);
        runtime.input.SetPointer(from, true);
        host.Step();
        // Moves only 30% of the way with the pointer still down, so the refusal must show during
        // the drag and not just on release.
        runtime.input.SetPointer(Vector2.Lerp(from, ScreenOfCell(0, 1), 0.3f), true);
        host.Step(2);
        Assert.Equal(MonsterCardVisual.NOT_ENOUGH_ELIXIR, dealt._visual!._refusal!.shownReason);
        runtime.input.SetPointer(ScreenOfCell(0, 1), false);
        host.Run(1.5f);
        Assert.False(dealt.IsBought);
        Assert.Equal(2, allies.Count);

        // The one missing point brings the elixir to exactly the price, so the purchase must
        // succeed and leave 0.
        player.AddElixir(1);
        Drag(Center(dealt), ScreenOfCell(0, 1));
        Assert.True(dealt.IsBought);
        Assert.Equal(0, player.elixirAmount);
        Assert.Equal(3, allies.Count);
        Assert.Equal(dealt.monsterId, allies[^1].settings.guid);
        Assert.Equal(player.gridSystem!.GetCellToWorld(new Vector3Int(0, 1, 0)), allies[^1].transform.position);
        // Still the two slots emptied at the start: a card bought by dragging goes to the board
        // and does not stay in the hand.
        Assert.Equal(2, menu.GetEmptySlotAmount());
    }

    [Fact]
    public void Cards_become_monsters_on_free_cells_merge_with_equal_ones_and_refused_drops_go_back()
    {
        var baseKind = scene.resourcesManager.GetMonsterSetting("emberpup")!;
        // The level is set on the base kind only, and the evolved monster must show the same 3
        // after the merge.
        baseKind.level = 3;
        HandCard(0, "emberpup");
        HandCard(1, "emberpup");
        HandCard(2, "mosslet");
        HandCard(3, "mosslet");

        Drag(Center(menu.slots[0]), ScreenOfCell(-2, 1));
        Assert.Equal("emberpup", Assert.Single(allies).settings.guid);
        Assert.True(menu.slots[0].isEmpty);
        Assert.True(menu.bStart!.gameObject.activeSelf);

        // Another kind on that cell is refused and flies back into the nearest empty slot.
        Drag(Center(menu.slots[2]), ScreenOfCell(-2, 1));
        Assert.Single(allies);
        // Slot 0 was emptied by the first drag and slot 2 by lifting this card; its return fills
        // one of them and leaves one empty.
        Assert.Equal(1, menu.GetEmptySlotAmount());
        // Either slot may count as the nearest, so the test looks for the card in whichever of the
        // two is not empty.
        var back = menu.slots.Single(s => s.isEmpty) == menu.slots[0] ? 2 : 0;
        Assert.Equal("mosslet", menu.slots[back].monsterCard!.monsterId);

        Drag(Center(menu.slots[1]), ScreenOfCell(-2, 1));
        var merged = Assert.Single(allies);
        // Two equal cards leave one ally, whose kind is the evolution of the base kind.
        Assert.Same(baseKind.evolution, merged.settings);
        Assert.Equal(3, merged.settings.level);
        Assert.Equal(3, merged.level);
        // The merge bursts where the evolved monster stands.
        var burst = scene.game.mapManager!.map!.transform.Find(EffectKeys.MergeBurst);
        // The burst is looked up by name under the map, so it must be a child of the map and not a
        // root object.
        Assert.NotNull(burst);
        Assert.True(Vector3.Distance(burst!.position, merged.transform.position) < 1f);

        // The board fills up to its limit; moving a monster on a full board still works.
        Drag(Center(menu.slots.First(s => !s.isEmpty)), ScreenOfCell(0, 1));
        // The first full slot is taken because the refused mosslet may be in slot 0 or slot 2.
        Drag(Center(menu.slots.First(s => !s.isEmpty)), ScreenOfCell(1, 1));
        // The merged monster and the two mosslets make 3 allies, which has to be the limit for the
        // move below to happen on a full board.
        Assert.Equal(player.boardLimit, allies.Count);
        Assert.Equal(menu.slots.Length, menu.GetEmptySlotAmount());
        var moved = allies[^1];
        Drag(ScreenOfCell(1, 1), ScreenOfCell(1, 0));
        Assert.Equal(player.gridSystem!.GetCellToWorld(new Vector3Int(1, 0, 0)), moved.transform.position);
    }

    [Fact]
    public void The_trash_refunds_half_the_cost_and_the_limit_button_climbs_to_max()
    {
        var card = HandCard(0, "emberpup");
        int cost = scene.resourcesManager.GetMonsterSetting("emberpup")!.cost;
        int before = player.elixirAmount;
        Drag(Center(menu.slots[0]), Center(menu.trash!));
        // Integer division rounds an odd cost down: a cost of 5 would refund 2.
        Assert.Equal(before + cost / 2, player.elixirAmount);
        Assert.True(menu.slots[0].isEmpty);
        Assert.False(card.gameObject.activeSelf);

        player.AddElixir(1000);
        // Price and elixir are read again in each round because both can change. A click that buys
        // nothing fails the check inside the loop, so it cannot run for ever while the price is
        // above zero.
        while (player.boardLimit < GameRule.BOARD_LIMIT)
        {
            int price = player.costUpgradeLimit;
            int elixir = player.elixirAmount;
            Click(menu.bLevelUp!);
            Assert.Equal(elixir - price, player.elixirAmount);
        }
        Assert.Equal("Max", menu.tLevelUp!.text);
        Assert.False(menu.bLevelUp!.interactable);
        Assert.False(menu.limitCost!.activeSelf);
    }

    [Fact]
    public void Starting_the_battle_snapshots_the_formation_and_locks_the_board()
    {
        HandCard(0, "emberpup");
        HandCard(1, "mosslet");
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[1]), ScreenOfCell(0, 2));
        Assert.Equal(2, allies.Count);
        Click(menu.bStart!);
        // The formation holds one entry for each of the two placed monsters.
        Assert.Equal(2, player.gridSystem!.datas.Count);
        Assert.False(player.controller!.isControllable);
        Assert.False(menu.bStart!.gameObject.activeSelf);
        Assert.False(menu.bRefresh!.gameObject.activeSelf);
        // Cards left in the hand stay in their slots but can no longer be picked up.
        Assert.All(menu.slots.Where(s => !s.isEmpty), s => Assert.False(s.monsterCard!.isInteractable));
    }

    [Fact]
    public void A_defeated_enemy_pays_its_cost_and_the_amount_hops_up_where_it_fell()
    {
        Monster? fallen = null;
        PlaceTwoAndFight();
        // The enemies are read after the fight has begun, because the battle is fought by a fresh
        // build of the map with its own enemies.
        Assert.NotEmpty(registry.enemies);
        // Wounded, so that the first blow fells one.
        foreach (var e in registry.enemies)
        {
            // Leaves one point of health, so the blow that kills still comes from the battle
            // itself.
            e.TakeDamages(e.maxHealth - 1);
            // The ??= keeps the first enemy to die; later deaths do not replace it.
            e.onDeath += () => fallen ??= e;
        }
        Assert.True(host.StepUntil(() => fallen is not null, 60 * 60));
        int cost = fallen!.settings.cost;
        // Taken at the moment of death, before the bounty is paid, so the later check sees the
        // cost added on top.
        int elixir = player.elixirAmount;
        var at = fallen.transform.position;

        // The battle stocks its flights switched off; the one flying is the one switched on.
        ResourcesAnim? Flight() => runtime.scenes.loadedScenes.SelectMany(s => s.GetRootGameObjects())
            .Where(r => r.name == EffectKeys.AnimElixir && r.activeSelf).Select(r => r.GetComponent<ResourcesAnim>()).OfType<ResourcesAnim>().FirstOrDefault();
        Assert.Null(Flight());
        Assert.True(host.StepUntil(() => Flight() is not null, 120));
        Assert.Equal(elixir + cost, player.elixirAmount);
        var flight = Flight()!;
        // Only X and Z are compared, because the amount hops upwards and its height changes.
        Assert.Equal(at.X, flight.transform.position.X, 0.01f);
        Assert.Equal(at.Z, flight.transform.position.Z, 0.01f);

        // The amount text is checked one frame after the flight appears, and its place among the
        // drawn items one frame after that.
        host.Step();
        Assert.Equal("+" + cost, flight._tAmount!.text);
        Assert.True(flight._tAmount.gameObject.activeInHierarchy);
        host.Step();
        Assert.Contains(UiSystem.current.drawItems, d => d.graphic == flight._tAmount);
        // Landed, it waits switched off for the next enemy's bounty.
        Assert.True(host.StepUntil(() => !flight.gameObject.activeSelf, 120));
        Assert.True(EngineObject.Exists(flight));
    }

    [Fact]
    public void A_monster_picked_by_its_head_over_the_cell_behind_goes_back_to_its_own_cell_when_refused()
    {
        HandCard(0, "cragmaw");
        HandCard(1, "emberpup");
        HandCard(2, "mosslet");
        Drag(Center(menu.slots[0]), ScreenOfCell(-1, 2));
        Drag(Center(menu.slots[1]), ScreenOfCell(-1, 1));
        Drag(Center(menu.slots[2]), ScreenOfCell(0, 1));
        // Allies are listed in the order they were placed, so the first is the cragmaw on cell
        // (-1, 2).
        var front = allies[0];
        var home = front.transform.position;
        var head = scene.cam.kvCamera!.WorldToScreenPoint(home + Vector3.UnitY * 1.5f);
        // Confirms the premise: the point 1.5 units above the cragmaw's base falls, on the board
        // plane, in the emberpup's cell (-1, 1). Without this the drag would not test a pick where
        // body and cell disagree.
        Assert.Equal(player.gridSystem!.GetCellToWorld(new Vector3Int(-1, 1, 0)), player.gridSystem.SnapToCell(PlaneUnder(new Vector2(head.X, head.Y))));

        // Dropped on the mosslet's cell: refused.
        Drag(new Vector2(head.X, head.Y), ScreenOfCell(0, 1));
        Assert.Equal(3, allies.Count);
        // The refused monster must return to the cell it stood on, not to the cell that lay under
        // the pointer when it was picked.
        Assert.Equal(home, front.transform.position);
    }

    /// <summary>
    /// Uses the drag controller's own projection from screen to board, so the test and the drag
    /// agree on which cell lies under a point.
    /// </summary>
    private Vector3 PlaneUnder(Vector2 screen) => ((DragDrop)player.controller!).GetFocusOnPlane(new Vector3(screen.X, screen.Y, 0));
}
