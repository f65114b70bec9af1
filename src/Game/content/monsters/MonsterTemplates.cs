/*
 * Registers one Prefab per monster setting and lists its key in the monster bundle, so that a guid
 * can be resolved to a template. The prefab's callback builds a scaled object with a capsule body,
 * a sphere collider and a Monster that refers to its settings.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The object templates of every monster kind, registered with the asset loader under "monster/" + guid.</summary>
public sealed class MonsterTemplates
{
    public const string AssetPrefix = "monster/";

    public MonsterTemplates(IReadOnlyList<MonsterSettings> catalogue) { }

    public void Register(ResourcesManager resources, AssetLoader assets)
    {
        foreach (var settings in resources.GetMonsterSettings())
        {
            string key = AssetPrefix + settings.guid;
            var s = settings;
            var template = new Prefab<Monster>(s.guid, parent =>
            {
                var go = new GameObject(s.guid, parent);
                go.transform.localScale = new Vector3(Monster.BoardScale);
                MeshPrimitives.CreateObject(PrimitiveType.Capsule, Color.white, "Body", go.transform);
                go.AddComponent<SphereCollider>().radius = 0.6f;
                var m = go.AddComponent<Monster>();
                m.settings = s;
                return m;
            });
            // The prefab is made once per pass of the loop and captured, so each request for this
            // key returns the same template.
            assets.Register(key, () => template);
            resources._bundleMonster.dictMonster.Add(new CustomDict { nameMonster = s.guid, refMonster = key });
        }
    }
}
