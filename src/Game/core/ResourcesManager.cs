namespace Mergeborn;

/// <summary>The resource catalogue.</summary>
public class ResourcesManager : KVBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        RESOURCESMANAGER = this;
    }
}
