namespace Mergeborn;

/// <summary>An enemy placed in a map: its monster kind and level.</summary>
public class MapEnemy : KVBehaviour
{
    public string monster = "";
    public int level = 1;
}
