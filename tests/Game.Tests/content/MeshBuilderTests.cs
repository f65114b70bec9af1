/*
 * Checks that the coarse levels of a baked mesh drop buried faces without changing what can be
 * seen. A model of overlapping shapes is baked whole, and each of its parts is baked alone as the
 * yardstick. Triangle counts and colours show that hidden faces are gone, and rays shot from
 * outside show that the visible surface is the same. Colour tells the parts apart, so each entry
 * in Parts needs one of its own.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.content;

public sealed class MeshBuilderTests
{
    // A body with a belly half out of it, a ball and a flat badge wholly inside it, a horn poking
    // out of its top and a box that only touches it.
    private static readonly (PrimitiveType type, Color color, Vector3 at, Vector3 scale)[] Parts =
    [
        (PrimitiveType.Sphere, Color.red, new Vector3(0, 0.55f, 0), new Vector3(0.9f, 0.85f, 0.8f)),
        (PrimitiveType.Sphere, Color.white, new Vector3(0, 0.5f, 0.2f), new Vector3(0.63f, 0.6f, 0.48f)),
        (PrimitiveType.Sphere, Color.blue, new Vector3(0.05f, 0.5f, 0), new Vector3(0.3f)),
        (PrimitiveType.Quad, Color.yellow, new Vector3(0, 0.6f, 0), new Vector3(0.2f, 0.2f, 1f)),
        (PrimitiveType.Cone, Color.green, new Vector3(0, 0.95f, 0), new Vector3(0.2f, 0.4f, 0.2f)),
        (PrimitiveType.Cube, Color.gray, new Vector3(0.55f, 0.3f, 0), new Vector3(0.3f)),
    ];

    private static Mesh Bake(IEnumerable<(PrimitiveType type, Color color, Vector3 at, Vector3 scale)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var p in parts) builder.Add(p.type, p.color, p.at, p.scale);
        return builder.Build("Test");
    }

    [Fact]
    public void The_coarse_bake_leaves_out_only_faces_that_no_eye_can_see()
    {
        var whole = Bake(Parts);
        var alone = Parts.Select(p => Bake([p])).ToArray();
        // The full bake, which the card portraits paint, keeps every face.
        Assert.Equal(alone.Sum(m => m.triangleCount), whole.triangleCount);
        // The coarse version, and the crowd's coarser one.
        foreach (var level in new Func<Mesh, Mesh>[] { m => m.lowDetail!, m => m.lowDetail!.lowDetail! })
        {
            var coarse = level(whole);
            var parts = alone.Select(level).ToArray();
            // At least a fifth of the triangles must go, so a bake that hides nothing fails even
            // though its picture would be right.
            Assert.True(coarse.triangleCount < parts.Sum(m => m.triangleCount) * 0.8f);
            // Takes the colour of each triangle's first corner, which tells from which part the
            // triangle came.
            var kept = Enumerable.Range(0, coarse.triangleCount).Select(t => coarse.colors![coarse.triangles[3 * t]]).ToHashSet();
            Assert.DoesNotContain(Color.blue, kept);
            Assert.DoesNotContain(Color.yellow, kept);
            Assert.Contains(Color.gray, kept);

            // Seen along any line from outside, the first face met is the same as with every part whole.
            var random = new Random(7);
            // The fixed seed gives the same 2000 rays on each run, so a failure can be repeated.
            var centre = new Vector3(0, 0.55f, 0);
            for (int i = 0; i < 2000; i++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                var aside = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                // Starts 5 units back along the ray. The sideways shift is at most about 0.87
                // long, so each origin lies more than 4 units from the centre, outside the model.
                var origin = centre + aside - dir * 5f;
                var seen = FirstHit(coarse, origin, dir);
                // The nearest hit over all the whole parts is what an eye would meet. A ray that
                // misses everything gives the same far, clear result on both sides and so passes.
                var expected = parts.Select(m => FirstHit(m, origin, dir)).MinBy(h => h.distance);
                Assert.Equal(expected, seen);
            }
        }
        Assert.True(whole.lowDetail!.lowDetail!.triangleCount < whole.lowDetail!.triangleCount);
    }

    /// <summary>
    /// Tests the ray against each triangle by solving for the distance d and the weights u and w
    /// along the two edges from corner a. The sign of det is not checked, so faces met from behind
    /// count as well, and a hole in the surface would show the inside.
    /// </summary>
    private static (float distance, Color color) FirstHit(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        var best = (distance: float.MaxValue, color: Color.clear);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            var a = v[t[k]];
            Vector3 e1 = v[t[k + 1]] - a, e2 = v[t[k + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            // A det near 0 means that the ray runs parallel to the triangle, and dividing by it
            // would give useless weights.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            float d = Vector3.Dot(e2, q) / det;
            // Drops hits outside the triangle, such as u = 0.7 and w = 0.5 with a sum of 1.2, hits
            // behind the origin, and those no nearer than the best so far.
            if (u < 0 || w < 0 || u + w > 1 || d <= 0 || d >= best.distance) continue;
            best = (d, mesh.colors![t[k]]);
        }
        return best;
    }
}
