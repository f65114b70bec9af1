/*
 * Runs small meshes through CornerSharing and checks that their faces survive with fewer corners.
 * AssertSameTriangles compares positions and winding and hands back each triangle's turn, while
 * AssertFaceNormalOnLastCorner checks the normal stored for a flat face. The tests use a faceted
 * sphere, a cylinder with both round and flat parts, and two triangles that differ only in colour
 * along their common edge.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Desktop.Tests;

public sealed class CornerSharingTests
{
    /// <summary>
    /// Every shared triangle has the original's corners in the original's winding, perhaps turned
    /// round; answers by how many places each was turned.
    /// </summary>
    private static int[] AssertSameTriangles(Mesh mesh, List<Vector3> positions, ushort[] indices)
    {
        Assert.Equal(mesh.triangles.Length, indices.Length);
        var turns = new int[indices.Length / 3];
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Turn r means that shared corner k is the original's corner (r + k) % 3, so A, B, C
            // stored as B, C, A gives 1. A mirrored A, C, B fits no r, and the explicit -1 keeps
            // that apart from the valid turn 0.
            int turn = Enumerable.Range(0, 3).FirstOrDefault(r =>
                Enumerable.Range(0, 3).All(k => mesh.vertices[mesh.triangles[t + (r + k) % 3]] == positions[indices[t + k]]), -1);
            Assert.True(turn >= 0, $"triangle {t / 3} lost a corner or its winding");
            turns[t / 3] = turn;
        }
        return turns;
    }

    /// <summary>The face's normal, stored long, on its last corner: what the shader lights a faceted face with.</summary>
    private static void AssertFaceNormalOnLastCorner(List<Vector3> positions, List<Vector3> normals, ushort[] indices, int t)
    {
        var a = positions[indices[t]];
        // Turning a triangle's corners does not change the direction of this cross product, so the
        // check holds whichever corner was put last.
        var face = Vector3.Normalize(Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a));
        var last = normals[indices[t + 2]];
        Assert.Equal(CornerSharing.FaceNormalLength, last.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(last), face) > 0.999f);
    }

    [Fact]
    public void A_faceted_sphere_shares_its_corners_and_gives_each_face_its_normal_on_its_last_corner()
    {
        var faceted = MeshPrimitives.Sphere().Faceted();
        var (positions, normals, _, indices) = new CornerSharing().Share(faceted);
        AssertSameTriangles(faceted, positions, indices);
        for (int t = 0; t < indices.Length; t += 3) AssertFaceNormalOnLastCorner(positions, normals, indices, t);
        // Far fewer corners than the faceted copy's three a face.
        Assert.True(positions.Count * 2 < faceted.vertexCount, $"{positions.Count} corners for {faceted.vertexCount}");
    }

    [Fact]
    public void A_cylinder_keeps_the_normals_of_its_round_side_and_lights_its_lids_by_the_face()
    {
        var cylinder = MeshPrimitives.Cylinder(8);
        var (positions, normals, _, indices) = new CornerSharing().Share(cylinder);
        var turns = AssertSameTriangles(cylinder, positions, indices);
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (MathF.Abs(cylinder.normals[cylinder.triangles[t]].Y) > 0.99f)
            {
                AssertFaceNormalOnLastCorner(positions, normals, indices, t);
                continue;
            }
            // A side triangle must stay unturned, because its normals are compared corner k to
            // corner k.
            Assert.Equal(0, turns[t / 3]);
            for (int k = 0; k < 3; k++) Assert.Equal(cylinder.normals[cylinder.triangles[t + k]], normals[indices[t + k]]);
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
        Assert.Equal(4, new CornerSharing().Share(mesh).positions.Count);

        var split = mesh.Faceted();
        split.colors = [Color.white, Color.white, Color.white, Color.black, Color.black, Color.black];
        var (positions, _, colors, indices) = new CornerSharing().Share(split);
        AssertSameTriangles(split, positions, indices);
        // The triangles meet at two positions, but white and black cannot share a corner there, so
        // 3 + 3 remain instead of the 4 above.
        Assert.Equal(6, positions.Count);
        // Index 3 opens the second triangle, whose corners are all black, so a turn would not
        // alter the result.
        Assert.Equal(0xFF000000u, colors[indices[3]]);
    }
}
