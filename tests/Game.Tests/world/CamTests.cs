/*
 * Checks the camera's circle transition step by step through its Cutoff value. Calls to
 * CircleTransition alternate between covering and uncovering, and a call made halfway turns the
 * movement round. Input stays blocked until the uncovering is finished.
 */
namespace Mergeborn.Tests.world;

public sealed class CamTests : GameTestBase
{
    public CamTests() : base(0.1f) { }

    [Fact]
    public void Cover_steps_the_cutoff_then_snaps_to_covered_after_the_callback()
    {
        var cam = scene.cam;
        host.Step();
        var seen = new List<float>();
        float atCallback = -1;
        cam.CircleTransition(() => atCallback = cam.Cutoff, false);
        seen.Add(cam.Cutoff);
        for (int i = 0; i < 5; i++) { host.Step(); seen.Add(cam.Cutoff); }
        // The call itself takes the first step of 0.2, from 0.5 to 0.7; five host steps then lead
        // to 1.7.
        Assert.Equal(new[] { 0.7f, 0.9f, 1.1f, 1.3f, 1.5f, 1.7f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(-1, atCallback);
        host.Step();
        // The callback still sees 1.7; only afterwards does the value snap to 1.6.
        Assert.Equal(1.7f, atCallback, 3);
        Assert.Equal(1.6f, cam.Cutoff);
        Assert.True(cam._blockInput!.activeSelf);
    }

    [Fact]
    public void Two_calls_cover_then_uncover_and_free_the_input_with_the_loading_text_in_between()
    {
        var cam = scene.cam;
        host.Step();
        int covered = 0, uncovered = 0;
        cam.CircleTransition(() => covered++, true);
        host.Step(8);
        Assert.Equal(1, covered);
        Assert.True(cam._gLoading!.activeSelf);
        cam.CircleTransition(() => uncovered++, false);
        Assert.False(cam._gLoading.activeSelf);
        host.Step(8);
        Assert.Equal(1, uncovered);
        Assert.False(cam._blockInput!.activeSelf);
        Assert.Equal(0.5f, cam.Cutoff);
    }

    [Fact]
    public void A_call_mid_cover_drops_its_callback_and_uncovers_from_where_it_was()
    {
        var cam = scene.cam;
        host.Step();
        int covered = 0;
        cam.CircleTransition(() => covered++, false);
        host.Step(2);
        float mid = cam.Cutoff;
        cam.CircleTransition();
        // Two steps after the first 0.7 give 1.1, and the second call at once goes back to 0.9.
        Assert.Equal(MathF.Round(mid - 0.2f, 3), MathF.Round(cam.Cutoff, 3));
        host.Step(10);
        Assert.Equal(0, covered);
        Assert.Equal(0.5f, cam.Cutoff);
        Assert.False(cam._blockInput!.activeSelf);
    }
}
