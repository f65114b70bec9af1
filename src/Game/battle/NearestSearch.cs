using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The searches for the nearest monster and for those nearby over one list of monsters in a
/// fight. The places of the list's monsters are copied into flat arrays the first time they are
/// asked for after the list (its owner counts the changes), the frame or the agents' places
/// changed: monsters in a fight move only when the agents are placed, and a big army's searches
/// read every monster's transform from scattered memory, many of them in the same frame when a
/// shared target falls.
/// </summary>
public sealed class NearestSearch(List<Monster> list)
{
    private static int Lanes => Vector256<float>.Count;

    // A lane's width longer than the list, so that its last lanes read no further.
    private float[] _x = new float[64 + Lanes], _y = new float[64 + Lanes], _z = new float[64 + Lanes];
    private int _listVersion = -1, _frame = -1, _placements = -1;
    // The list lives in one runtime: its navigation is looked up once, not on every search.
    private NavigationSystem? _navigation;

    private NavigationSystem navigation => _navigation ??= EngineRuntime.Current.GetSystem<NavigationSystem>();

    /// <summary>The first monster of the list other than <paramref name="from"/> nearest to it; null when none. <paramref name="listVersion"/> is the owner's count of the list's changes.</summary>
    public Monster? Find(Monster from, int listVersion)
    {
        var monsters = CollectionsMarshal.AsSpan(list);
        CopyPlaces(monsters, listVersion);
        var origin = from.transform.position;
        var ox = Vector256.Create(origin.X);
        var oy = Vector256.Create(origin.Y);
        var oz = Vector256.Create(origin.Z);
        Span<float> squares = stackalloc float[Lanes];
        Monster? best = null;
        float bestSq = float.PositiveInfinity;
        // Lanes at a time, and only a lane that beats the nearest so far is looked at, in order: the
        // first nearest still wins.
        for (int s = 0; s < monsters.Length; s += Lanes)
        {
            var sq = SquaredDistances(s, ox, oy, oz);
            uint closer = Vector256.LessThan(sq, Vector256.Create(bestSq)).ExtractMostSignificantBits() & LanesInList(s, monsters.Length);
            if (closer == 0) continue;
            sq.CopyTo(squares);
            for (; closer != 0; closer &= closer - 1)
            {
                int lane = BitOperations.TrailingZeroCount(closer);
                var m = monsters[s + lane];
                if (m == from || squares[lane] >= bestSq) continue;
                bestSq = squares[lane];
                best = m;
            }
        }
        return best;
    }

    /// <summary>
    /// Writes into <paramref name="into"/>, in the list's order, the indices of every monster the
    /// copied places may put nearer than <paramref name="distance"/> to <paramref name="center"/>,
    /// and answers their count: a hair more than the distance is let in, so that the caller's own
    /// test of the distance decides.
    /// </summary>
    public int Near(Vector3 center, float distance, int listVersion, int[] into)
    {
        var monsters = CollectionsMarshal.AsSpan(list);
        CopyPlaces(monsters, listVersion);
        var cx = Vector256.Create(center.X);
        var cy = Vector256.Create(center.Y);
        var cz = Vector256.Create(center.Z);
        // A monster whose distance, once rounded, falls short has its square below this.
        var bound = Vector256.Create(distance * distance * (1f + 1e-5f));
        int found = 0;
        for (int s = 0; s < monsters.Length; s += Lanes)
        {
            uint within = Vector256.LessThanOrEqual(SquaredDistances(s, cx, cy, cz), bound).ExtractMostSignificantBits() & LanesInList(s, monsters.Length);
            for (; within != 0; within &= within - 1) into[found++] = s + BitOperations.TrailingZeroCount(within);
        }
        return found;
    }

    // The squared distances of the copied places from s on to (x, y, z), summed in the order of Vector3.DistanceSquared.
    private Vector256<float> SquaredDistances(int s, Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        var dx = Vector256.Create(_x.AsSpan(s)) - x;
        var dy = Vector256.Create(_y.AsSpan(s)) - y;
        var dz = Vector256.Create(_z.AsSpan(s)) - z;
        return dx * dx + dy * dy + dz * dz;
    }

    // The lanes from s on that hold a monster of the list.
    private static uint LanesInList(int s, int count) => (uint)((1L << Math.Min(Lanes, count - s)) - 1);

    private void CopyPlaces(ReadOnlySpan<Monster> monsters, int listVersion)
    {
        int placements = navigation.placements;
        if (listVersion == _listVersion && Time.frameCount == _frame && placements == _placements) return;
        if (_x.Length < monsters.Length + Lanes)
        {
            int size = Math.Max(monsters.Length, _x.Length * 2) + Lanes;
            (_x, _y, _z) = (new float[size], new float[size], new float[size]);
        }
        for (int i = 0; i < monsters.Length; i++)
        {
            var p = monsters[i].transform.position;
            (_x[i], _y[i], _z[i]) = (p.X, p.Y, p.Z);
        }
        (_listVersion, _frame, _placements) = (listVersion, Time.frameCount, placements);
    }
}
