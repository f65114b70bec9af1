/*
 * Checks that the main camera does not outlive its runtime and that screen and world conversions
 * undo each other. The first test restarts the runtime midway; Dispose then ends the second one.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    public CameraTests() => EngineRuntime.Start();
    public void Dispose() => EngineRuntime.End();

    [Fact]
    public void A_new_runtime_forgets_the_main_camera_of_the_one_before()
    {
        var first = new GameObject("cam").AddComponent<Camera>();
        Assert.Same(first, Camera.main);
        EngineRuntime.End();
        EngineRuntime.Start();
        Assert.Null(Camera.main);
        var second = new GameObject("cam").AddComponent<Camera>();
        Assert.Same(second, Camera.main);
    }

    [Fact]
    public void Screen_and_world_conversions_agree_and_the_centre_ray_hits_the_target()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 12, 9);
        cam.transform.LookAt(Vector3.Zero);

        // The camera looks straight at the origin, so the origin must land in the middle of the
        // screen.
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);

        var ray = cam.ScreenPointToRay(new Vector2(centre.X, centre.Y));
        Assert.True(ray.IntersectPlaneY(0, out var hit));
        Assert.True(hit.Length() < 1e-3f);

        // +x is to the right on screen, further away (-z) is higher up.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -1)).Y > centre.Y);

        var p = new Vector3(2, 1, -3);
        var s = cam.WorldToScreenPoint(p);
        // The screen point keeps its Z component, without which a screen position would name a
        // whole ray and not one world point.
        Assert.True(Vector3.Distance(p, cam.ScreenToWorldPoint(s)) < 1e-3f);
    }
}
