using System.Numerics;

namespace Mergeborn;

/// <summary>The board grid; each occupied cell of the formation snapshot holds a monster kind's guid.</summary>
public class MonsterGrid : KVGrid<string>
{
    public void SetGridData(Vector3 worldpos, string guid)
    {
        if (guid.Length == 0) RemoveDataAtWorld(worldpos);
        else SetDataAtWorld(worldpos, guid);
    }

    /// <summary>Takes the snapshot of the ally formation; when two allies share a cell the later one wins.</summary>
    public void SaveGrid()
    {
        ResetData();
        if (MonsterManager.Instance is not { } registry) return;
        foreach (var ally in registry.allies) SetDataAtWorld(ally.transform.position, ally.settings.guid);
    }
}
