using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The catalogue of visual-effect templates, found by name.</summary>
public class FxDictionnary : KVBehaviour
{
    public static FxDictionnary? instance;

    public List<Prefab<Transform>> _fxArray = new();
    private readonly Dictionary<string, Prefab<Transform>> _fxs = new();

    protected override void Awake()
    {
        base.Awake();
        if (instance is not null && Exists(instance))
        {
            Destroy(this);
            return;
        }
        instance = this;
        foreach (var fx in _fxArray) _fxs[fx.name] = fx;
    }

    /// <summary>The template of that name; none when the catalogue has no such effect.</summary>
    public static Prefab<Transform>? Get(string name) =>
        instance is not null && instance._fxs.TryGetValue(name, out var fx) ? fx : null;

    /// <summary>A new copy of the named effect; an unknown name is logged and shows nothing.</summary>
    public static Transform? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var fx = Get(name);
        if (fx is null)
        {
            Log.Warning($"[FxDictionnary] No effect named \"{name}\".");
            return null;
        }
        return fx.Instantiate(position, rotation, parent);
    }
}
