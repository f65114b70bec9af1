using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Starts a visit to a world: the circle covers the screen with the loading text, the world
/// loads behind it, then the game plays (the game's own state change uncovers the screen).
/// </summary>
public static class WorldLauncher
{
    public static void Play(int worldIndex)
    {
        var resources = KVBehaviour.RESOURCESMANAGER;
        var cam = KVBehaviour.CAM;
        if (resources?.sceneManager is null || cam is null || resources.WorldSetting.Length == 0) return;
        int index = Math.Clamp(worldIndex, 0, resources.WorldSetting.Length - 1);
        KVBehaviour.dataManager.SetCurrentWorld(index);
        string key = resources.WorldSetting[index].GetKeyScene();
        cam.CircleTransition(() => resources.sceneManager.LoadScene(key, scene =>
        {
            if (scene is null)
            {
                Log.Error($"[WorldLauncher] The world {key} did not load.");
                cam.CircleTransition();
                return;
            }
            // Behind the covered screen: the loading's garbage goes, and the collector hands back
            // the memory it held for it instead of keeping it for a heap that no longer grows.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            KVBehaviour.game.state = Game.States.Playing;
        }), true);
    }
}
