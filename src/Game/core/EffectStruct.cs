using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>An effect shown for a rarity (chest presentation).</summary>
public sealed class EffectStruct
{
    public Rarity_e rarity;
    public Prefab<Transform>? _prefEffect;
}
