namespace Mergeborn;

/// <summary>The game's saved data.</summary>
public class DataManager : KVBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        DATAMANAGER = this;
    }
}
