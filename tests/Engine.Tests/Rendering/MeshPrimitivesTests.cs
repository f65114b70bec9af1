/*
 * Checks the built-in meshes without starting an engine runtime. A theory takes its meshes from a
 * shared data method and tests array lengths, unit normals, footprint, index ranges and winding.
 * One fact edits a cube in place and expects version and bounds to react, and another reads the
 * shadow disc's vertex colours against distance from the centre.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Rendering;

public sealed class MeshPrimitivesTests
{
    public static TheoryData<string, Mesh> Meshes()
    {
        var data = new TheoryData<string, Mesh>();
        // Walking the enum puts a newly added primitive type under test with no edit here; the
        // entries below add shapes built with other arguments.
        foreach (var type in Enum.GetValues<PrimitiveType>()) data.Add(type.ToString(), MeshPrimitives.Create(type));
        data.Add("Faceted sphere", MeshPrimitives.Sphere(6, 4).Faceted());
        data.Add("Short capsule", MeshPrimitives.Capsule(1f, 5, 1));
        data.Add("Hard disc", MeshPrimitives.Disc(8, 0f));
        data.Add("Fine plane", MeshPrimitives.Plane(4));
        return data;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Primitives_are_well_formed_and_face_outwards(string name, Mesh mesh)
    {
        Assert.True(mesh.triangleCount > 0, name);
        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        if (mesh.colors is not null) Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        if (mesh.uv is not null) Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 4);
        // Only X and Z are bounded, so height is free; the extra 0.0001 absorbs rounding.
        Assert.All(mesh.vertices, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{name} vertex {v} outside the unit footprint"));

        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            Assert.InRange(a, 0, mesh.vertexCount - 1);
            Assert.InRange(b, 0, mesh.vertexCount - 1);
            Assert.InRange(c, 0, mesh.vertexCount - 1);
            // The cross product's length is twice the triangle's area and its direction follows
            // the winding: edges (0,0,1) and (1,0,0) give (0,1,0), a face seen from above.
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            // Counter-clockwise seen from the side the normals point to, or back-face culling hides it.
            var normals = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name}: triangle {t / 3} winds against its normals");
        }
    }

    [Fact]
    public void Editing_a_mesh_bumps_its_version_and_bounds_follow()
    {
        var mesh = MeshPrimitives.Cube();
        int before = mesh.version;
        Assert.Equal(new Vector3(0.5f), mesh.boundsMax);
        // This writes straight into the array, so MarkChanged has to follow. The bounds were
        // already read above, so a cached 0.5 would fail the last assertion.
        mesh.vertices[0] = new Vector3(0, 3, 0);
        mesh.MarkChanged();
        Assert.True(mesh.version > before);
        Assert.Equal(3f, mesh.boundsMax.Y);
    }

    [Fact]
    public void The_shadow_disc_is_opaque_in_the_middle_and_clear_at_the_rim()
    {
        var disc = MeshPrimitives.Disc();
        for (int i = 0; i < disc.vertexCount; i++)
        {
            float r = new Vector2(disc.vertices[i].X, disc.vertices[i].Z).Length();
            // Radii from 0.2 to 0.499 are left unchecked, so the shape of the fade may change
            // freely.
            if (r < 0.2f) Assert.Equal(1f, disc.colors![i].a, 3);
            if (r > 0.499f) Assert.Equal(0f, disc.colors![i].a, 3);
        }
    }
}
