using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Desktop.Tests;

public sealed class CornerSharingTests
{
    /// <summary>Every shared triangle has the original's corners, in the original's winding.</summary>
    private static void AssertSameTriangles(Mesh mesh, List<Vector3> positions, ushort[] indices)
    {
        Assert.Equal(mesh.triangles.Length, indices.Length);
        for (int i = 0; i < indices.Length; i++) Assert.Equal(mesh.vertices[mesh.triangles[i]], positions[indices[i]]);
    }

    [Fact]
    public void A_faceted_sphere_shares_its_corners_and_leaves_its_normals_to_the_faces()
    {
        var faceted = MeshPrimitives.Sphere().Faceted();
        var (positions, normals, _, indices) = CornerSharing.Share(faceted);
        AssertSameTriangles(faceted, positions, indices);
        Assert.All(normals, n => Assert.Equal(Vector3.Zero, n));
        // One corner per place on the surface, a third of the faceted copy's or fewer.
        Assert.Equal(positions.Count, positions.Distinct().Count());
        Assert.True(positions.Count * 3 < faceted.vertexCount);
    }

    [Fact]
    public void A_cylinder_keeps_the_normals_of_its_round_side_and_gives_its_flat_lids_none()
    {
        var cylinder = MeshPrimitives.Cylinder(8);
        var (positions, normals, _, indices) = CornerSharing.Share(cylinder);
        AssertSameTriangles(cylinder, positions, indices);
        for (int i = 0; i < indices.Length; i++)
        {
            var source = cylinder.normals[cylinder.triangles[i]];
            var shared = normals[indices[i]];
            if (MathF.Abs(source.Y) > 0.99f) Assert.Equal(Vector3.Zero, shared);
            else Assert.Equal(source, shared);
        }
    }

    [Fact]
    public void Faces_of_different_colours_keep_their_own_corners()
    {
        var mesh = new Mesh
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            triangles = [0, 1, 2, 2, 1, 3],
        };
        mesh.SetColor(Color.white);
        Assert.Equal(4, CornerSharing.Share(mesh).positions.Count);

        var split = mesh.Faceted();
        split.colors = [Color.white, Color.white, Color.white, Color.black, Color.black, Color.black];
        var (positions, _, colors, indices) = CornerSharing.Share(split);
        AssertSameTriangles(split, positions, indices);
        Assert.Equal(6, positions.Count);
        Assert.Equal(0xFF000000u, colors[indices[3]]);
    }
}
