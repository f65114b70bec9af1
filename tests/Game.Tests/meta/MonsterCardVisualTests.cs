/*
 * Builds a hand card face directly under the scene's trash canvas and checks what InitCard makes
 * it show. Face prepares the test sample and the tutorial flag first, since together they decide
 * whether the elixir cost is visible.
 */
using Mergeborn.Engine;

namespace Mergeborn.Tests;

public sealed class MonsterCardVisualTests : CardsPageFixture
{
    private MonsterCardVisual Face(string sample = "control", bool lessonDone = true)
    {
        runtime.prefs.SetString(ABTestingManager.SAMPLE_KEY, sample);
        Start();
        scene.dataManager.SetBool(FirstSteps.FIRST_STEPS, lessonDone);
        var root = (RectTransform)new GameObject("HandCard", scene.game.uiTrash, rect: true).transform;
        root.sizeDelta = CardFaceBuilder.CardSize;
        return CardFaceBuilder.BuildHandFace(root);
    }

    /// <summary>
    /// The cost is hidden only when the control sample meets a finished lesson; another sample or
    /// an unfinished lesson shows it.
    /// </summary>
    [Theory]
    [InlineData("control", true, false)]
    [InlineData("no-first-give", true, true)]
    [InlineData("control", false, true)]
    public void The_hand_card_shows_its_monster_with_one_role_badge_and_a_cost_unless_the_first_hand_is_free(string sample, bool lessonDone, bool costShown)
    {
        var face = Face(sample, lessonDone);
        face.InitCard("mosslet", _ => { });

        Assert.Equal("Level 1", face._tLevel.text);
        Assert.Equal("3", face._tElixir.text);
        Assert.Equal([false, false, true, false], face._types.Select(t => t.activeSelf));
        Assert.NotNull(face._iMonster.sprite);
        Assert.Equal(costShown, face._bElixir.gameObject.activeSelf);
    }

    [Fact]
    public void A_paid_card_keeps_its_cost_and_asks_for_payment_only_while_a_hand_slot_is_empty()
    {
        var face = Face();
        // Clearing this flag makes the cost appear under the same sample and lesson state that
        // hides it in the test above.
        scene.game.menuGame!.isFirstGive = false;
        var answers = new List<bool>();
        face.InitCard("mosslet", answers.Add);
        Assert.True(face._bElixir.gameObject.activeSelf);

        // The level screen is not open, so no hand slot can take the card.
        face._bElixir.onClick.Invoke();
        // The callback is not run at all, rather than run with false, so an empty list is the
        // expected outcome.
        Assert.Empty(answers);
    }

    [Fact]
    public void An_unknown_guid_leaves_the_card_blank_with_a_log_line()
    {
        var face = Face();
        face.InitCard("ghost", _ => { });
        Assert.Contains(warnings, w => w.Contains("[MonsterCardVisual]") && w.Contains("\"ghost\""));
    }
}
