/*
 * Checks the states a pan recognizer passes through, its movement threshold, whether two may run
 * at once, and which UI presses it ignores. Pan registers a recognizer with the shared gesture
 * service and writes each state update to _log as state@x,y. The tests then move the pointer and
 * compare the log or the active flags.
 */
using System.Numerics;
using Mergeborn.Engine.Tests.UI;

namespace Mergeborn.Engine.Tests.Input;

public sealed class GestureTests : UiFixture
{
    private readonly List<string> _log = new();

    private PanGestureRecognizer Pan(float threshold, bool together = true)
    {
        var pan = new PanGestureRecognizer { thresholdPixels = threshold, runsWithOthers = together };
        pan.StateUpdated += g => _log.Add($"{g.state}@{g.focusX},{g.focusY}");
        GestureService.current.AddGesture(pan);
        return pan;
    }

    [Fact]
    public void Pan_goes_through_began_executing_ended_and_respects_its_threshold()
    {
        Pan(0);
        Pointer(10, 10, true);
        // Holding still adds no entry: Executing is reported only when the focus has moved.
        Pointer(10, 10, true);
        Pointer(30, 10, true);
        Pointer(40, 10, false);
        Assert.Equal(new[] { "Began@10,10", "Executing@30,10", "Ended@40,10" }, _log);

        _log.Clear();
        var slow = Pan(50);
        // The new recognizer is added before the first one, at index 0, is removed, so only the
        // one with the threshold of 50 writes to the log from here.
        GestureService.current.RemoveGesture(GestureService.current.recognizers[0]);
        Pointer(100, 100, true);
        // Only 20 pixels from the press, so nothing is logged; the next point is 60 away and Began
        // carries that position, not the press position.
        Pointer(120, 100, true);
        Pointer(160, 100, true);
        Pointer(170, 100, true);
        Pointer(170, 100, false);
        Assert.Equal(new[] { "Began@160,100", "Executing@170,100", "Ended@170,100" }, _log);

        _log.Clear();
        Pointer(100, 100, true);
        Pointer(110, 100, false);
        Assert.Equal(new[] { "Failed@110,100" }, _log);
        // Failed is seen only by the callback; by the time the call returns the recognizer is
        // ready for another press.
        Assert.Equal(GestureRecognizerState.Possible, slow.state);
    }

    [Fact]
    public void Recognizers_run_together_only_when_both_allow_it()
    {
        var a = Pan(0);
        var b = Pan(0);
        Pointer(10, 10, true);
        Assert.True(a.isActive && b.isActive);
        Pointer(10, 10, false);
        // One refusal is enough: a still allows company, but b stays inactive while a runs.
        b.runsWithOthers = false;
        Pointer(10, 10, true);
        Assert.True(a.isActive && !b.isActive);
        Pointer(10, 10, false);
    }

    [Fact]
    public void A_press_on_an_interface_element_outside_the_pass_through_list_does_not_begin_a_pan()
    {
        var pan = Pan(0);
        var hud = With<Image>(Element("hud", canvas.transform, 0, 0, 500, 500));
        var card = With<Image>(Element("card", hud.rectTransform, 0, 0, 100, 100));
        var cardIcon = With<Image>(Element("icon", card.rectTransform, 0, 0, 50, 50));
        // The list holds the card only, so a press on its icon passes by way of its parent, while
        // the HUD around it still blocks.
        GestureService.current.passThroughObjects.Add(card.gameObject);
        host.Step();

        Pointer(300, 300, true); // on the HUD
        Pointer(320, 300, true);
        Pointer(320, 300, false);
        Assert.Empty(_log);

        Pointer(80, 80, true); // on the card, not its icon
        // The move and the release come together, so Ended follows Began with no Executing between
        // them.
        Pointer(20, 20, false);
        Pointer(20, 20, true); // on the icon, a child of the card
        Pointer(20, 20, false);
        Pointer(800, 800, true); // on nothing
        Pointer(800, 800, false);
        Assert.Equal(new[] { "Began@80,80", "Ended@20,20", "Began@20,20", "Ended@20,20", "Began@800,800", "Ended@800,800" }, _log);
        _ = pan;
        _ = cardIcon;
    }
}
