/*
 * Tests meshes whose corners come from a bake function run on demand. The first test counts the
 * runs while it reads, releases and reads again, to show which reads need a bake. The second
 * replaces the vertices and checks that a release no longer discards them.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void A_baked_mesh_works_its_corners_out_when_read_and_again_after_letting_them_go()
    {
        int bakes = 0;
        var mesh = Mesh.Baked("Box", () =>
        {
            bakes++;
            return MeshPrimitives.Cube();
        });
        var cube = MeshPrimitives.Cube();
        // Creating the mesh must not bake; the first read below does.
        Assert.Equal(0, bakes);

        // The bounds alone do not keep the corners.
        Assert.Equal(cube.boundsMax, mesh.boundsMax);
        mesh.ReleaseCorners();
        Assert.Equal(1, bakes);

        // Counting bakes and keeps them, for the upload that comes next.
        Assert.Equal(cube.triangleCount, mesh.triangleCount);
        Assert.Equal(cube.vertices, mesh.vertices);
        Assert.Equal(2, bakes);
        int version = mesh.version;

        mesh.ReleaseCorners();
        // Counts and bounds are answered after the release without another bake; reading the
        // triangles is what needs the third.
        Assert.Equal(cube.vertexCount, mesh.vertexCount);
        Assert.Equal(cube.boundsMin, mesh.boundsMin);
        Assert.Equal(2, bakes);
        Assert.Equal(cube.triangles, mesh.triangles);
        Assert.Equal(3, bakes);
        // The same corners again: nothing for the host to upload anew.
        Assert.Equal(version, mesh.version);
    }

    [Fact]
    public void A_baked_mesh_given_corners_of_its_own_keeps_them()
    {
        var mesh = Mesh.Baked("Box", MeshPrimitives.Cube);
        int version = mesh.version;
        var moved = mesh.vertices.Select(v => v + Vector3.UnitY).ToArray();
        mesh.vertices = moved;
        mesh.ReleaseCorners();
        Assert.Same(moved, mesh.vertices);
        // Replacing the vertices leaves the baked normals in place.
        Assert.Equal(MeshPrimitives.Cube().normals, mesh.normals);
        Assert.NotEqual(version, mesh.version);
    }
}
