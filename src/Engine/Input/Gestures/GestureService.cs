using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Feeds the one finger to the registered gesture recognizers, after the event system in the
/// input phase. A touch that starts on an interface element is kept from the gestures unless the
/// topmost element under the finger is in <see cref="passThroughObjects"/> or below one of them;
/// a touch on nothing, or on a 3D object, always reaches them.
/// </summary>
public sealed class GestureService : IFrameSystem
{
    private readonly List<GestureRecognizer> _recognizers = new();
    private GestureRecognizer[] _snapshot = new GestureRecognizer[8];
    private bool _touchActive;
    private bool _wasHeld;

    /// <summary>Interface objects through which touches pass to the gestures.</summary>
    public readonly List<GameObject> passThroughObjects = new();

    public GestureService()
    {
        // The gestures read this frame's hits, so the event system must run first.
        _ = EventSystem.current;
    }

    public static GestureService current => EngineRuntime.Current.GetSystem<GestureService>();

    public FramePhase phase => FramePhase.Input;

    public IReadOnlyList<GestureRecognizer> recognizers => _recognizers;

    public void AddGesture(GestureRecognizer recognizer)
    {
        if (_recognizers.Contains(recognizer)) return;
        recognizer.service = this;
        _recognizers.Add(recognizer);
    }

    public void RemoveGesture(GestureRecognizer recognizer)
    {
        if (!_recognizers.Remove(recognizer)) return;
        recognizer.Cancel();
        recognizer.service = null;
    }

    internal bool MayBegin(GestureRecognizer candidate)
    {
        for (int i = 0; i < _recognizers.Count; i++)
        {
            var other = _recognizers[i];
            if (other != candidate && other.isActive && !(candidate.runsWithOthers && other.runsWithOthers)) return false;
        }
        return true;
    }

    /// <summary>Whether a touch starting at the topmost of these hits is kept from the gestures.</summary>
    public bool IsBlocked(IReadOnlyList<RaycastResult> hits)
    {
        if (hits.Count == 0 || !hits[0].isUI || hits[0].gameObject is not { } go) return false;
        for (Transform? t = go.transform; t is not null; t = t.parent)
            if (passThroughObjects.Contains(t.gameObject)) return false;
        return true;
    }

    public void Tick(TimeState time)
    {
        var input = EngineRuntime.Current.input;
        var pos = input.pointerPosition;
        bool held = input.pointerHeld;
        bool pressed = input.pointerPressedThisFrame || held && !_wasHeld;
        bool released = input.pointerReleasedThisFrame || !held && _wasHeld;
        _wasHeld = held;
        if (released && _touchActive && !(pressed && !held))
        {
            Each(static (r, p) => r.TouchEnded(p), pos);
            _touchActive = false;
        }
        if (pressed)
        {
            _touchActive = !IsBlocked(EventSystem.current.currentHits);
            if (_touchActive) Each(static (r, p) => r.TouchBegan(p), pos);
            if (_touchActive && !held)
            {
                Each(static (r, p) => r.TouchEnded(p), pos);
                _touchActive = false;
            }
        }
        else if (held && _touchActive) Each(static (r, p) => r.TouchMoved(p), pos);
    }

    private void Each(Action<GestureRecognizer, Vector2> call, Vector2 pos)
    {
        // Listeners may add or remove recognizers while they run.
        int n = _recognizers.Count;
        if (_snapshot.Length < n) _snapshot = new GestureRecognizer[n * 2];
        _recognizers.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            if (r.service != this) continue;
            try { call(r, pos); }
            catch (Exception e) { Log.Exception(e, "[Gestures] recognizer update"); }
        }
    }
}
