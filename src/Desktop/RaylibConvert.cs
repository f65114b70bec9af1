/*
 * Turns engine colours into the drawing library's byte colours, or into float vectors that keep
 * their values unclamped.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Conversions between engine values and the graphics library's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255, -0.1 gives 0.
    /// </summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public static Vector3 Rgb(this Color c) => new(c.r, c.g, c.b);
    public static Vector4 Rgba(this Color c) => new(c.r, c.g, c.b, c.a);
}
