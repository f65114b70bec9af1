/*
 * Checks that physics ray casts return enabled colliders nearest first, with transforms applied
 * and the maximum distance respected. The At helper places a collider of a given type in the
 * runtime that the constructor started.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    public RaycastTests() => EngineRuntime.Start();
    public void Dispose() => EngineRuntime.End();

    private static T At<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Ray_hits_come_nearest_first_through_rotation_and_scale_and_skip_disabled_colliders()
    {
        // Scaled to 2 along x and then turned 90 degrees, the unit box reaches from z -4 to -6, so
        // the ray from z 5 meets it at 9. Ignoring either step would give 9.5.
        var box = At<BoxCollider>("box", new Vector3(0, 0, -5));
        box.transform.localScale = new Vector3(2, 1, 1);
        box.transform.rotation = MathX.Euler(0, 90, 0); // the scaled x axis now lies along z
        var near = At<SphereCollider>("near", new Vector3(0, 0, -2));
        At<SphereCollider>("off", new Vector3(3, 0, -3));
        // Lies on the ray in front of the others and would be the first hit if it were enabled.
        var hidden = At<SphereCollider>("hidden", new Vector3(0, 0, 0));
        hidden.enabled = false;

        var ray = new Ray(new Vector3(0, 0, 5), -Vector3.UnitZ);
        // The full name is needed because this namespace also ends in Physics, which hides the
        // class.
        var hits = Mergeborn.Engine.Physics.RaycastAll(ray);

        Assert.Equal(new Collider[] { near, box }, hits.Select(h => h.collider));
        Assert.Equal(6.5f, hits[0].distance, 3);
        Assert.Equal(9f, hits[1].distance, 3);
        Assert.Equal(new Vector3(0, 0, -4), hits[1].point);

        Assert.True(Mergeborn.Engine.Physics.Raycast(ray, out var first));
        Assert.Same(near, first.collider);
        // The nearest surface is 6.5 away, just beyond the limit.
        Assert.Empty(Mergeborn.Engine.Physics.RaycastAll(ray, maxDistance: 6f));
    }
}
