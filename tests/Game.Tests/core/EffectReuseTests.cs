/*
 * Checks that effects requested through FxDictionnary are reused. A copy that has finished playing
 * is switched off but kept, and a later request gets it back at the new place, playing from its
 * start. The tests alternate requests with simulated frames, because a copy becomes free only once
 * its play has run out. They compare references to tell copies apart, and activeSelf to tell a
 * waiting copy from a playing one.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class EffectReuseTests : GameTestBase
{
    [Fact]
    public void A_finished_burst_is_played_again_where_asked_and_one_gone_with_its_holder_is_not()
    {
        // Reading the property is what builds the scene; its value is not needed here.
        _ = scene;
        var first = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, Vector3.Zero, Quaternion.Identity, null)!;
        host.Step();
        Assert.True(first.GetComponent<ParticleEmitter>()!.particleCount > 0);
        // Asked again while the first still plays: a second copy.
        var second = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, Vector3.Zero, Quaternion.Identity, null)!;
        Assert.NotSame(first, second);
        host.Run(1f);
        // Still existing but switched off is the state of a kept copy; a destroyed one would fail
        // the first check.
        Assert.True(EngineObject.Exists(first));
        Assert.False(first.gameObject.activeSelf);

        var at = new Vector3(2f, 0f, -1f);
        var again = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, at, Quaternion.Identity, null)!;
        // Both copies are free by now, so either may come back; the order in which they are handed
        // out is left open.
        Assert.True(again == first || again == second);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(at, again.position);
        host.Step();
        var emitter = again.GetComponent<ParticleEmitter>()!;
        Assert.True(emitter.isPlaying);
        // The new place is about 2.24 units from the origin, so a particle still lying where the
        // first burst played would fail the limit of 1.
        Assert.All(emitter.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, at) < 1f));

        // Kept copies attached to something destroyed go with it and are not handed out.
        host.Run(1f);
        var holder = new GameObject("Holder");
        foreach (var t in new[] { first, second }) t.SetParent(holder.transform);
        EngineObject.Destroy(holder);
        host.Step();
        var fresh = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, at, Quaternion.Identity, null)!;
        Assert.True(EngineObject.Exists(fresh));
        Assert.NotSame(first, fresh);
        Assert.NotSame(second, fresh);
    }

    [Fact]
    public void A_death_mark_and_an_elixir_flight_play_again_from_their_start()
    {
        _ = scene;
        var mark = FxDictionnary.Instantiate(EffectKeys.DeathMarkName, Vector3.Zero, Quaternion.Identity, null)!;
        var start = mark.localScale;
        // The material is held by reference, to be read again while it fades and after the
        // restart, whereas scale and alpha are copied as start values before any frame runs.
        var material = mark.GetComponent<DeathMark>()!.spriteRenderer.material;
        float alpha = material.color.a;
        host.Run(1f);
        Assert.True(mark.localScale.X > start.X && material.color.a < alpha);
        host.Run(2.5f);
        Assert.True(EngineObject.Exists(mark));
        Assert.False(mark.gameObject.activeSelf);
        var at = new Vector3(1f, 0f, 2f);
        Assert.Same(mark, FxDictionnary.Instantiate(EffectKeys.DeathMarkName, at, Quaternion.Identity, null));
        // No frame runs between the request and these checks, so scale, alpha and position must be
        // reset within the request itself.
        Assert.Equal(start, mark.localScale);
        Assert.Equal(alpha, material.color.a);
        Assert.Equal(at, mark.position);

        FxDictionnary.Fly(EffectKeys.AnimElixir, Vector3.Zero, 5);
        host.Step(2);
        var flight = Flying();
        Assert.Equal("+5", flight._tAmount!.text);
        host.Run(1.5f);
        Assert.False(flight.gameObject.activeSelf);
        FxDictionnary.Fly(EffectKeys.AnimElixir, at, 7);
        host.Step(2);
        // The same object now has to show the new amount, so its text must be rewritten for each
        // flight.
        Assert.Same(flight, Flying());
        Assert.Equal("+7", flight._tAmount.text);
        // Its burst went out with it the first time and bursts again.
        Assert.True(flight.GetComponentInChildren<ParticleEmitter>()!.particleCount > 0);

        // Waiting copies keep the same name, so the activeSelf filter is needed; Single also fails
        // if two flights are switched on at once.
        ResourcesAnim Flying() => runtime.scenes.loadedScenes.SelectMany(s => s.GetRootGameObjects())
            .Single(r => r.name == EffectKeys.AnimElixir && r.activeSelf).GetComponent<ResourcesAnim>()!;
    }

    [Fact]
    public void A_stock_made_ahead_is_what_the_requests_get_and_is_not_made_twice()
    {
        _ = scene;
        FxDictionnary.Stock(EffectKeys.ZoneSlam, 3);
        // The number is a total to have ready, not an addition: 3 and then 2 leaves 3 copies, not
        // 5.
        FxDictionnary.Stock(EffectKeys.ZoneSlam, 2);
        var stocked = Roots(EffectKeys.ZoneSlam);
        Assert.Equal(3, stocked.Count);
        Assert.All(stocked, r => Assert.False(r.activeSelf));
        var asked = Enumerable.Range(0, 3).Select(_ => FxDictionnary.Instantiate(EffectKeys.ZoneSlam, Vector3.Zero, Quaternion.Identity, null)!.gameObject).ToList();
        // Sorting both sides by hash code makes the comparison ignore order, and Distinct makes it
        // fail if one copy was handed out twice.
        Assert.Equal(stocked.OrderBy(r => r.GetHashCode()), asked.Distinct().OrderBy(r => r.GetHashCode()));

        FxDictionnary.StockSpareNumbers(EffectKeys.HitNumber, 2);
        Assert.Equal(2, Roots(EffectKeys.HitNumber).Count);
        Assert.NotNull(FxDictionnary.TakeSpareNumber(EffectKeys.HitNumber));

        List<GameObject> Roots(string name) => runtime.scenes.loadedScenes.SelectMany(s => s.GetRootGameObjects()).Where(r => r.name == name).ToList();
    }
}
