using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A light; the host uses the first active directional one as the sun.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The way the light travels: the transform's forward axis.</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    protected override void OnEnable() => EngineRuntime.Current.rendering.Add(this);
    protected override void OnDisable() => EngineRuntime.Current.rendering.Remove(this);
}
