/*
 * Asks for the same effect several times and checks which copy comes back. A copy still playing is
 * not reused, a finished one is kept inactive and handed out again at the new position, and a
 * destroyed one is not handed out.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tests.core;

public sealed class EffectReuseTests : GameTestBase
{
    [Fact]
    public void A_finished_burst_is_played_again_where_asked_and_one_gone_with_its_holder_is_not()
    {
        _ = scene;
        var first = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, Vector3.Zero, Quaternion.Identity, null)!;
        host.Step();
        Assert.True(first.GetComponent<ParticleEmitter>()!.particleCount > 0);
        // Asked again while the first still plays: a second copy.
        var second = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, Vector3.Zero, Quaternion.Identity, null)!;
        Assert.NotSame(first, second);
        // Long enough for both bursts to end; the first must then still exist, but switched off.
        host.Run(1f);
        Assert.True(EngineObject.Exists(first));
        Assert.False(first.gameObject.activeSelf);

        var at = new Vector3(2f, 0f, -1f);
        var again = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, at, Quaternion.Identity, null)!;
        // Either finished copy will do; the choice is left open.
        Assert.True(again == first || again == second);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(at, again.position);
        host.Step();
        var emitter = again.GetComponent<ParticleEmitter>()!;
        Assert.True(emitter.isPlaying);
        // The old position lies about 2.2 away, so particles left there would fail this.
        Assert.All(emitter.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, at) < 1f));

        // Kept copies attached to something destroyed go with it and are not handed out.
        host.Run(1f);
        var holder = new GameObject("Holder");
        // Both copies go under the holder, leaving none to reuse.
        foreach (var t in new[] { first, second }) t.SetParent(holder.transform);
        EngineObject.Destroy(holder);
        host.Step();
        var fresh = FxDictionnary.Instantiate(EffectKeys.ZoneSlam, at, Quaternion.Identity, null)!;
        Assert.True(EngineObject.Exists(fresh));
        Assert.NotSame(first, fresh);
        Assert.NotSame(second, fresh);
    }
}
