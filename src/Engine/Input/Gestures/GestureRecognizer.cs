using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Base of the single-finger gestures the <see cref="GestureService"/> feeds. Positions in screen pixels.</summary>
public abstract class GestureRecognizer
{
    public GestureRecognizerState state { get; private set; }
    public float focusX { get; protected set; }
    public float focusY { get; protected set; }
    public float deltaX { get; protected set; }
    public float deltaY { get; protected set; }

    /// <summary>May be active while other recognizers are; otherwise it waits until none is.</summary>
    public bool runsWithOthers;

    /// <summary>Raised at every change of state and at every update while executing.</summary>
    public event Action<GestureRecognizer>? StateUpdated;

    public Vector2 focus => new(focusX, focusY);

    public bool isActive => state is GestureRecognizerState.Began or GestureRecognizerState.Executing;

    internal GestureService? service;

    protected void SetState(GestureRecognizerState value)
    {
        state = value;
        StateUpdated?.Invoke(this);
    }

    /// <summary>Goes back to waiting without telling listeners.</summary>
    protected void ResetState() => state = GestureRecognizerState.Possible;

    /// <summary>Whether the service lets this recognizer begin now (a lone recognizer waits for the others to end).</summary>
    protected bool MayBegin() => service?.MayBegin(this) ?? true;

    internal abstract void TouchBegan(Vector2 position);
    internal abstract void TouchMoved(Vector2 position);
    internal abstract void TouchEnded(Vector2 position);

    /// <summary>The touch is no longer delivered (the recognizer was removed).</summary>
    internal virtual void Cancel() => ResetState();
}
