using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A particle effect: bursts and a steady rate over a cycle, particles that fly, fall, grow or
/// shrink and change colour over their life. Simulated in game time and world space by the
/// <see cref="ParticleWorld"/>; particles live in one struct array that the host reads to draw.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public float duration = 1f;
    public bool loop;
    /// <summary>Starts on the first frame after the emitter becomes active.</summary>
    public bool playOnAwake = true;
    public int maxParticles = 1000;

    public FloatRange lifetime = new(1f);
    public FloatRange startSpeed = new(1f);
    public FloatRange startSize = new(0.1f);
    /// <summary>Size factor at birth and at death, applied to the start size; linear in between.</summary>
    public float startSizeFactor = 1f;
    public float endSizeFactor = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Downward pull in world units per second squared.</summary>
    public float gravity;

    /// <summary>Particles per second while the cycle runs.</summary>
    public float rateOverTime;
    public readonly List<ParticleBurst> bursts = new();

    public EmissionShape shape = EmissionShape.Cone;
    public float shapeRadius;
    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>Ignores the object's rotation for the shape, so an effect turned to lie flat still sprays up.</summary>
    public bool alignShapeToWorld;

    public ParticleStopAction stopAction = ParticleStopAction.None;

    private const int MinCapacity = 16;

    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _emitting;
    private bool _playing;
    private bool _autoPlayPending;
    private RandomService _random = null!;
    internal int systemIndex = -1;

    /// <summary>True from Play until emission ended and the last particle died.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public int particleCount => _count;
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    protected override void Awake()
    {
        _random = new RandomService();
        _random.InitState(EngineRuntime.Current.GetSystem<ParticleWorld>().NextSeed());
        // An effect made from a template is set up by now: room for its particles is made with
        // it, not at its first burst in the middle of a fight.
        MakeRoom(ExpectedPeak());
    }

    /// <summary>The most particles the settings keep alive at once: the bursts and the rate over one life, of every cycle a life overlaps.</summary>
    private int ExpectedPeak()
    {
        float life = MathF.Max(lifetime.min, lifetime.max);
        float cycle = MathF.Max(duration, 1e-3f);
        int cycles = loop ? (int)MathF.Ceiling(life / cycle) + 1 : 1;
        int bursted = 0;
        foreach (var burst in bursts) bursted += burst.count;
        float rated = rateOverTime * (loop ? life : MathF.Min(cycle, life));
        return (int)Math.Min(maxParticles, bursted * (long)cycles + (long)MathF.Ceiling(rated) + 1);
    }

    protected override void OnEnable()
    {
        _autoPlayPending = true;
        EngineRuntime.Current.GetSystem<ParticleWorld>().Add(this);
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current.GetSystem<ParticleWorld>().Remove(this);
        Clear();
        _playing = _emitting = false;
    }

    /// <summary>Starts a fresh cycle; particles still alive keep flying.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        _playing = _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlayPending = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether or not the cycle runs.</summary>
    public void Emit(int count)
    {
        if (count > 0 && _count < maxParticles)
        {
            MakeRoom(Math.Min(_count + count, maxParticles));
            // The emitter stays put while it emits: read its place once for the whole batch.
            var t = transform;
            var origin = t.position;
            var rotation = alignShapeToWorld ? Quaternion.Identity : t.rotation;
            for (int i = 0; i < count && _count < maxParticles; i++) Spawn(origin, rotation);
        }
        if (count > 0 && _count > 0) _playing = true;
    }

    internal void Tick(float dt)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (playOnAwake) Play();
        }
        if (!_playing) return;

        Simulate(dt);
        if (_emitting) RunCycle(dt);
        if (_emitting || _count > 0) return;

        _playing = false;
        if (stopAction == ParticleStopAction.Destroy) Destroy(gameObject);
        else if (stopAction == ParticleStopAction.Disable) gameObject.SetActive(false);
    }

    private void Simulate(float dt)
    {
        // Settings in locals: the writes into the particle array would make the loop reload fields.
        float fall = gravity * dt;
        float sizeFrom = startSizeFactor, sizeBy = endSizeFactor - startSizeFactor;
        var particles = _particles;
        int count = _count;
        var colorFrom = startColor.ToVector();
        var colorBy = endColor.ToVector() - colorFrom;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            // Velocity through a local: storing its y and loading the whole vector straight back
            // stalls the store buffer.
            var velocity = p.velocity;
            velocity.Y -= fall;
            p.velocity = velocity;
            p.position += velocity * dt;
            // Age stays below the lifetime here, so t is in [0, 1): the same sums as the clamped lerps.
            float t = p.age / p.lifetime;
            p.size = p.startSize * (sizeFrom + sizeBy * t);
            p.color = Color.FromVector(colorFrom + colorBy * t);
        }
        _count = count;
    }

    private void RunCycle(float dt)
    {
        float from = _cycleTime;
        float to = from + dt;
        float cycle = MathF.Max(duration, 1e-3f);
        while (true)
        {
            float end = MathF.Min(to, cycle);
            EmitBetween(from, end);
            if (to < cycle) { _cycleTime = to; return; }
            if (!loop) { _cycleTime = cycle; _emitting = false; return; }
            from = 0f;
            to -= cycle;
        }
    }

    /// <summary>Bursts whose time lies in [from, to) and the rate's share of that span.</summary>
    private void EmitBetween(float from, float to)
    {
        for (int i = 0; i < bursts.Count; i++)
            if (bursts[i].time >= from && bursts[i].time < to) Emit(bursts[i].count);
        _rateCarry += rateOverTime * (to - from);
        int n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n);
    }

    /// <summary>Grows the array once for a whole batch (a burst fits in one step), at least doubling it.</summary>
    private void MakeRoom(int needed)
    {
        if (needed <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Min(Math.Max(needed, Math.Max(_particles.Length * 2, MinCapacity)), maxParticles));
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        ShapePoint(out var local, out var dir);
        float size = startSize.Sample(_random);
        _particles[_count++] = new Particle
        {
            position = origin + Vector3.Transform(local, rotation),
            velocity = Vector3.Transform(dir, rotation) * startSpeed.Sample(_random),
            startSize = size,
            size = size * startSizeFactor,
            color = startColor,
            lifetime = MathF.Max(lifetime.Sample(_random), 1e-3f),
        };
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        float phi = _random.Range(0f, MathF.Tau);
        var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
        switch (shape)
        {
            case EmissionShape.Point:
                position = Vector3.Zero;
                direction = RandomDirection();
                break;
            case EmissionShape.Sphere:
                direction = RandomDirection();
                position = direction * shapeRadius * MathF.Cbrt(_random.value);
                break;
            case EmissionShape.Circle:
                position = around * shapeRadius;
                direction = around;
                break;
            default:
                // Points farther out on the disc lean out more, up to the cone's half-angle.
                float f = MathF.Sqrt(_random.value);
                position = around * shapeRadius * f;
                float tilt = coneAngle * MathX.Deg2Rad * (shapeRadius > 0f ? f : MathF.Sqrt(_random.value));
                direction = around * MathF.Sin(tilt) + Vector3.UnitY * MathF.Cos(tilt);
                break;
        }
    }

    private Vector3 RandomDirection()
    {
        float y = _random.Range(-1f, 1f);
        float phi = _random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
    }
}
