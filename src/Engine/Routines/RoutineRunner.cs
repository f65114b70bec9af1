/*
 * Start runs a body up to its first wait at once, and Tick then advances it on later frames.
 * Stopping only marks a routine done; the next Tick drops it from the list.
 */
using System.Collections;

namespace Mergeborn.Engine;

/// <summary>Keeps the live routines of a runtime and steps them once per frame.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();
    private readonly EngineRuntime _runtime;

    internal RoutineRunner(EngineRuntime runtime) => _runtime = runtime;

    public int count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { startFrame = _runtime.time.frameCount };
        if (!owner.isActiveAndEnabled && !(owner.awakened && owner.gameObject.activeInHierarchy))
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so StopAll called from inside the body still reaches it.
        _routines.Add(routine);
        routine.Step();
        return routine;
    }

    internal void Stop(Routine routine) => routine.Stop();

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.owner == owner) r.Stop();
    }

    internal void Tick()
    {
        // Iterates a copy because a stepped body may start routines, which adds to the list.
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        int frame = _runtime.time.frameCount;
        // A routine started in frame 7 has already stepped, so its first tick is in frame 8.
        foreach (var r in _snapshot)
            if (!r.isDone && r.startFrame != frame) r.Tick(_runtime.time);
        _routines.RemoveAll(r => r.isDone);
    }
}
