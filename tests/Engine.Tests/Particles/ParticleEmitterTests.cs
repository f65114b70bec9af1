/*
 * Checks a one-shot burst that removes its own object and a looping emitter that follows game
 * time. The host steps 0.1 s per frame, which the expected counts rely on. The runtime is started
 * for each test and ended in Dispose.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly EngineRuntime _runtime = EngineRuntime.Start();
    private readonly HeadlessHost _host;

    public ParticleEmitterTests() => _host = new HeadlessHost(_runtime, 0.1f);

    public void Dispose() => EngineRuntime.End();

    [Fact]
    public void A_burst_flies_fades_and_the_effect_destroys_itself_once_its_particles_died()
    {
        var go = new GameObject("fx");
        go.transform.position = new Vector3(1, 0, 0);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.duration = 0.2f;
        fx.bursts.Add(new ParticleBurst(0f, 20));
        fx.lifetime = new FloatRange(0.3f, 0.5f);
        fx.startSpeed = new FloatRange(2f);
        fx.endSizeFactor = 0f;
        fx.startColor = Color.white;
        fx.endColor = Color.clear;
        fx.stopAction = ParticleStopAction.Destroy;

        _host.Step();
        Assert.True(fx.isPlaying);
        Assert.Equal(20, fx.particleCount);
        // A second step gives the particles time to move, shrink and fade; the shortest life is
        // 0.3 s, so none has died yet.
        _host.Step();
        foreach (var p in fx.particles)
        {
            Assert.True(p.position.Y > 0f, "the default cone sprays upward");
            Assert.True(p.size < p.startSize && p.color.a < 1f);
        }

        // The last particle dies at about 0.5 s, so ten steps, or 1 s, leave room for the
        // destruction to happen.
        Assert.True(_host.StepUntil(() => !EngineObject.Exists(go), 10));
        Assert.Equal(0, _runtime.GetSystem<ParticleWorld>().emitterCount);
    }

    [Fact]
    public void A_looping_rate_keeps_emitting_in_game_time_until_stopped()
    {
        var fx = new GameObject("smoke").AddComponent<ParticleEmitter>();
        fx.loop = true;
        fx.rateOverTime = 10f;
        // A life of 10 s outlasts the whole test, so the count changes only through emission: 10
        // per second for 3 s gives 30, give or take one at the edges.
        fx.lifetime = new FloatRange(10f);
        fx.shape = EmissionShape.Circle;
        fx.shapeRadius = 1f;

        _host.Run(3f);
        Assert.InRange(fx.particleCount, 29, 31);
        foreach (var p in fx.particles) Assert.Equal(0f, p.position.Y, 3);

        Time.timeScale = 0f;
        _host.Run(1f);
        Assert.InRange(fx.particleCount, 29, 31);

        Time.timeScale = 1f;
        fx.Stop();
        _host.Run(1f);
        Assert.False(fx.isEmitting);
        // Stop ends emission but keeps the living particles, so the emitter still counts as
        // playing.
        Assert.True(fx.isPlaying);
        Assert.InRange(fx.particleCount, 29, 31);
    }
}
