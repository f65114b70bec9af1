namespace Mergeborn;

/// <summary>The player's board resources and the board itself.</summary>
public class Player : KVBehaviour
{
    public MonsterGrid? gridSystem;

    protected override void Awake()
    {
        base.Awake();
        PLAYER = this;
        gridSystem = GetComponentInChildren<MonsterGrid>(true);
    }
}
