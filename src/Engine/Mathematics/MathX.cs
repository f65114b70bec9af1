using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Small math helpers over System.Numerics, in degrees where the game speaks degrees.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The library takes yaw, pitch, roll, hence y before x. Roll about z is applied first, then
    /// pitch about x, then yaw about y.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1 when looking straight up or down, where Asin
        // would give NaN; the pitch is then held at 90 degrees with the sine's sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>
    /// One added turn is enough because the angles passed in lie within -180 to 180: -90 becomes
    /// 270.
    /// </summary>
    private static float Wrap(float deg) => deg < 0 ? deg + 360f : deg;

    /// <summary>Rotation whose forward (+z) axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // A zero vector has no direction, and normalizing it would give NaN.
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward their cross product vanishes, so world x stands in as the
        // right axis.
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so the rows are the images of the x, y and z
        // axes; the third row sends +z to f.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// <see cref="LookRotation"/> of the flat direction (x, 0, z) with +y up, bit for bit, without
    /// the matrix and the products of its terms known to be 1: a walking crowd turns every agent
    /// every frame. The terms known to be zero are still worked out, for their signs.
    /// </summary>
    public static Quaternion LookRotationFlat(float x, float z)
    {
        if (x * x + z * z < 1e-12f) return Quaternion.Identity;
        float length = MathF.Sqrt(x * x + z * z);
        // Forward, right (up × forward) and up (forward × right), as their general products give them.
        float fx = x / length, fy = 0f / length, fz = z / length;
        float rx = fz - 0f * fy, ry = 0f * fx - 0f * fz, rz = 0f * fy - fx;
        float rightLength = MathF.Sqrt(rx * rx + ry * ry + rz * rz);
        (rx, ry, rz) = (rx / rightLength, ry / rightLength, rz / rightLength);
        float ux = fy * rz - fz * ry, uy = fz * rx - fx * rz, uz = fx * ry - fy * rx;
        // The quaternion of the rotation matrix of rows right, up, forward.
        Quaternion q;
        float trace = rx + uy + fz;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f);
            float half = 0.5f / s;
            q = new Quaternion((uz - fy) * half, (fx - rz) * half, (ry - ux) * half, s * 0.5f);
        }
        else if (rx >= uy && rx >= fz)
        {
            float s = MathF.Sqrt(1f + rx - uy - fz);
            float half = 0.5f / s;
            q = new Quaternion(0.5f * s, (ry + ux) * half, (rz + fx) * half, (uz - fy) * half);
        }
        else if (uy > fz)
        {
            float s = MathF.Sqrt(1f + uy - rx - fz);
            float half = 0.5f / s;
            q = new Quaternion((ux + ry) * half, 0.5f * s, (fy + uz) * half, (fx - rz) * half);
        }
        else
        {
            float s = MathF.Sqrt(1f + fz - rx - uy);
            float half = 0.5f / s;
            q = new Quaternion((fx + rz) * half, (fy + uz) * half, 0.5f * s, (ry - ux) * half);
        }
        return Quaternion.Normalize(q);
    }

    /// <summary>a + b, held at the int range instead of wrapping round.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 rather than dividing by zero. Descending ranges work: from 10 to 0, v =
    /// 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>
    /// From 0 toward 10 with maxDelta 3 the steps are 3, 6, 9, then exactly 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The zero-length test keeps d / len from dividing by zero when maxDelta is negative.
        return len <= maxDelta || len == 0 ? target : current + d / len * maxDelta;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f) return to;
        // The fraction of the arc that maxDegrees covers: 30 of 90 degrees slerps by a third.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped; the cap at 1
        // keeps rounding from making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
