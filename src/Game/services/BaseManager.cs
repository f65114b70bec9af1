/*
 * Resolves one static manager reference shared by the derived services: the first to awake
 * searches the active scene, then the kept one, and later ones reuse the result while that manager
 * still exists.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Base of the publisher services: finds the shared manager when created.</summary>
public class BaseManager : Behaviour
{
    public static KVManager? KVMANAGER;

    protected override void Awake()
    {
        if (KVMANAGER is not null && Exists(KVMANAGER)) return;
        var scenes = EngineRuntime.Current.scenes;
        foreach (var scene in new[] { scenes.activeScene, scenes.keptScene })
            foreach (var root in scene.GetRootGameObjects())
            {
                KVMANAGER = root.GetComponentInChildren<KVManager>(true);
                if (KVMANAGER is not null) return;
            }
    }
}
