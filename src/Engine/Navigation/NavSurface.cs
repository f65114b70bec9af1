using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The walkable ground (y = 0): the union of its regions minus its holes. With no region at all
/// the whole plane is walkable, holes aside. Points are world positions; only x and z count.
/// </summary>
public sealed class NavSurface
{
    // Candidates are pushed this far off hole borders so float noise never puts them back inside.
    private const float Nudge = 1e-3f;
    private const float Tolerance = 1e-5f;

    private readonly List<NavRect> _regions = new();
    private readonly List<NavRect> _rectHoles = new();
    private readonly List<NavCircle> _circleHoles = new();

    public IReadOnlyList<NavRect> regions => _regions;
    public IReadOnlyList<NavRect> rectHoles => _rectHoles;
    public IReadOnlyList<NavCircle> circleHoles => _circleHoles;

    public void AddRegion(NavRect region) => _regions.Add(region);
    public void AddHole(NavRect hole) => _rectHoles.Add(hole);
    public void AddHole(NavCircle hole) => _circleHoles.Add(hole);

    public void Clear()
    {
        _regions.Clear();
        _rectHoles.Clear();
        _circleHoles.Clear();
    }

    public bool IsWalkable(Vector3 point) => IsWalkable(Flat(point));

    /// <summary>The nearest walkable point on the ground within <paramref name="maxDistance"/> (3D) of the point.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = default;
        if (!TryClosest(Flat(point), out var best)) return false;
        var onGround = new Vector3(best.X, 0f, best.Y);
        if (Vector3.Distance(onGround, point) > maxDistance) return false;
        hit = onGround;
        return true;
    }

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    internal bool IsWalkable(Vector2 p)
    {
        if (_regions.Count > 0)
        {
            bool inside = false;
            for (int i = 0; i < _regions.Count && !inside; i++) inside = _regions[i].Contains(p, Tolerance);
            if (!inside) return false;
        }
        for (int i = 0; i < _rectHoles.Count; i++)
            if (_rectHoles[i].ContainsStrictly(p, Tolerance)) return false;
        for (int i = 0; i < _circleHoles.Count; i++)
            if (_circleHoles[i].ContainsStrictly(p, Tolerance)) return false;
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/>, or false when nothing is walkable.</summary>
    internal bool TryClosest(Vector2 p, out Vector2 best)
    {
        best = p;
        if (IsWalkable(p)) return true;
        float bestD = float.PositiveInfinity;

        for (int i = 0; i < _regions.Count; i++) Consider(p, _regions[i].Clamp(p), ref best, ref bestD);

        for (int h = 0; h < _rectHoles.Count; h++)
        {
            var r = _rectHoles[h].Inflate(Nudge);
            var c = r.Clamp(p);
            Consider(p, new Vector2(r.xMin, c.Y), ref best, ref bestD);
            Consider(p, new Vector2(r.xMax, c.Y), ref best, ref bestD);
            Consider(p, new Vector2(c.X, r.zMin), ref best, ref bestD);
            Consider(p, new Vector2(c.X, r.zMax), ref best, ref bestD);
            for (int k = 0; k < 4; k++) Consider(p, r.Corner(k), ref best, ref bestD);
            // Where the hole's sides cross a region's border: the answer when the hole overhangs the edge.
            for (int i = 0; i < _regions.Count; i++)
            {
                var g = _regions[i];
                foreach (float hx in stackalloc[] { r.xMin, r.xMax })
                {
                    Consider(p, new Vector2(hx, g.zMin), ref best, ref bestD);
                    Consider(p, new Vector2(hx, g.zMax), ref best, ref bestD);
                }
                foreach (float hz in stackalloc[] { r.zMin, r.zMax })
                {
                    Consider(p, new Vector2(g.xMin, hz), ref best, ref bestD);
                    Consider(p, new Vector2(g.xMax, hz), ref best, ref bestD);
                }
            }
        }

        for (int h = 0; h < _circleHoles.Count; h++)
        {
            var hole = _circleHoles[h];
            float R = hole.radius + Nudge;
            var away = p - hole.center;
            var dir = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : Vector2.UnitX;
            Consider(p, hole.center + dir * R, ref best, ref bestD);
            // Where the hole's rim meets a region's border: the answer when the hole overhangs the edge.
            for (int i = 0; i < _regions.Count; i++) ConsiderRimOnBorder(p, hole.center, R, _regions[i], ref best, ref bestD);
        }
        return bestD < float.PositiveInfinity;
    }

    private void ConsiderRimOnBorder(Vector2 p, Vector2 c, float R, NavRect region, ref Vector2 best, ref float bestD)
    {
        foreach (float x in stackalloc[] { region.xMin, region.xMax })
        {
            float dx = x - c.X, h2 = R * R - dx * dx;
            if (h2 < 0) continue;
            float h = MathF.Sqrt(h2);
            Consider(p, new Vector2(x, c.Y - h), ref best, ref bestD);
            Consider(p, new Vector2(x, c.Y + h), ref best, ref bestD);
        }
        foreach (float z in stackalloc[] { region.zMin, region.zMax })
        {
            float dz = z - c.Y, h2 = R * R - dz * dz;
            if (h2 < 0) continue;
            float h = MathF.Sqrt(h2);
            Consider(p, new Vector2(c.X - h, z), ref best, ref bestD);
            Consider(p, new Vector2(c.X + h, z), ref best, ref bestD);
        }
    }

    private void Consider(Vector2 p, Vector2 candidate, ref Vector2 best, ref float bestD)
    {
        float d = Vector2.DistanceSquared(p, candidate);
        if (d >= bestD || !IsWalkable(candidate)) return;
        bestD = d;
        best = candidate;
    }

    /// <summary>
    /// The unit direction to walk from <paramref name="from"/> toward <paramref name="to"/>: straight
    /// on, or around the first hole in the way (tangent to a round hole, via a corner of a square one).
    /// </summary>
    internal Vector2 SteerDirection(Vector2 from, Vector2 to, float agentRadius)
    {
        var straight = to - from;
        float len = straight.Length();
        if (len < 1e-6f) return Vector2.Zero;
        var dir = straight / len;

        float firstAlong = float.PositiveInfinity;
        int circle = -1, rect = -1;
        for (int i = 0; i < _circleHoles.Count; i++)
            if (_circleHoles[i].SegmentCrosses(from, to, out float t) && t < firstAlong) { firstAlong = t; circle = i; }
        for (int i = 0; i < _rectHoles.Count; i++)
            if (_rectHoles[i].SegmentCrosses(from, to, out float t) && t < firstAlong) { firstAlong = t; rect = i; circle = -1; }

        float margin = agentRadius + 0.05f;
        if (circle >= 0) return AroundCircle(from, to, dir, _circleHoles[circle], margin);
        if (rect >= 0) return AroundRect(from, to, dir, _rectHoles[rect], margin);
        return dir;
    }

    private static Vector2 AroundCircle(Vector2 from, Vector2 to, Vector2 dir, NavCircle hole, float margin)
    {
        float R = hole.radius + margin;
        var toCenter = hole.center - from;
        float d = toCenter.Length();
        // Pass on the side away from the centre; left of the line when the centre is on the right.
        float side = Cross(to - from, toCenter) > 0 ? -1f : 1f;
        if (d <= R + 1e-4f)
        {
            var radial = d > 1e-6f ? -toCenter / d : -dir;
            var tangent = new Vector2(-radial.Y, radial.X) * -side;
            return Vector2.Normalize(tangent + radial * 0.1f);
        }
        float a = MathF.Asin(Math.Clamp(R / d, 0f, 1f)) * side;
        var c = toCenter / d;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
    }

    private Vector2 AroundRect(Vector2 from, Vector2 to, Vector2 dir, NavRect hole, float margin)
    {
        var grown = hole.Inflate(margin);
        float bestCost = float.PositiveInfinity;
        var bestCorner = Vector2.Zero;
        for (int k = 0; k < 4; k++)
        {
            var corner = grown.Corner(k);
            float reach = Vector2.Distance(from, corner);
            // Standing on a corner already: the next one is the way on.
            if (reach < 0.1f || !IsWalkable(corner) || hole.SegmentCrosses(from, corner, out _)) continue;
            float cost = reach + Vector2.Distance(corner, to);
            if (cost < bestCost) { bestCost = cost; bestCorner = corner; }
        }
        return bestCost < float.PositiveInfinity ? Vector2.Normalize(bestCorner - from) : dir;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
