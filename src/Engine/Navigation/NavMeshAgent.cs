using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Walks its object over the shared <see cref="NavSurface"/> toward a destination. Moved by the
/// <see cref="NavigationSystem"/>; only x and z change, the height stays where it is.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>Top speed in world units per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turn rate in degrees per second toward the way it walks.</summary>
    public float angularSpeed = 360f;
    /// <summary>Units per second squared; 0 changes the velocity at once.</summary>
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public bool isStopped;

    private Vector3 _destination;
    internal Vector2 planarVelocity;
    internal int systemIndex = -1;
    // An agent lives in one runtime: its system is looked up once, not on every new destination.
    private NavigationSystem? _system;

    private NavigationSystem system => _system ??= EngineRuntime.Current.GetSystem<NavigationSystem>();

    public bool hasPath { get; private set; }

    public Vector3 velocity => new(planarVelocity.X, 0f, planarVelocity.Y);

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Flat distance left to the destination; 0 without a path.</summary>
    public float remainingDistance =>
        hasPath ? Vector2.Distance(NavSurface.Flat(transform.position), NavSurface.Flat(_destination)) : 0f;

    internal Vector2 destination2 => NavSurface.Flat(_destination);

    /// <summary>Sets the goal, moved to the nearest walkable point; false when the surface has none.</summary>
    public bool SetDestination(Vector3 target)
    {
        var surface = system.surface;
        if (!surface.TryClosest(NavSurface.Flat(target), out var onSurface)) return false;
        _destination = new Vector3(onSurface.X, target.Y, onSurface.Y);
        hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        planarVelocity = Vector2.Zero;
    }

    protected override void OnEnable() => system.Add(this);

    protected override void OnDisable()
    {
        ResetPath();
        system.Remove(this);
    }
}
