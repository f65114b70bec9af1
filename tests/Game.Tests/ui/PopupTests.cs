/*
 * Opens popups through the real main scene and checks their loading, pop-in, closing and effect on
 * the time scale. A getter hands a template to a callback, on a later frame when it still has to
 * load, and the test instantiates that template under uiTrash. The constructor collects logged
 * errors from before the scene is built, so the tests can assert both expected errors and their
 * absence.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.ui;

public sealed class PopupTests : GameTestBase
{
    private readonly List<string> _errors = new();

    public PopupTests() : base(0.05f)
    {
        runtime.log.written += (level, message) => { if (level == LogLevel.Error) _errors.Add(message); };
        // The property is read only for its effect: the scene must exist before the step that lets
        // it start.
        _ = scene;
        host.Step();
    }

    private RessourceUi popups => scene.resourcesManager.ressourceUi;
    private Transform uiTrash => scene.game.uiTrash!;

    /// <summary>
    /// The template may arrive during the call or some frames later, so the helper steps until the
    /// instance exists and only then calls Init.
    /// </summary>
    private PausePopup OpenPause()
    {
        PausePopup? popup = null;
        popups.GetPausePopup(t => popup = t.Instantiate(uiTrash));
        host.StepUntil(() => popup is not null, 5);
        popup!.Init();
        return popup;
    }

    [Fact]
    public void The_first_request_loads_and_the_second_answers_at_once_with_the_same_template()
    {
        var got = new List<Prefab<PausePopup>>();
        popups.GetPausePopup(got.Add);
        // Nothing may arrive inside the first call; the load is answered by the next step.
        Assert.Empty(got);
        host.Step();
        Assert.Single(got);
        popups.GetPausePopup(got.Add);
        Assert.Equal(2, got.Count);
        Assert.Same(got[0], got[1]);
        // Getters deliver templates only, so nothing appears in the scene until a caller
        // instantiates one.
        Assert.Equal(0, uiTrash.childCount);
    }

    [Fact]
    public void A_failed_load_is_logged_with_its_key_never_calls_back_and_is_tried_again()
    {
        // Pointing the entry at a key without an asset makes the load fail.
        popups._bundle[RessourceUi.GIFT] = "popups/missing";
        int calls = 0;
        popups.GetGiftPopup(_ => calls++);
        host.Step();
        Assert.Equal(0, calls);
        Assert.Contains(RessourceUi.LOAD_ERROR + RessourceUi.GIFT, _errors);
        // A failed load must leave no entry behind, since a stored one could be taken for a loaded
        // popup and block the second attempt below.
        Assert.False(popups._popups.ContainsKey(RessourceUi.GIFT));

        popups._bundle[RessourceUi.GIFT] = PopupPrefabs.AssetKey(RessourceUi.GIFT);
        popups.GetGiftPopup(_ => calls++);
        host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_default_popup_pops_in_over_its_duration_and_is_destroyed_when_hidden()
    {
        DefaultPopup? popup = null;
        popups.GetDefaultPopup(t => popup = t.Instantiate(uiTrash));
        host.Step();
        popup!.InitDefaultPopup("A", "B");
        Assert.Equal("A", popup._titlePopup!.text);
        Assert.Equal("B", popup._textPopup!.text);
        // The first child is the window that scales; the popup's root is not what the pop-in
        // animates.
        var window = popup.transform.GetChild(0);
        Assert.Equal(Vector3.Zero, window.localScale);
        host.Run(Popup.SPEED_SCALE_POPUP / 2);
        Assert.InRange(window.localScale.X, 0.1f, 0.99f);
        // Together with the half before, this runs one and a half durations, so the scale must
        // have settled at exactly one.
        host.Run(Popup.SPEED_SCALE_POPUP);
        Assert.Equal(Vector3.One, window.localScale);

        popup._exitButton!.onClick.Invoke();
        // Destruction shows only after a step, so the existence check cannot follow the click
        // directly.
        host.Step();
        Assert.False(EngineObject.Exists(popup));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Two_pause_popups_are_two_instances_and_hiding_one_leaves_the_other()
    {
        var first = OpenPause();
        var second = OpenPause();
        Assert.NotSame(first, second);
        first.bResume!.onClick.Invoke();
        host.Step();
        Assert.False(EngineObject.Exists(first));
        Assert.True(EngineObject.Exists(second));
    }

    [Theory]
    [InlineData("exit")]
    [InlineData("resume")]
    public void The_pause_popup_stops_time_after_its_pop_in_and_closing_restores_it(string button)
    {
        var popup = OpenPause();
        host.Step();
        // Time still runs while the window pops in; it stops once the pop-in is over.
        Assert.Equal(1f, Time.timeScale);
        host.Run(Popup.SPEED_SCALE_POPUP + 0.05f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(Vector3.One, popup.transform.GetChild(0).localScale);

        (button == "exit" ? popup._exitButton! : popup.bResume!).onClick.Invoke();
        // Time is restored within the click itself, one step before the popup is gone.
        Assert.Equal(1f, Time.timeScale);
        host.Step();
        Assert.False(EngineObject.Exists(popup));
    }

    [Fact]
    public void Closing_the_pause_popup_before_its_pop_in_ends_never_freezes_the_game()
    {
        var popup = OpenPause();
        popup.bResume!.onClick.Invoke();
        // A full second passes the moment at which the pop-in would have stopped time, so a freeze
        // left pending would show here.
        host.Run(1f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Home_restores_time_removes_the_popup_at_once_and_goes_home_after_the_transition()
    {
        scene.game.state = Game.States.Playing;
        host.Run(1f);
        var popup = OpenPause();
        host.Run(0.5f);
        popup.bHome!.onClick.Invoke();
        Assert.Equal(1f, Time.timeScale);
        host.Step();
        Assert.False(EngineObject.Exists(popup));
        // The popup is already gone while the game still counts as playing; the state changes only
        // later, during the transition.
        Assert.Equal(Game.States.Playing, scene.game.state);
        Assert.True(host.StepUntil(() => scene.game.state == Game.States.Home, 40));
    }

    [Fact]
    public void Every_getter_delivers_a_template_with_a_titled_frame_and_a_close_button_in_its_window()
    {
        var opened = new List<Popup>();
        popups.GetSettingPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetDefaultPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetGiftPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetRewardPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetLosePopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetWinPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetGainPopup(t => opened.Add(t.Instantiate(uiTrash)));
        popups.GetPausePopup(t => opened.Add(t.Instantiate(uiTrash)));
        // All eight requests are made before a single step, and that one step must answer them
        // all.
        host.Step();
        Assert.Equal(8, opened.Count);
        Assert.All(opened, popup =>
        {
            Assert.NotNull(popup._titlePopup);
            // The close button has to be a direct child of the window, so that it scales along
            // with it.
            Assert.Same(popup.transform.GetChild(0), popup._exitButton!.transform.parent);
        });
        Assert.Empty(_errors);
    }
}
