namespace Mergeborn.Engine;

public enum LightType
{
    /// <summary>Parallel light from far away, shining along the light's forward axis.</summary>
    Directional,
}
