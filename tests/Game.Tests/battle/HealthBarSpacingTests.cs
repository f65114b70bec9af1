/*
 * Checks that a health bar which would cover a nearer one on screen is raised clear of it, and
 * sinks back once the crowding ends. OnScreen projects a bar through the main camera into a pixel
 * rectangle, and Overlap compares two of these, either at the resting position or where the bar
 * stands now. The test reads the lift after the host has run, since the bars move over time.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.battle;

public sealed class HealthBarSpacingTests : BattleTestBase
{
    /// <summary>The bar's frame on screen: left, right, bottom, top in pixels.</summary>
    private static (float left, float right, float bottom, float top) OnScreen(Monster m, bool atRest)
    {
        var bar = m.GetComponent<MonsterUI>()!;
        var camera = Camera.main!;
        var centre = atRest ? bar.restPosition : bar.canvas.position;
        var at = camera.WorldToScreenPoint(centre);
        // Projecting a second point one bar width along the camera's right axis gives the width in
        // pixels at this bar's depth.
        float half = MathF.Abs(camera.WorldToScreenPoint(centre + camera.transform.right * bar.worldWidth).X - at.X) / 2f;
        float height = 2f * half * HealthBarSpacing.HEIGHT_SHARE;
        return (at.X - half, at.X + half, at.Y - height / 2f, at.Y + height / 2f);
    }

    private static bool Overlap(Monster a, Monster b, bool atRest = false)
    {
        var (l1, r1, b1, t1) = OnScreen(a, atRest);
        var (l2, r2, b2, t2) = OnScreen(b, atRest);
        return l1 < r2 && l2 < r1 && b1 < t2 && b2 < t1;
    }

    [Fact]
    public void A_bar_behind_a_nearer_one_rises_clear_of_it_and_settles_back_once_alone()
    {
        var kind = Kind(MonsterType_e.Melee, damage: 0);
        var near = Spawn(kind, true, 0f, 3f);
        // As close as the crowd lets them stand, one a little behind and beside the other.
        var behind = Spawn(kind, true, 0.7f, 2.7f);
        var apart = Spawn(kind, false, 4f, -3f);
        host.Step();
        // This is the precondition: if the bars did not collide at rest, the check below would
        // pass without any lift.
        Assert.True(Overlap(near, behind, atRest: true));

        host.Run(0.5f);
        Assert.False(Overlap(near, behind));
        Assert.Equal(0f, near.GetComponent<MonsterUI>()!.lift);
        Assert.True(behind.GetComponent<MonsterUI>()!.lift > 0f);
        Assert.Equal(0f, apart.GetComponent<MonsterUI>()!.lift);

        near.transform.position = new Vector3(-4f, 0f, 3f);
        host.Run(1f);
        Assert.True(behind.GetComponent<MonsterUI>()!.lift < 0.01f);
    }
}
