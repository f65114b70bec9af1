using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>Where a rectangle sits in its parent: anchors, pivot, position, size and turn.</summary>
public readonly record struct RectPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float angle = 0)
{
    /// <summary>A rectangle of a fixed size at <paramref name="position"/> from one anchor point, pivot in its middle.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size, float angle = 0) =>
        new(anchor, anchor, new Vector2(0.5f), position, size, angle);

    public static RectPlacement Of(RectTransform rect) =>
        new(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta, AngleOf(rect.localRotation));

    public void ApplyTo(RectTransform rect)
    {
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        rect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
}
