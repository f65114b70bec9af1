/*
 * Checks the gain popup against the running main scene: each test opens it with a completion
 * factor and compares coin and card totals from before and after. The constructor leaves the home
 * screen for the game screen and fixes the world's reward settings, on which the expected figures
 * rest. Totals have to be read before Open, because InitGainPopup already pays the reward.
 * Doubling goes through the clip viewer, which needs a ready clip before the button is pressed.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests.meta;

/// <summary>The gain popup paying a visit's reward in the real main scene.</summary>
public sealed class GainPopupTests : GameTestBase
{
    private readonly SponsoredClipViewer _clips;

    public GainPopupTests() : base(0.05f)
    {
        _ = scene;
        host.Step();
        scene.game.menuHome!.Hide();
        scene.game.menuGame!.Display();
        _clips = new SponsoredClipViewer(runtime, host, scene);
        world.victoryGold = 20;
        world.cardAmount = 4;
    }

    private WorldSetting world => scene.resourcesManager.GetCurrentWorldSettings();
    private int coins => scene.dataManager.coins.amount;
    private int cards => scene.resourcesManager.GetMonsterSettings().Sum(m => m.amount);

    private GainPopup Open(float completion)
    {
        GainPopup? popup = null;
        // The prefab arrives through a callback, so the popup variable may still be null when the
        // getter returns; the bounded wait below covers that.
        scene.resourcesManager.ressourceUi.GetGainPopup(t => popup = t.Instantiate(scene.game.menuGame!.transform));
        Assert.True(host.StepUntil(() => popup is not null, 5));
        popup!.InitGainPopup(completion);
        return popup;
    }

    private static string[] Lines(GainPopup popup) => popup._content!.gameObject.GetComponentsInChildren<ItemGiftUI>().Select(l => l.tAmount!.text).ToArray();

    [Theory]
    [InlineData(1.5f, 150, 6)]
    [InlineData(0.4f, 40, 2)]
    [InlineData(0f, 0, 0)]
    public void The_reward_is_paid_on_opening_by_completion(float completion, int gold, int cardCount)
    {
        // With 4 cards set, completion 1.5 gives 6 and completion 0.4 gives 1.6, which is paid as
        // 2.
        int coinsBefore = coins, cardsBefore = cards;
        var lines = Lines(Open(completion));
        Assert.Equal(gold, coins - coinsBefore);
        Assert.Equal(cardCount, cards - cardsBefore);
        if (gold == 0) Assert.Empty(lines);
        else Assert.Equal("+" + gold, lines[0]);
        // Draws can spread over several kinds of card, so only the sum is fixed: lines "x4" and
        // "x2" would both lose their first character and add up to 6.
        Assert.Equal(cardCount, lines.Skip(gold > 0 ? 1 : 0).Sum(l => int.Parse(l[1..])));
    }

    [Fact]
    public void Only_a_watched_clip_doubles_everything_once()
    {
        _clips.MakeReady();
        int coinsBefore = coins, cardsBefore = cards;
        var popup = Open(1.5f);
        var first = Lines(popup);

        popup._bReward!.onClick.Invoke();
        // Leaving the clip early pays nothing and keeps the button, so the player can try again.
        _clips.Watch(toTheEnd: false);
        Assert.Equal(first, Lines(popup));
        Assert.Equal(150, coins - coinsBefore);
        Assert.True(popup._bReward.gameObject.activeSelf);

        _clips.MakeReady();
        popup._bReward.onClick.Invoke();
        _clips.Watch(toTheEnd: true);
        // Both figures count from before opening: 150 was paid on opening and the clip adds
        // another 150.
        Assert.Equal(300, coins - coinsBefore);
        Assert.Equal(12, cards - cardsBefore);
        Assert.Equal("+300", Lines(popup)[0]);
        Assert.Equal(first.Skip(1).Select(l => "x" + 2 * int.Parse(l[1..])), Lines(popup).Skip(1));
        Assert.False(popup._bReward.gameObject.activeSelf);
    }

    [Fact]
    public void Six_draws_on_one_card_make_one_line_doubled_to_twelve_and_closing_goes_home()
    {
        var only = scene.resourcesManager.GetBaseMonsterSettings()[0];
        // A table with one drop sends every draw to the same card, so the 1.5 × 4 = 6 draws
        // collapse into a single line.
        world.cardDrops = new Droptable { drops = [new Drop(only, 1)] };
        world.cardAmount = 4;
        var popup = Open(1.5f);
        Assert.Equal(["+150", "x6"], Lines(popup));

        _clips.MakeReady();
        popup._bReward!.onClick.Invoke();
        _clips.Watch(toTheEnd: true);
        Assert.Equal(["+300", "x12"], Lines(popup));

        // In a level, entered as the level panel enters it: under a covering transition.
        scene.cam.CircleTransition();
        scene.game.state = Game.States.Playing;
        host.Run(1.5f);
        popup._bClose!.onClick.Invoke();
        Assert.True(host.StepUntil(() => scene.game.state == Game.States.Home, 100));
        // One more frame lets the closed popup's destruction take effect before it is checked.
        host.Step();
        Assert.False(EngineObject.Exists(popup));
    }
}
