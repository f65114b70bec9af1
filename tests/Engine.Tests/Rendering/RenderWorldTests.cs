/*
 * Tests what the render world lists for drawing, and the screen transition's thresholds. The first
 * test switches objects and components off and on and compares the renderer list, order included,
 * and the current sun after each change. The second sets a cutoff and checks the open and covered
 * flags against the circle's radius. Both use the runtime that the constructor starts and Dispose
 * ends.
 */
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    public RenderWorldTests() => EngineRuntime.Start();
    public void Dispose() => EngineRuntime.End();

    [Fact]
    public void Only_enabled_renderers_and_lights_on_active_objects_are_drawn()
    {
        var world = EngineRuntime.Current.rendering;
        var parent = new GameObject("group");
        var a = MeshPrimitives.CreateObject(PrimitiveType.Cube, Color.red, "a", parent.transform);
        var b = MeshPrimitives.CreateObject(PrimitiveType.Sphere, Color.blue, "b");
        var sun = new GameObject("sun").AddComponent<Light>();
        Assert.Equal([a, b], world.renderers);
        Assert.Same(sun, RenderSettings.sun);

        // Three ways to be hidden: a through its inactive parent, b through its own component, the
        // sun through its own object.
        parent.SetActive(false);
        b.enabled = false;
        sun.gameObject.SetActive(false);
        Assert.Empty(world.renderers);
        Assert.Null(RenderSettings.sun);

        parent.SetActive(true);
        EngineObject.DestroyImmediate(b.gameObject);
        Assert.Equal([a], world.renderers);

        // Switched off and on again, a renderer goes to the end; the others keep their order.
        var c = MeshPrimitives.CreateObject(PrimitiveType.Cube, Color.green, "c");
        var d = MeshPrimitives.CreateObject(PrimitiveType.Cube, Color.white, "d");
        c.enabled = false;
        Assert.Equal([a, d], world.renderers);
        c.enabled = true;
        // c already went behind d when it came back, so removing a leaves d, c.
        a.enabled = false;
        Assert.Equal([d, c], world.renderers);
    }

    [Theory]
    [InlineData(0.2f, true, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(1.05f, false, false)]
    [InlineData(1.6f, false, true)]
    [InlineData(1.7f, false, true)]
    public void The_transition_opens_at_half_and_covers_from_one_point_six(float cutoff, bool open, bool covered)
    {
        var t = new GameObject("cam").AddComponent<ScreenTransition>();
        t.active = true;
        t.cutoff = cutoff;
        Assert.Equal(open, t.isOpen);
        Assert.Equal(covered, t.isCovered);
        float radius = t.CircleRadius(540, 960);
        // Half the diagonal of a 540 by 960 screen is about 551; a larger circle clears the
        // corners.
        if (open) Assert.True(radius > MathF.Sqrt(270 * 270 + 480 * 480));
        if (covered) Assert.Equal(0f, radius);
        // The one check that also bites at 1.05, which is neither open nor covered.
        t.cutoff = cutoff + 0.05f;
        Assert.True(t.CircleRadius(540, 960) <= radius, "the circle never grows while covering");
    }
}
