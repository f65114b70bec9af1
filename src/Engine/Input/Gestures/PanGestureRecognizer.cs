using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// One finger moving on the screen. It begins once the finger is <see cref="thresholdPixels"/>
/// from where it touched (at the touch itself with 0), executes at each move and ends when lifted.
/// </summary>
public sealed class PanGestureRecognizer : GestureRecognizer
{
    public float thresholdPixels = 5f;

    private Vector2 _start;
    private Vector2 _last;
    private bool _tracking;

    internal override void TouchBegan(Vector2 position)
    {
        _tracking = true;
        _start = _last = position;
        SetFocus(position, Vector2.Zero);
        if (thresholdPixels <= 0 && MayBegin()) SetState(GestureRecognizerState.Began);
    }

    internal override void TouchMoved(Vector2 position)
    {
        if (!_tracking || position == _last) return;
        var delta = position - _last;
        _last = position;
        SetFocus(position, delta);
        if (isActive) SetState(GestureRecognizerState.Executing);
        else if (state == GestureRecognizerState.Possible && (position - _start).Length() >= thresholdPixels && MayBegin())
            SetState(GestureRecognizerState.Began);
    }

    internal override void TouchEnded(Vector2 position)
    {
        if (!_tracking) return;
        _tracking = false;
        SetFocus(position, position - _last);
        SetState(isActive ? GestureRecognizerState.Ended : GestureRecognizerState.Failed);
        ResetState();
    }

    internal override void Cancel()
    {
        _tracking = false;
        base.Cancel();
    }

    private void SetFocus(Vector2 p, Vector2 delta)
    {
        focusX = p.X;
        focusY = p.Y;
        deltaX = delta.X;
        deltaY = delta.Y;
    }
}
