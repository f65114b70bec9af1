using System.Numerics;
using System.Runtime.InteropServices;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The nearest-monster search over one list of monsters in a fight. The places of the list's
/// monsters are copied into one array the first time they are asked for after the list (its owner
/// counts the changes), the frame or the agents' places changed: monsters in a fight move only
/// when the agents are placed, and a big army's searches read every monster's transform from
/// scattered memory, many of them in the same frame when a shared target falls.
/// </summary>
public sealed class NearestSearch(List<Monster> list)
{
    private Vector3[] _places = new Vector3[64];
    private int _listVersion = -1, _frame = -1, _placements = -1;

    /// <summary>The first monster of the list other than <paramref name="from"/> nearest to it; null when none. <paramref name="listVersion"/> is the owner's count of the list's changes.</summary>
    public Monster? Find(Monster from, int listVersion)
    {
        var monsters = CollectionsMarshal.AsSpan(list);
        var places = Places(monsters, listVersion);
        var origin = from.transform.position;
        Monster? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < monsters.Length; i++)
        {
            if (monsters[i] == from) continue;
            float sq = Vector3.DistanceSquared(places[i], origin);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = monsters[i];
            }
        }
        return best;
    }

    private ReadOnlySpan<Vector3> Places(ReadOnlySpan<Monster> monsters, int listVersion)
    {
        int placements = EngineRuntime.Current.GetSystem<NavigationSystem>().placements;
        if (listVersion != _listVersion || Time.frameCount != _frame || placements != _placements)
        {
            if (_places.Length < monsters.Length) _places = new Vector3[Math.Max(monsters.Length, _places.Length * 2)];
            for (int i = 0; i < monsters.Length; i++) _places[i] = monsters[i].transform.position;
            (_listVersion, _frame, _placements) = (listVersion, Time.frameCount, placements);
        }
        return _places.AsSpan(0, monsters.Length);
    }
}
