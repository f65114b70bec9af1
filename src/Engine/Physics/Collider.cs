namespace Mergeborn.Engine;

/// <summary>A shape for picking with rays. Enabled colliders on active objects are listed in the <see cref="PhysicsWorld"/>.</summary>
public abstract class Collider : Behaviour
{
    internal int systemIndex = -1;

    /// <summary>Distance along the ray to where it enters the shape; false when it misses or starts inside.</summary>
    public abstract bool Raycast(Ray ray, out float distance);

    protected override void OnEnable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current.GetSystem<PhysicsWorld>().Remove(this);
}
