/*
 * Forwards each query to the InputState of the current EngineRuntime, looked up anew on every
 * access, so nothing is cached here when the runtime changes.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's input.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.input;

    public static Vector2 pointerPosition => State.pointerPosition;
    public static bool pointerHeld => State.pointerHeld;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
