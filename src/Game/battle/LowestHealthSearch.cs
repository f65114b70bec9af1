using System.Runtime.InteropServices;

namespace Mergeborn;

/// <summary>
/// The lowest-health search over one list of monsters, kept until the list (its owner counts the
/// changes), a health or a full health changes. Healers with nobody to heal search every frame:
/// before the first blow a big army's healers each scanned the whole army on every frame.
/// </summary>
public sealed class LowestHealthSearch(List<Monster> list)
{
    private bool _known;
    private int _listVersion, _healthChanges, _fullHealthChanges;
    // The first monster with the lowest share of its health below full, and the first such one
    // besides it: the answer for every searcher, the first one's own included.
    private Monster? _lowest, _nextLowest;

    /// <summary>The first monster of the list other than <paramref name="self"/> with the lowest share of its health below full; null when none is hurt. <paramref name="listVersion"/> is the owner's count of the list's changes.</summary>
    public Monster? Find(Monster self, int listVersion)
    {
        if (!_known || listVersion != _listVersion || Stat<float>.changes != _healthChanges || ADamageable.fullHealthChanges != _fullHealthChanges)
        {
            Search();
            (_known, _listVersion, _healthChanges, _fullHealthChanges) = (true, listVersion, Stat<float>.changes, ADamageable.fullHealthChanges);
        }
        return _lowest == self ? _nextLowest : _lowest;
    }

    private void Search()
    {
        Monster? lowest = null, next = null;
        float lowestShare = 1f, nextShare = 1f;
        foreach (var m in CollectionsMarshal.AsSpan(list))
        {
            float share = m.health.current / m.maxHealth;
            if (share < lowestShare)
            {
                // Not seen before, or its share would have been taken then: the lowest so far is the lowest besides it.
                (next, nextShare) = (lowest, lowestShare);
                (lowest, lowestShare) = (m, share);
            }
            else if (m != lowest && share < nextShare) (next, nextShare) = (m, share);
        }
        (_lowest, _nextLowest) = (lowest, next);
    }
}
