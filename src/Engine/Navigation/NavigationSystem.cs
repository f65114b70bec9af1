using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Mergeborn.Engine;

/// <summary>
/// The runtime's walkable surface and the stepping of every enabled agent: steer, move, keep
/// apart, stay on walkable ground. Separation stays O(n) through a grid rebuilt each frame into
/// reused arrays, so a crowd of 400 costs little and allocates nothing.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    public FramePhase phase => FramePhase.Animation;

    public NavSurface surface { get; set; } = new();

    /// <summary>
    /// Packed: the registered agents fill slots 0 to _count - 1, and a negative systemIndex marks
    /// an agent that is not registered.
    /// </summary>
    private NavMeshAgent[] _agents = new NavMeshAgent[64];
    private int _count;

    // Per agent: where it goes, its radius, its push, its cell and that cell's hash bucket, and its cell of the grid.
    private Vector2[] _positions = new Vector2[64];
    private float[] _radii = new float[64];
    private Vector2[] _push = new Vector2[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private int[] _bucketOf = new int[64];
    private int[] _gridOf = new int[64];
    // The agents in grid order, with copies of what the overlap test reads, so that it reads them
    // in a row, an agent a lane; a lane's width longer than the agents, so that a run's last lanes
    // read no further.
    private int[] _sorted = new int[64 + Lanes];
    private float[] _sortedX = new float[64 + Lanes];
    private float[] _sortedZ = new float[64 + Lanes];
    private float[] _sortedRadii = new float[64 + Lanes];
    private int[] _gridStart = new int[1];
    private int[] _cursor = new int[0];
    // One agent's overlaps with higher agents, and where each comes in its order of pushes.
    private int[] _overlaps = new int[64];
    private int[] _overlapOrder = new int[64];

    public int agentCount => _count;

    /// <summary>Counts the frames in which the agents were placed: what reads their places can tell when they may have moved.</summary>
    public int placements { get; private set; }

    internal void Add(NavMeshAgent agent)
    {
        if (agent.systemIndex >= 0) return;
        if (_count == _agents.Length) Grow(_count * 2);
        agent.systemIndex = _count;
        _agents[_count++] = agent;
    }

    /// <summary>
    /// Moves the last agent into the freed slot, so slot order changes. The -1 must be written
    /// last: when the agent is itself the last one, last.systemIndex = i has just given it a slot
    /// again.
    /// </summary>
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
        Array.Resize(ref _cellX, capacity);
        Array.Resize(ref _cellZ, capacity);
        Array.Resize(ref _bucketOf, capacity);
        Array.Resize(ref _gridOf, capacity);
        Array.Resize(ref _sorted, capacity + Lanes);
        Array.Resize(ref _sortedX, capacity + Lanes);
        Array.Resize(ref _sortedZ, capacity + Lanes);
        Array.Resize(ref _sortedRadii, capacity + Lanes);
        Array.Resize(ref _overlaps, capacity);
        Array.Resize(ref _overlapOrder, capacity);
    }

    public void Tick(TimeState time)
    {
        float dt = time.deltaTime;
        if (dt <= 0f || _count == 0) return;

        // Each pass over a crowd's agents reaches objects all over the heap: the radii are read
        // here, not in a pass of their own.
        float maxRadius = 0f;
        for (int i = 0; i < _count; i++)
        {
            var agent = _agents[i];
            _positions[i] = Steer(agent, NavSurface.Flat(agent.transform.position), dt);
            _radii[i] = agent.radius;
            maxRadius = MathF.Max(maxRadius, agent.radius);
        }
        Separate(maxRadius);
        placements++;
        for (int i = 0; i < _count; i++) Place(_agents[i], _positions[i], dt);
    }

    private Vector2 Steer(NavMeshAgent agent, Vector2 position, float dt)
    {
        var desired = Vector2.Zero;
        // Stays 0 without a path or while stopped, so the clamp below allows no movement even as
        // planarVelocity is still slowing down.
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
        // Never steps past the stopping distance: with free 0.02 and a step of 0.05, the step
        // shrinks by 0.4.
        if (stepLength > free && stepLength > 0f) step *= MathF.Max(free, 0f) / stepLength;
        return position + step;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>
    /// Pushes overlapping agents apart by their radii, half each. A grid finds the overlaps; the
    /// pushes on an agent add up in the order its hash buckets list them (see <see cref="PairOrder"/>).
    /// </summary>
    private void Separate(float maxRadius)
    {
        if (maxRadius <= 0f || _count < 2) return;

        float cell = maxRadius * 2f;
        int buckets = 1;
        while (buckets < _count * 2) buckets <<= 1;
        int mask = buckets - 1;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        for (int i = 0; i < _count; i++)
        {
            int cx = CellX(_positions[i].X, cell), cz = CellX(_positions[i].Y, cell);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            _bucketOf[i] = Bucket(cx, cz, mask);
            _push[i] = Vector2.Zero;
            minX = Math.Min(minX, cx);
            maxX = Math.Max(maxX, cx);
            minZ = Math.Min(minZ, cz);
            maxZ = Math.Max(maxZ, cz);
        }
        int shift = SortIntoGrid(minX, maxX, minZ, maxZ, out int width, out int height);
        int x0 = minX >> shift, z0 = minZ >> shift;

        for (int i = 0; i < _count; i++)
        {
            int gx = (_cellX[i] >> shift) - x0, gz = (_cellZ[i] >> shift) - z0;
            int found = Overlapping(i, Math.Max(gx - 1, 0), Math.Min(gx + 1, width - 1), Math.Max(gz - 1, 0), Math.Min(gz + 1, height - 1), width);
            if (found > 0) PushApart(i, found, mask);
        }
        for (int i = 0; i < _count; i++) _positions[i] += _push[i];
    }

    private static int Lanes => Vector256<float>.Count;

    /// <summary>
    /// Writes into i's overlaps the higher agents it overlaps among those in the grid's cells
    /// from <paramref name="left"/> to <paramref name="right"/> of the rows <paramref name="firstRow"/>
    /// to <paramref name="lastRow"/>, in the grid's order; answers their count. A crowd puts dozens
    /// of agents in the cells around each: they are tested a lane each.
    /// </summary>
    private int Overlapping(int i, int left, int right, int firstRow, int lastRow, int width)
    {
        var px = Vector256.Create(_positions[i].X);
        var pz = Vector256.Create(_positions[i].Y);
        var r = Vector256.Create(_radii[i]);
        var self = Vector256.Create(i);
        var lane = Vector256<int>.Indices;
        ref int agents = ref MemoryMarshal.GetArrayDataReference(_sorted);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(_sortedX);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(_sortedZ);
        ref float radii = ref MemoryMarshal.GetArrayDataReference(_sortedRadii);
        var starts = _gridStart;
        var overlaps = _overlaps;
        int found = 0;
        // The cells of a row lie in one run of the sorted agents.
        for (int row = firstRow; row <= lastRow; row++)
        {
            int from = starts[row * width + left], n = starts[row * width + right + 1] - from;
            for (int s = 0; s < n; s += Lanes)
            {
                nuint at = (nuint)(from + s);
                var reach = r + Vector256.LoadUnsafe(ref radii, at);
                var dx = px - Vector256.LoadUnsafe(ref xs, at);
                var dz = pz - Vector256.LoadUnsafe(ref zs, at);
                // The products and their sum as the distance was always squared, lane by lane.
                var d2 = dx * dx + dz * dz;
                var j = Vector256.LoadUnsafe(ref agents, at);
                // Kept when higher than i, within the run and not out of reach (a NaN distance is
                // within it, as it always was).
                var kept = ~Vector256.GreaterThanOrEqual(d2, reach * reach).AsInt32()
                    & Vector256.GreaterThan(j, self) & Vector256.LessThan(lane, Vector256.Create(n - s));
                for (uint bits = kept.ExtractMostSignificantBits(); bits != 0; bits &= bits - 1)
                    overlaps[found++] = Unsafe.Add(ref agents, at + (nuint)BitOperations.TrailingZeroCount(bits));
            }
        }
        return found;
    }

    /// <summary>
    /// Counting-sorts the agents by the cell of a grid over the area they stand in, ascending
    /// within a cell. A scattered crowd doubles the grid's cells until there are few for each
    /// agent; cells that were neighbours stay neighbours. Answers the doublings.
    /// </summary>
    private int SortIntoGrid(int minX, int maxX, int minZ, int maxZ, out int width, out int height)
    {
        int shift = 0;
        long limit = 4L * _count + 64;
        while (Span(minX, maxX, shift) * Span(minZ, maxZ, shift) > limit) shift++;
        width = (int)Span(minX, maxX, shift);
        height = (int)Span(minZ, maxZ, shift);
        int x0 = minX >> shift, z0 = minZ >> shift, cells = width * height;
        if (_gridStart.Length < cells + 1)
        {
            _gridStart = new int[(int)limit + 1];
            _cursor = new int[(int)limit];
        }
        Array.Clear(_gridStart, 0, cells + 1);
        for (int i = 0; i < _count; i++)
        {
            int g = ((_cellZ[i] >> shift) - z0) * width + (_cellX[i] >> shift) - x0;
            _gridOf[i] = g;
            _gridStart[g + 1]++;
        }
        for (int g = 0; g < cells; g++) _gridStart[g + 1] += _gridStart[g];
        Array.Copy(_gridStart, _cursor, cells);
        for (int i = 0; i < _count; i++)
        {
            int s = _cursor[_gridOf[i]]++;
            _sorted[s] = i;
            _sortedX[s] = _positions[i].X;
            _sortedZ[s] = _positions[i].Y;
            _sortedRadii[s] = _radii[i];
        }
        return shift;
    }

    private static long Span(int min, int max, int shift) => (long)(max >> shift) - (min >> shift) + 1;

    /// <summary>Pushes agent i and the higher agents it overlaps apart, adding up i's pushes in the pair order.</summary>
    private void PushApart(int i, int found, int mask)
    {
        var overlaps = _overlaps;
        var order = _overlapOrder;
        // Overlaps all in one neighbour cell are in its bucket, and were found in ascending order,
        // as the bucket lists them: they need no order.
        if (InOneNeighbourCell(i, found)) order.AsSpan(0, found).Clear();
        else
        {
            BucketsAround(i, mask);
            for (int n = 0; n < found; n++) Insert(n, overlaps[n], PairOrder(overlaps[n]));
        }
        var p = _positions[i];
        float radius = _radii[i];
        // Its pairs with lower agents were all done before, so their pushes are in already.
        var own = _push[i];
        for (int n = 0; n < found; n++)
        {
            if (order[n] < 0) continue;
            int j = overlaps[n];
            float reach = radius + _radii[j];
            var d = p - _positions[j];
            var half = PushOf(i, j, d, d.LengthSquared(), reach);
            own += half;
            _push[j] -= half;
        }
        _push[i] = own;
    }

    /// <summary>Puts the n-th overlap, <paramref name="j"/>, among the first n by <paramref name="key"/>.</summary>
    private void Insert(int n, int j, int key)
    {
        var overlaps = _overlaps;
        var order = _overlapOrder;
        int at = n;
        for (; at > 0 && order[at - 1] > key; at--)
        {
            order[at] = order[at - 1];
            overlaps[at] = overlaps[at - 1];
        }
        order[at] = key;
        overlaps[at] = j;
    }

    private bool InOneNeighbourCell(int i, int found)
    {
        var overlaps = _overlaps;
        int cx = _cellX[overlaps[0]], cz = _cellZ[overlaps[0]];
        if ((uint)(cx - _cellX[i] + 1) > 2u || (uint)(cz - _cellZ[i] + 1) > 2u) return false;
        for (int n = 1; n < found; n++)
            if (_cellX[overlaps[n]] != cx || _cellZ[overlaps[n]] != cz) return false;
        return true;
    }

    // The hash buckets of the 3 × 3 cells around the agent whose pairs are being ordered.
    private readonly int[] _around = new int[9];

    private void BucketsAround(int i, int mask)
    {
        int cx = _cellX[i], cz = _cellZ[i], k = 0;
        for (int dx = -1; dx <= 1; dx++)
        for (int dz = -1; dz <= 1; dz++, k++)
            _around[k] = Bucket(cx + dx, cz + dz, mask);
    }

    /// <summary>
    /// Where the pair of j with the agent of <see cref="BucketsAround"/> comes among that agent's
    /// pairs: the hash buckets of its 3 × 3 cells, each walked once where it first comes, list their
    /// agents in ascending order, and the pushes add up in that order, as they always have (float
    /// sums depend on it). Negative when j's bucket is none of them: a pair only float rounding puts
    /// two cells apart.
    /// </summary>
    private int PairOrder(int j)
    {
        int bucket = _bucketOf[j];
        var around = _around;
        for (int k = 0; k < around.Length; k++)
            if (around[k] == bucket) return k * _count + j;
        return -1;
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

    /// <summary>
    /// Floor rather than a plain cast, which would round -0.3 to 0 and merge the cells on both
    /// sides of zero.
    /// </summary>
    private static int CellX(float v, float cell) => (int)MathF.Floor(v / cell);

    /// <summary>
    /// The products may wrap; the non-negative mask still yields an index from 0 to mask.
    /// </summary>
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
        var facing = MathX.LookRotationFlat(v.X, v.Y);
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
