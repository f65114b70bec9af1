using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The runtime's walkable surface and the stepping of every enabled agent: steer, move, keep
/// apart, stay on walkable ground. Separation stays O(n) through a spatial hash rebuilt each
/// frame into reused arrays, so a crowd of 400 costs little and allocates nothing.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    public FramePhase phase => FramePhase.Animation;

    public NavSurface surface { get; set; } = new();

    private NavMeshAgent[] _agents = new NavMeshAgent[64];
    private int _count;

    private Vector2[] _positions = new Vector2[64];
    private float[] _radii = new float[64];
    private Vector2[] _push = new Vector2[64];
    private int[] _cellOf = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private int[] _bucketStart = new int[129];
    private int[] _cursor = new int[128];
    private int[] _sorted = new int[64];
    // The agent whose neighbourhood last visited each bucket, so a bucket two neighbour cells share is walked once.
    private int[] _visitedBy = new int[128];

    public int agentCount => _count;

    internal void Add(NavMeshAgent agent)
    {
        if (agent.systemIndex >= 0) return;
        if (_count == _agents.Length) Grow(_count * 2);
        agent.systemIndex = _count;
        _agents[_count++] = agent;
    }

    internal void Remove(NavMeshAgent agent)
    {
        int i = agent.systemIndex;
        if (i < 0) return;
        var last = _agents[--_count];
        _agents[i] = last;
        last.systemIndex = i;
        _agents[_count] = null!;
        agent.systemIndex = -1;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref _agents, capacity);
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _radii, capacity);
        Array.Resize(ref _push, capacity);
        Array.Resize(ref _cellOf, capacity);
        Array.Resize(ref _cellX, capacity);
        Array.Resize(ref _cellZ, capacity);
        Array.Resize(ref _sorted, capacity);
    }

    public void Tick(TimeState time)
    {
        float dt = time.deltaTime;
        if (dt <= 0f || _count == 0) return;

        for (int i = 0; i < _count; i++)
        {
            var agent = _agents[i];
            _positions[i] = Steer(agent, NavSurface.Flat(agent.transform.position), dt);
        }
        Separate();
        for (int i = 0; i < _count; i++) Place(_agents[i], _positions[i], dt);
    }

    private Vector2 Steer(NavMeshAgent agent, Vector2 position, float dt)
    {
        var desired = Vector2.Zero;
        float free = 0f;
        if (agent.hasPath && !agent.isStopped)
        {
            float distance = Vector2.Distance(position, agent.destination2);
            free = distance - agent.stoppingDistance;
            if (free > 1e-4f)
            {
                float top = agent.speed;
                // Brake so that the agent comes to rest at the stopping distance, not past it.
                if (agent.acceleration > 0f) top = MathF.Min(top, MathF.Sqrt(2f * agent.acceleration * free));
                desired = surface.SteerDirection(position, agent.destination2, agent.radius) * top;
            }
        }

        var v = agent.acceleration > 0f ? MoveTowards(agent.planarVelocity, desired, agent.acceleration * dt) : desired;
        agent.planarVelocity = v;
        var step = v * dt;
        float stepLength = step.Length();
        if (stepLength > free && stepLength > 0f) step *= MathF.Max(free, 0f) / stepLength;
        return position + step;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>Pushes overlapping agents apart by their radii, half each; neighbours come from a spatial hash.</summary>
    private void Separate()
    {
        float maxRadius = 0f;
        for (int i = 0; i < _count; i++)
        {
            float radius = _agents[i].radius;
            _radii[i] = radius;
            maxRadius = MathF.Max(maxRadius, radius);
        }
        if (maxRadius <= 0f || _count < 2) return;

        float cell = maxRadius * 2f;
        int buckets = 1;
        while (buckets < _count * 2) buckets <<= 1;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
            _cursor = new int[buckets];
            _visitedBy = new int[buckets];
        }
        Array.Fill(_visitedBy, -1, 0, buckets);
        int mask = buckets - 1;

        Array.Clear(_bucketStart, 0, buckets + 1);
        for (int i = 0; i < _count; i++)
        {
            int cx = CellX(_positions[i].X, cell), cz = CellX(_positions[i].Y, cell);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            int b = Bucket(cx, cz, mask);
            _cellOf[i] = b;
            _bucketStart[b + 1]++;
            _push[i] = Vector2.Zero;
        }
        for (int b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        // Counting sort into buckets; the end of each bucket is the start of the next.
        Array.Copy(_bucketStart, _cursor, buckets);
        for (int i = 0; i < _count; i++) _sorted[_cursor[_cellOf[i]]++] = i;

        var visitedBy = _visitedBy;
        var positions = _positions;
        var radii = _radii;
        var push = _push;
        var sorted = _sorted;
        var starts = _bucketStart;
        for (int i = 0; i < _count; i++)
        {
            var p = positions[i];
            float radius = radii[i];
            // The pushes this agent gets from its own pairs add up here in the order they come, as
            // they would in its slot; its other pairs, with lower agents, were all done before.
            var own = push[i];
            int cx = _cellX[i], cz = _cellZ[i];
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                int b = Bucket(cx + dx, cz + dz, mask);
                if (visitedBy[b] == i) continue;
                visitedBy[b] = i;
                // A bucket lists its agents in ascending order: the pairs still to do, with
                // higher agents, are its tail.
                int first = starts[b], end = starts[b + 1], s = end;
                while (s > first && sorted[s - 1] > i) s--;
                for (; s < end; s++)
                {
                    int j = sorted[s];
                    float reach = radius + radii[j];
                    var d = p - positions[j];
                    float d2 = d.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    var half = PushOf(i, j, d, d2, reach);
                    own += half;
                    push[j] -= half;
                }
            }
            push[i] = own;
        }
        for (int i = 0; i < _count; i++) positions[i] += push[i];
    }

    /// <summary>Half the overlap of agents i and j, as the push on i away from j.</summary>
    private static Vector2 PushOf(int i, int j, Vector2 d, float d2, float reach)
    {
        float len = MathF.Sqrt(d2);
        Vector2 n;
        if (len > 1e-5f) n = d / len;
        else
        {
            // Same spot: split along a fixed angle per pair so the result repeats run to run.
            float a = (i * 2.39996f) + j;
            n = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return n * ((reach - len) * 0.5f);
    }

    private static int CellX(float v, float cell) => (int)MathF.Floor(v / cell);

    private static int Bucket(int x, int z, int mask) => ((x * 73856093) ^ (z * 19349663)) & mask;

    private void Place(NavMeshAgent agent, Vector2 planned, float dt)
    {
        if (!surface.TryClosest(planned, out var onSurface)) onSurface = planned;
        var t = agent.transform;
        var current = t.position;
        var next = new Vector3(onSurface.X, current.Y, onSurface.Y);
        if (next != current) t.position = next;

        var v = agent.planarVelocity;
        if (v.LengthSquared() < 1e-6f) return;
        var facing = MathX.LookRotation(new Vector3(v.X, 0f, v.Y), Vector3.UnitY);
        float maxDegrees = agent.angularSpeed * dt;
        var from = t.rotation;
        t.rotation = MathF.Abs(Quaternion.Dot(from, facing)) >= SurelyWithin(maxDegrees) ? facing : MathX.RotateTowards(from, facing, maxDegrees);
    }

    private float _withinFor = float.NaN, _within;

    /// <summary>
    /// A dot product of two turns at or above this puts them so much closer than the turn of a step
    /// that turning lands on the goal: what the turn toward it would give, without its arc cosine.
    /// </summary>
    private float SurelyWithin(float maxDegrees)
    {
        if (maxDegrees != _withinFor)
        {
            _within = MathF.Cos(maxDegrees * MathX.Deg2Rad / 2f) + 1e-4f;
            _withinFor = maxDegrees;
        }
        return _within;
    }
}
