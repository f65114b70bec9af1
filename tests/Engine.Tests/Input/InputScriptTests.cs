/*
 * Checks how input scripts are parsed and played back. InputScript.Parse turns text into commands
 * or throws a ScriptException with line and reason; ScriptRunner then takes one BeforeFrame call
 * per frame, writes to an InputState and raises events for screenshots and quitting. The tests
 * pass frame times by hand, so no engine runtime is started.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("jump 1 2", 1, "unknown action 'jump'")]
    [InlineData("wait 1\nclick 10", 2, "expected 'click X Y'")]
    [InlineData("wait -1", 1, "a duration cannot be negative (-1)")]
    [InlineData("# header\n\nclick 2000 5", 3, "point (2000, 5) lies outside 1080×1920")]
    [InlineData("key hyperspace", 1, "unknown key 'hyperspace'")]
    [InlineData("drag 1 2 3 4 abc", 1, "'abc' is not a number")]
    [InlineData("key 99999", 1, "unknown key '99999'")]
    [InlineData("wait 1\nkey -7", 2, "unknown key '-7'")]
    [InlineData("key 12", 1, "unknown key '12'")]
    [InlineData("key space,escape", 1, "unknown key 'space,escape'")]
    [InlineData("jump\u001b[2J", 1, "unknown action 'jump\\u001B[2J'")]
    [InlineData("key a\u202Eb", 1, "unknown key 'a\\u202Eb'")]
    [InlineData("screenshot a\u0007.png", 1, "the file name 'a\\u0007.png' holds a control or invisible character")]
    [InlineData("screenshot gnp.\u202Eexe", 1, "the file name 'gnp.\\u202Eexe' holds a control or invisible character")]
    public void Malformed_lines_name_their_line_and_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text));
        Assert.Equal((line, reason), (e.line, e.reason));
    }

    [Fact]
    public void Every_screenshot_gets_a_frame_of_its_own_however_long_the_frames()
    {
        // The wait of 0.1 s is far shorter than the 1 s frames, so b.png could fall due in the
        // same frame as a.png; each shot must still get its own.
        var runner = new ScriptRunner(InputScript.Parse("screenshot a.png\nwait 0.1\nscreenshot b.png\nscreenshot c.png\nkey space"), p => p);
        var shots = new List<(int frame, string path)>();
        int frame = 0;
        runner.screenshotRequested += path => shots.Add((frame, path));
        // The counter is declared outside the loop because the handler captures it and records the
        // frame being run.
        for (; frame < 6; frame++) runner.BeforeFrame(new InputState(), 1f);
        Assert.Equal([(0, "a.png"), (1, "b.png"), (2, "c.png")], shots);
        Assert.Equal(Key.Space, InputScript.Parse("key SPACE")[0].key);
    }

    [Fact]
    public void Drag_presses_moves_and_releases_in_screen_pixels()
    {
        var commands = InputScript.Parse("drag 0 0 1080 1920 0.1 # corner to corner\nkey 1\nquit");
        Assert.Equal(Key.Alpha1, commands[1].key);
        // The mapping halves script coordinates, so the drag ends at (540, 960) on screen.
        var runner = new ScriptRunner(commands, p => p / 2f);
        var input = new InputState();
        bool quit = false;
        runner.quitRequested += () => quit = true;
        var positions = new List<(Vector2, bool)>();
        // The limit of 12 frames ends the loop even if quit is never raised.
        for (int i = 0; i < 12 && !quit; i++)
        {
            runner.BeforeFrame(input, 0.05f);
            positions.Add((input.pointerPosition, input.pointerHeld));
        }
        Assert.Equal((Vector2.Zero, true), positions[0]);
        // One 0.05 s frame is half of the 0.1 s drag: script point (540, 960), halved to (270,
        // 480).
        Assert.Equal((new Vector2(270, 480), true), positions[1]);
        Assert.Contains((new Vector2(540, 960), false), positions);
        Assert.True(quit && runner.finished);
    }
}
