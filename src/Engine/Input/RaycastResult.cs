using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>One thing under a screen point: an interface graphic or a 3D object.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, float distance, Vector3 worldPosition)
{
    public bool isValid => gameObject is not null;
    public bool isUI => graphic is not null;

    /// <summary>A hit on a 3D object, at <paramref name="distance"/> along the camera ray.</summary>
    public static RaycastResult For3D(GameObject gameObject, float distance, Vector3 point) => new(gameObject, null, distance, point);
}
