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
}
