/*
 * Holds MathX.LookRotationFlat(x, z) to the exact result of MathX.LookRotation for a direction
 * with y = 0 and an upward Y axis. Chosen directions cover the branches and edge cases, and a
 * seeded sweep covers many more.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Mathematics;

public sealed class LookRotationFlatTests
{
    /// <summary>
    /// Comparing raw bits tells 0 from -0, which float equality treats as the same.
    /// </summary>
    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    [Theory]
    // Each way of turning the matrix into a quaternion: ahead, right, left and behind; signed zeros;
    // a direction too short to have one.
    [InlineData(0.3f, 2f)]
    [InlineData(-0.75f, 1.34f)]
    [InlineData(3f, -0.2f)]
    [InlineData(-3f, -0.2f)]
    [InlineData(0.01f, -5f)]
    [InlineData(-0.01f, -5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, -0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0f, 1f)]
    [InlineData(1e-7f, 1e-7f)]
    public void Turns_bit_for_bit_as_the_general_look_rotation(float x, float z)
    {
        Assert.Equal(Bits(MathX.LookRotation(new Vector3(x, 0f, z), Vector3.UnitY)), Bits(MathX.LookRotationFlat(x, z)));
    }

    [Fact]
    public void Turns_bit_for_bit_as_the_general_look_rotation_all_round()
    {
        var random = new Random(11);
        for (int i = 0; i < 20000; i++)
        {
            // Next excludes its upper bound, so the exponent runs from -3 to 2 and the scale from
            // 0.001 to 100.
            float scale = MathF.Pow(10f, random.Next(-3, 3));
            float x = (float)(random.NextDouble() * 2 - 1) * scale, z = (float)(random.NextDouble() * 2 - 1) * scale;
            Assert.Equal(Bits(MathX.LookRotation(new Vector3(x, 0f, z), Vector3.UnitY)), Bits(MathX.LookRotationFlat(x, z)));
        }
    }
}
