namespace Mergeborn.Engine;

/// <summary>Steps every active particle emitter in game time; the host walks the same list to draw them.</summary>
public sealed class ParticleWorld : IFrameSystem
{
    private ParticleEmitter[] _emitters = new ParticleEmitter[32];
    private int _count;
    private int _seed = 0x5EED;

    public FramePhase phase => FramePhase.Animation;

    public int emitterCount => _count;

    /// <summary>The active emitters, for the host to draw their particles.</summary>
    public ReadOnlySpan<ParticleEmitter> emitters => new(_emitters, 0, _count);

    /// <summary>Each emitter draws from its own generator, so effects never shift the game's shared random sequence.</summary>
    internal int NextSeed() => _seed++;

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.systemIndex >= 0) return;
        if (_count == _emitters.Length) Array.Resize(ref _emitters, _count * 2);
        emitter.systemIndex = _count;
        _emitters[_count++] = emitter;
    }

    internal void Remove(ParticleEmitter emitter)
    {
        int i = emitter.systemIndex;
        if (i < 0) return;
        var last = _emitters[--_count];
        _emitters[i] = last;
        last.systemIndex = i;
        _emitters[_count] = null!;
        emitter.systemIndex = -1;
    }

    public void Tick(TimeState time)
    {
        float dt = time.deltaTime;
        for (int i = 0; i < _count; i++) _emitters[i].Tick(dt);
    }
}
