/*
 * Polls Raylib's current state and writes it into the engine's InputState: pointer first, then
 * wheel, the keys of a table built once, and the gamepad. Keys and buttons go over as down or up
 * on every call, so a release arrives the same way as a press.
 */
using System.Numerics;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>Hands the window's mouse, first touch and keys to the engine once per frame.</summary>
internal static class InputBridge
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeyTable();

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.F11, KeyboardKey.F11),
            (Key.F12, KeyboardKey.F12), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        // Adding i pairs the same letters only while both enums number A to Z without gaps; the
        // digits below rely on the same.
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        return table.ToArray();
    }

    public static void Feed(InputState input, int screenHeight)
    {
        // A finger outranks the mouse: it supplies the position and counts as held and on screen.
        // Once it lifts, the mouse position is used again.
        bool touching = Raylib.GetTouchPointCount() > 0;
        var pos = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // The window counts y down from the top; the engine counts it up from the bottom.
        input.SetPointer(new Vector2(pos.X, screenHeight - pos.Y), held, touching || Raylib.IsCursorOnScreen());
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        foreach (var (key, raylib) in Keys) input.SetKey(key, Raylib.IsKeyDown(raylib));
        FeedGamepad(input);
    }

    /// <summary>How far the stick leans before it counts as a push of the d-pad.</summary>
    private const float StickLean = 0.5f;

    private static void FeedGamepad(InputState input)
    {
        const int pad = 0;
        // With no gamepad, buttons read false and axes 0, so the pad keys below are still sent, as
        // up; unplugging mid-press leaves none held.
        bool present = Raylib.IsGamepadAvailable(pad);
        bool Button(GamepadButton b) => present && Raylib.IsGamepadButtonDown(pad, b);
        float x = present ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) : 0;
        float y = present ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) : 0;
        // The stick counts y down, like the window.
        input.SetKey(Key.PadUp, Button(GamepadButton.LeftFaceUp) || y < -StickLean);
        // Either the d-pad or the stick is enough. The lean must exceed the threshold: 0.6
        // presses, exactly 0.5 does not, and a diagonal lean can press two keys at once.
        input.SetKey(Key.PadDown, Button(GamepadButton.LeftFaceDown) || y > StickLean);
        input.SetKey(Key.PadLeft, Button(GamepadButton.LeftFaceLeft) || x < -StickLean);
        input.SetKey(Key.PadRight, Button(GamepadButton.LeftFaceRight) || x > StickLean);
        input.SetKey(Key.PadA, Button(GamepadButton.RightFaceDown));
        input.SetKey(Key.PadB, Button(GamepadButton.RightFaceRight));
        input.SetKey(Key.PadStart, Button(GamepadButton.MiddleRight));
    }
}
