using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The finger (mouse or touch) and the keyboard as the host reported them for this frame.
/// Pointer positions are pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerPressedThisFrame { get; private set; }
    public bool pointerReleasedThisFrame { get; private set; }
    /// <summary>Whether a pointer is over the window at all (hover works only then).</summary>
    public bool pointerPresent { get; private set; }
    public float scrollDelta { get; private set; }

    /// <summary>Reports the pointer for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool held, bool present = true)
    {
        pointerPosition = position;
        pointerPresent = present;
        if (held && !pointerHeld) pointerPressedThisFrame = true;
        if (!held && pointerHeld) pointerReleasedThisFrame = true;
        pointerHeld = held;
    }

    public void AddScroll(float delta) => scrollDelta += delta;

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _down.Add(key);
        else if (!held && _held.Remove(key)) _up.Add(key);
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);

    internal void EndFrame()
    {
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        scrollDelta = 0;
        _down.Clear();
        _up.Clear();
    }
}
