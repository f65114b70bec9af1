using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Owns one gesture recognizer, registered with the gesture service on the first frame; switched off by <see cref="isControllable"/>.</summary>
public abstract class ControlHandler : KVBehaviour
{
    public GestureRecognizer? gesture;
    public bool isControllable;

    protected override void Start()
    {
        gesture = InitGesture();
        gesture.StateUpdated += OnGestureUpdated;
        gesture.runsWithOthers = true;
        GestureService.current.AddGesture(gesture);
    }

    protected abstract GestureRecognizer InitGesture();

    protected abstract void OnGestureUpdated(GestureRecognizer gesture);

    public virtual void Reset() { }

    /// <summary>Subscribes and registers the recognizer afresh; the game calls it each time a level starts.</summary>
    public void ResetHome()
    {
        if (gesture is null) return;
        gesture.StateUpdated -= OnGestureUpdated;
        gesture.StateUpdated += OnGestureUpdated;
        GestureService.current.RemoveGesture(gesture);
        GestureService.current.AddGesture(gesture);
    }

    protected override void OnDestroyHook()
    {
        if (gesture is null || !EngineRuntime.HasCurrent) return;
        gesture.StateUpdated -= OnGestureUpdated;
        GestureService.current.RemoveGesture(gesture);
    }
}
