namespace Mergeborn.Engine;

/// <summary>Keeps a routine waiting until its tween completes or is killed.</summary>
internal sealed class TweenWait(Tween tween) : IRoutineWait
{
    public bool KeepWaiting(TimeState time) => tween.IsActive() && !tween.IsComplete();
}
