/*
 * Supplies the blend functions that ValueTween calls with its start value, its end value and both
 * forms of progress. The blends here use only the eased one and take the raw one to fit the shared
 * delegate.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Unclamped blends for tweened values (back and elastic eases overshoot); exact at eased 1.</summary>
internal static class Interpolators
{
    public static float Float(float a, float b, float progress, float eased) =>
        eased == 1f ? b : a + (b - a) * eased;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float progress, float eased) =>
        eased == 1f ? b : a + (b - a) * eased;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float progress, float eased) =>
        eased == 1f ? b : a + (b - a) * eased;

    public static Color Color(Color a, Color b, float progress, float eased) =>
        eased == 1f ? b : new Color(
            a.r + (b.r - a.r) * eased, a.g + (b.g - a.g) * eased,
            a.b + (b.b - a.b) * eased, a.a + (b.a - a.a) * eased);

    public static Quaternion Rotation(Quaternion a, Quaternion b, float progress, float eased) =>
        eased == 1f ? b : Quaternion.Slerp(a, b, eased);

    /// <summary>Euler angles in degrees, each axis along its shortest turn.</summary>
    public static Vector3 Euler(Vector3 a, Vector3 b, float progress, float eased) =>
        eased == 1f ? b : new Vector3(
            a.X + ShortestTurn(a.X, b.X) * eased,
            a.Y + ShortestTurn(a.Y, b.Y) * eased,
            a.Z + ShortestTurn(a.Z, b.Z) * eased);

    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference and stays under a full turn, so one
        // correction is enough: from 350 to 10 gives -340, then +20. Euler then blends from 350
        // towards 370 and finishes by setting 10, the same angle.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
