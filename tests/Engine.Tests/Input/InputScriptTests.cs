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
    public void Malformed_lines_name_their_line_and_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text));
        Assert.Equal((line, reason), (e.line, e.reason));
    }

    [Fact]
    public void Drag_presses_moves_and_releases_in_screen_pixels()
    {
        var commands = InputScript.Parse("drag 0 0 1080 1920 0.1 # corner to corner\nkey 1\nquit");
        Assert.Equal(Key.Alpha1, commands[1].key);
        var runner = new ScriptRunner(commands, p => p / 2f);
        var input = new InputState();
        bool quit = false;
        runner.quitRequested += () => quit = true;
        var positions = new List<(Vector2, bool)>();
        for (int i = 0; i < 12 && !quit; i++)
        {
            runner.BeforeFrame(input, 0.05f);
            positions.Add((input.pointerPosition, input.pointerHeld));
        }
        Assert.Equal((Vector2.Zero, true), positions[0]);
        Assert.Equal((new Vector2(270, 480), true), positions[1]);
        Assert.Contains((new Vector2(540, 960), false), positions);
        Assert.True(quit && runner.finished);
    }
}
