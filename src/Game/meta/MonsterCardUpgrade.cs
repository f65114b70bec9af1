namespace Mergeborn;

/// <summary>A collection card: one base monster the player owns.</summary>
public class MonsterCardUpgrade : KVBehaviour
{
    public MonsterSettings settings = null!;
}
