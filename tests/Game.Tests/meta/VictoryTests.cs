/*
 * Plays the end of a won level: Open creates the popup, the keep button closes it, and the tests
 * read the results from the data manager and the chest slots. Rerolls are tested in two ways,
 * through the roll button with a sponsored clip, and by calling Reroll directly to skip the clip.
 * The world's drop table is treated as ordered by rarity, so a higher index means a better chest.
 * Tests that depend on worlds, full slots or the first-reroll flag set these before opening the
 * popup.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

/// <summary>The victory popup in the real main scene, opened the way the map manager opens it.</summary>
public sealed class VictoryTests : GameTestBase
{
    private readonly SponsoredClipViewer _clips;

    public VictoryTests() : base(0.05f)
    {
        _ = scene;
        host.Step();
        scene.game.menuHome!.Hide();
        scene.game.menuGame!.Display();
        _clips = new SponsoredClipViewer(runtime, host, scene);
    }

    private DataManager data => scene.dataManager;
    private ChestManager chests => ChestManager.Instance!;
    private WorldSetting world => scene.resourcesManager.GetCurrentWorldSettings();
    private Drop[] table => world.chestDrops.drops;

    /// <summary>
    /// Creates the popup under the game screen and runs one frame after initialising it, so callers
    /// look at a popup that has been through a step.
    /// </summary>
    private WinPopup Open(Action? onKeep = null)
    {
        WinPopup? popup = null;
        scene.resourcesManager.ressourceUi.GetWinPopup(t => popup = t.Instantiate(scene.game.menuGame!.transform));
        Assert.True(host.StepUntil(() => popup is not null, 5));
        popup!.InitWinPopup(onKeep ?? (() => { }));
        host.Step();
        return popup;
    }

    private void FillSlots(int count)
    {
        var wood = (ChestSettings)table[0].item;
        for (int i = 0; i < count; i++) chests.Add(wood, 1);
    }

    /// <summary>
    /// In the first row world 0 is both furthest and played, so the win unlocks 1; in the second,
    /// world 1 is replayed while 2 is already open, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 1, 2)]
    public void Only_a_win_in_the_furthest_world_unlocks_the_next_and_only_once(int furthest, int played, int expected)
    {
        data.SetWorld(furthest);
        data.SetCurrentWorld(played);
        Open()._bKeep!.onClick.Invoke();
        host.Step();
        Assert.Equal(expected, data.GetWorld());

        // The same world is won again: in the first row the furthest is now 1 and the played one
        // still 0, so the value must stay at 1.
        data.SetCurrentWorld(played);
        Open()._bKeep!.onClick.Invoke();
        Assert.Equal(expected, data.GetWorld());
    }

    [Fact]
    public void A_chest_is_offered_while_a_slot_is_free_and_keeping_puts_it_in_the_slot()
    {
        data.SetCurrentWorld(1);
        // Slots 0 to 2 are taken, which is why the kept chest is looked up at index 3.
        FillSlots(3);
        int kept = 0;
        var popup = Open(() => kept++);
        var offered = popup._chest!;
        // The offer is drawn from the table, so the test checks membership instead of naming one
        // chest.
        Assert.Contains(table, d => d.item == offered);
        Assert.True(popup._roll!.activeSelf);
        Assert.Equal("Roll 3/3", popup._tRoll!.text);
        Assert.Same(popup._sSelectedRoll, popup._iRollP[0].sprite);

        popup._bKeep!.onClick.Invoke();
        Assert.Equal(1, kept);
        Assert.Same(offered, chests.slots[3].content!.settings);
        // The chest remembers the world it was won in, set to 1 at the start of the test.
        Assert.Equal(1, chests.slots[3].content!.arena);
        host.Step();
        Assert.False(Engine.EngineObject.Exists(popup));
    }

    [Fact]
    public void With_every_slot_full_the_popup_only_continues_and_adds_nothing()
    {
        FillSlots(ChestManager.MAX_CHEST);
        // The contents are copied into an array so that later changes to the slots cannot alter
        // the reference.
        var before = chests.slots.Select(s => s.content).ToArray();
        var popup = Open();
        Assert.Null(popup._chest);
        Assert.Equal(WinPopup.CONTINUE, popup._tKeep!.text);
        Assert.False(popup._roll!.activeSelf);
        Assert.False(popup.iChest!.gameObject.activeSelf);

        popup._bKeep!.onClick.Invoke();
        Assert.Equal(before, chests.slots.Select(s => s.content).ToArray());
    }

    [Fact]
    public void The_first_reroll_of_a_life_needs_a_watched_clip_and_always_jumps_to_a_super_rare_chest()
    {
        _clips.MakeReady();
        var popup = Open();
        var offered = popup._chest;

        popup._bRoll!.onClick.Invoke();
        _clips.Watch(toTheEnd: false);
        // An abandoned clip costs nothing: the chest, the roll count and the first-reroll flag all
        // stay as they were.
        Assert.Same(offered, popup._chest);
        Assert.Equal(0, popup._currentRoll);
        Assert.True(data.GetBool(WinPopup.FIRST_WIN_CHEST_REROLL, true));

        _clips.MakeReady();
        popup._bRoll.onClick.Invoke();
        _clips.Watch(toTheEnd: true);
        Assert.Contains(popup._chest, popup.superRareChests);
        Assert.False(data.GetBool(WinPopup.FIRST_WIN_CHEST_REROLL, true));
        Assert.Equal("Roll 2/3", popup._tRoll!.text);
        // Two rolls are still shown as left, but the button locks because a super-rare chest has
        // been reached.
        Assert.False(popup._bRoll.interactable);
        Assert.Same(popup._sUnselectedRoll, ((Image)popup._bRoll.targetGraphic!).sprite);
    }

    /// <summary>
    /// The step is the number of rerolls already made, so step 2 is the third reroll and its chance
    /// of 1 makes the upgrade certain.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 1f)]
    public void Later_rerolls_upgrade_with_rising_chances(int step, float chance) =>
        Assert.Equal(chance, WinPopup.RerollChance(step));

    [Fact]
    public void The_third_reroll_always_upgrades_and_from_the_rarest_chest_reaches_a_super_rare_one()
    {
        // With the flag cleared, the guaranteed jump of the first reroll no longer applies and the
        // rising chances decide.
        data.SetBool(WinPopup.FIRST_WIN_CHEST_REROLL, false);
        for (int seed = 0; seed < 12; seed++)
        {
            // Seeding each round makes the draws repeatable, so a failure comes back for the same
            // seed.
            runtime.random.InitState(seed);
            var popup = Open();
            popup._chest = (ChestSettings)table[0].item;
            popup.Reroll(world);
            popup.Reroll(world);
            if (!popup._bRoll!.interactable) continue; // two lucky rolls already reached a super-rare chest
            var before = Array.FindIndex(table, d => d.item == popup._chest);
            popup.Reroll(world);
            // FindIndex gives -1 for a chest that is not in the table, so a super-rare result is
            // accepted by the second half of the condition.
            Assert.True(Array.FindIndex(table, d => d.item == popup._chest) > before || popup.superRareChests.Contains(popup._chest!));
            Assert.Equal("Roll 0/3", popup._tRoll!.text);
            Assert.False(popup._bRoll.interactable);
            var spent = popup._chest;
            // With no rolls left, a further call must leave the chest untouched.
            popup.Reroll(world);
            Assert.Same(spent, popup._chest);
        }

        var rarest = Open();
        rarest._chest = (ChestSettings)table[^1].item;
        // Two rerolls count as spent, so the next is the certain one; from the last table entry
        // there is no higher index, leaving only the super-rare chests.
        rarest._currentRoll = 2;
        rarest.Reroll(world);
        Assert.Contains(rarest._chest, rarest.superRareChests);
        Assert.False(rarest._bRoll!.interactable);
    }
}
