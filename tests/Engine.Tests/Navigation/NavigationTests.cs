/*
 * Tests the walkable surface and the agents moving on it. The constructor starts a runtime, a
 * headless host at 60 frames a second and one square region, and tests cut holes into it or add to
 * it before stepping. Most walking tests go through the host, while the allocation and push-order
 * tests call the navigation system's Tick directly so that nothing else in a frame is measured.
 * HashOrderSeparation is a slow, plain model of the pushes between agents, which the real system
 * must match exactly.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists when the host and
    /// surface are made from it. xUnit builds a new instance for each test case, and Dispose ends
    /// that case's runtime.
    /// </summary>
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;
    private readonly NavSurface _surface;

    public NavigationTests()
    {
        _host = new HeadlessHost(_runtime, 1f / 60f);
        _surface = _runtime.GetSystem<NavigationSystem>().surface;
        // A square 12 units wide around the origin; the expected border points at x = 6 and x = -6
        // follow from it.
        _surface.AddRegion(new NavRect(-6, -6, 6, 6));
    }

    public void Dispose() => EngineRuntime.End();

    private static NavMeshAgent Agent(float x, float z, float radius = 0.5f)
    {
        var go = new GameObject("agent");
        go.transform.position = new Vector3(x, 0, z);
        var a = go.AddComponent<NavMeshAgent>();
        a.radius = radius;
        a.speed = 3f;
        return a;
    }

    [Theory]
    [InlineData(0.2f, 0f, 2f, true, 1f, 0f)]      // inside the round hole: out to its rim
    [InlineData(8f, 0f, 3f, true, 6f, 0f)]        // outside the region: onto its border
    [InlineData(2.5f, 3f, 2f, true, 2f, 3f)]      // inside the square hole: out by the nearest side
    [InlineData(-3f, -3f, 0.1f, true, -3f, -3f)]  // walkable already
    [InlineData(9f, 0f, 1f, false, 0f, 0f)]       // nearest point beyond the distance
    [InlineData(-6.5f, 6.2f, 2f, true, -6f, 5f)]  // outside, behind a hole over the corner: where the hole meets the border
    public void Sampling_finds_the_nearest_walkable_point_within_the_distance(float x, float z, float max, bool found, float hx, float hz)
    {
        // From (0.2, 0) the rim of this hole is 0.8 away at (1, 0). From (-6.5, 6.2) the region's
        // nearest corner (-6, 6) lies inside the third hole, so the answer slides to (-6, 5),
        // about 1.3 away and within the allowed 2.
        _surface.AddHole(new NavCircle(0, 0, 1));
        _surface.AddHole(new NavRect(2, 2, 4, 4));
        _surface.AddHole(new NavRect(-7, 5, -5, 7));

        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, 0, z), max, out var hit));
        // A miss ends here: (9, 0) is 3 from the border with only 1 allowed, and the expected
        // coordinates of that row are fillers.
        if (!found) return;
        Assert.Equal(hx, hit.X, 2);
        Assert.Equal(hz, hit.Z, 2);
        Assert.Equal(0f, hit.Y);
        Assert.True(_surface.IsWalkable(hit));
    }

    public static TheoryData<string> Obstacles => new() { "none", "round hole", "square hole" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void An_agent_walks_to_its_destination_around_holes_stops_short_and_faces_its_way(string obstacle)
    {
        // "none" matches neither condition and leaves the straight path open.
        if (obstacle == "round hole") _surface.AddHole(new NavCircle(0, 0, 1.5f));
        if (obstacle == "square hole") _surface.AddHole(new NavRect(-1, -1.5f, 1, 1.5f));
        var agent = Agent(-4, 0);
        agent.stoppingDistance = 0.5f;
        agent.destination = new Vector3(4, 0, 0);

        bool everInHole = false;
        // Remembers the last direction walked at a real speed, because the velocity at the stop is
        // close to zero and gives no usable direction.
        var lastWay = Vector3.Zero;
        // The condition also gathers evidence while the agent walks, so a brief step into a hole
        // is caught even if the agent ends up outside. The limit of 600 frames is 10 s, against
        // 2.5 s for the straight 7.5 units at speed 3.
        bool arrived = _host.StepUntil(() =>
        {
            everInHole |= !_surface.IsWalkable(agent.transform.position);
            if (agent.velocity.Length() > 0.2f) lastWay = Vector3.Normalize(agent.velocity);
            return agent.remainingDistance <= 0.5f + 1e-3f && agent.velocity.Length() < 1e-3f;
        }, 600);

        Assert.True(arrived, $"stuck at {agent.transform.position}");
        Assert.False(everInHole);
        // The lower bound catches an agent that runs on past its stopping distance of 0.5.
        Assert.InRange(agent.remainingDistance, 0.45f, 0.501f);
        Assert.True(Vector3.Dot(agent.transform.forward, lastWay) > 0.95f, $"facing {agent.transform.forward}, walked {lastWay}");
        Assert.True(lastWay.X > 0.5f);
    }

    [Fact]
    public void Agents_sent_to_one_point_end_apart_while_disabled_agents_stay_put_and_are_ignored()
    {
        var a = Agent(-3, 0.1f);
        var b = Agent(3, -0.1f);
        // Stands 0.2 from the shared goal, right where the others crowd in, so any push on it
        // would break the exact position check at the end.
        var parked = Agent(0.2f, 0);
        parked.enabled = false;
        a.destination = b.destination = Vector3.Zero;

        _host.Run(4f);

        // Measured on the ground plane. With both radii at 0.5 the gap must be at least 0.99.
        float gap = Vector2.Distance(new(a.transform.position.X, a.transform.position.Z), new(b.transform.position.X, b.transform.position.Z));
        Assert.True(gap >= a.radius + b.radius - 0.01f, $"overlap: {gap}");
        Assert.True(Vector3.Distance(a.transform.position, Vector3.Zero) < 1.2f);
        Assert.Equal(new Vector3(0.2f, 0, 0), parked.transform.position);
    }

    [Fact]
    public void Agents_do_not_move_at_time_scale_zero()
    {
        var a = Agent(-3, 0);
        a.destination = new Vector3(3, 0, 0);
        Time.timeScale = 0f;
        _host.Run(1f);
        Assert.Equal(new Vector3(-3, 0, 0), a.transform.position);
        Time.timeScale = 2f;
        _host.Run(0.5f);
        // At speed 3, half a second at normal scale reaches x = -1.5 at best; passing it proves
        // that the scale of 2 counts.
        Assert.True(a.transform.position.X > -1.5f, "at double speed it covers more than half a second's walk");
    }

    [Fact]
    public void A_crowd_steps_without_allocating()
    {
        _surface.AddHole(new NavCircle(0, 0, 1));
        var nav = _runtime.GetSystem<NavigationSystem>();
        for (int i = 0; i < 400; i++)
        {
            // Twenty to a row, 0.55 apart, while two radii make 0.6: neighbours overlap from the
            // start and the separation has work to do.
            var a = Agent(-5.5f + (i % 20) * 0.55f, -5.5f + (i / 20) * 0.55f, 0.3f);
            a.destination = new Vector3(0, 0, 3);
        }
        // Lets the first frames do their one-time allocations before the count starts.
        _host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) nav.Tick(_runtime.time);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    [Fact]
    public void A_crowd_is_pushed_apart_in_the_hash_order_of_its_pairs_near_and_scattered()
    {
        // The float sums of the pushes depend on their order, and the battles on those sums: the
        // order stays that of a walk over the hash buckets around each agent, whatever finds the pairs.
        _surface.AddRegion(new NavRect(-2000, -2000, 2000, 2000));
        // A fixed seed gives the same crowd on each run.
        var random = new Random(5);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 400; i++)
            agents.Add(Agent((float)random.NextDouble() * 12f - 6f, (float)random.NextDouble() * 12f - 6f, 0.3f + 0.1f * (i % 4)));
        // Two on one spot, and a few pairs far out, which coarsen the grid that finds the pairs.
        agents.Add(Agent(1f, 1f));
        // With no distance between them there is no direction to push along, which exercises the
        // model's fallback angle.
        agents.Add(Agent(1f, 1f));
        for (int i = 0; i < 20; i++)
        {
            // The partner stands about 0.36 away, well inside the reach of 1 that two default
            // radii of 0.5 give.
            float x = (float)random.NextDouble() * 3000f - 1500f, z = (float)random.NextDouble() * 3000f - 1500f;
            agents.Add(Agent(x, z));
            agents.Add(Agent(x + 0.3f, z - 0.2f));
        }
        var nav = _runtime.GetSystem<NavigationSystem>();
        _host.Step();
        for (int tick = 0; tick < 5; tick++)
        {
            // Worked out before the tick, from the positions the tick will start with. No agent
            // has a destination, so the pushes are the whole expected movement.
            var expected = HashOrderSeparation(agents.Select(a => new Vector2(a.transform.position.X, a.transform.position.Z)).ToArray(),
                agents.Select(a => a.radius).ToArray());
            nav.Tick(_runtime.time);
            for (int i = 0; i < agents.Count; i++)
                Assert.Equal(expected[i], new Vector2(agents[i].transform.position.X, agents[i].transform.position.Z));
        }
    }

    /// <summary>Every pair of agents walked as the hash buckets of each agent's 3 × 3 cells list them, each bucket once.</summary>
    private static Vector2[] HashOrderSeparation(Vector2[] positions, float[] radii)
    {
        // The bucket count is a power of two so that a mask can stand in for a remainder. For the
        // 442 agents here it doubles up to 1024, the first that is not below 884.
        int n = positions.Length, buckets = 1;
        while (buckets < n * 2) buckets <<= 1;
        // A cell is as wide as the largest possible reach, so two agents that touch are at most
        // one cell apart and the 3 × 3 walk finds them.
        float cell = radii.Max() * 2f;
        int Cell(float v) => (int)MathF.Floor(v / cell);
        // Far from the origin the products wrap in C#'s default unchecked arithmetic; the mask
        // still leaves an index from 0 to buckets - 1, also for negative cells.
        int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (buckets - 1);
        var bucketOf = positions.Select(p => Bucket(Cell(p.X), Cell(p.Y))).ToArray();
        var push = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Different cells can hash to one bucket. Without this set such a bucket would be
            // walked twice and its pairs pushed twice.
            var walked = new HashSet<int>();
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                int b = Bucket(Cell(positions[i].X) + dx, Cell(positions[i].Y) + dz);
                if (!walked.Add(b)) continue;
                // Starting past i handles a pair once, from its lower index, and fixes the order
                // of the sums within a bucket.
                for (int j = i + 1; j < n; j++)
                {
                    // A bucket may also hold agents from distant cells; the distance test below
                    // drops them.
                    if (bucketOf[j] != b) continue;
                    float reach = radii[i] + radii[j];
                    var d = positions[i] - positions[j];
                    float d2 = d.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    float len = MathF.Sqrt(d2);
                    // Agents on one spot part along an angle made from their indexes, so the
                    // result repeats from run to run.
                    var away = len > 1e-5f ? d / len : new Vector2(MathF.Cos(i * 2.39996f + j), MathF.Sin(i * 2.39996f + j));
                    // Each side takes half the overlap: a reach of 1 at distance 0.36 moves both
                    // by 0.32.
                    var half = away * ((reach - len) * 0.5f);
                    push[i] += half;
                    push[j] -= half;
                }
            }
        }
        // Pushes are applied together at the end, so no pair sees a position already moved by
        // another.
        return positions.Select((p, i) => p + push[i]).ToArray();
    }
}
