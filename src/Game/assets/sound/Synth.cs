namespace Mergeborn;

/// <summary>
/// A tiny additive synthesiser: voices with an oscillator, a pitch glide and an attack/decay
/// envelope, mixed into a buffer. Deterministic: the noise has its own seed.
/// </summary>
public sealed class Synth(int sampleRate)
{
    public enum Wave { Sine, Triangle, Square, Saw, Noise }

    private uint _noise = 0x12345678;

    public int sampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[(int)(seconds * sampleRate)];

    /// <summary>Adds one note into the buffer from <paramref name="start"/> seconds on.</summary>
    public void Note(float[] buffer, float start, float duration, Wave wave, float freqFrom, float freqTo,
        float volume, float attack = 0.005f, float release = 0.05f)
    {
        int first = (int)(start * sampleRate);
        int count = (int)(duration * sampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            float k = count <= 1 ? 0 : i / (float)(count - 1);
            // Exponential glide sounds natural for pitch.
            float freq = freqFrom * MathF.Pow(freqTo / freqFrom, k);
            phase += freq / sampleRate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (duration - t) / MathF.Max(release, 1e-4f));
            buffer[first + i] += Oscillate(wave, phase) * env * volume;
        }
    }

    /// <summary>A note that fades exponentially, like a pluck or a bell.</summary>
    public void Pluck(float[] buffer, float start, float duration, Wave wave, float freq, float volume, float decay = 6f)
    {
        int first = (int)(start * sampleRate);
        int count = (int)(duration * sampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            phase += freq / sampleRate;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * MathF.Min(1f, (duration - t) / 0.02f);
            buffer[first + i] += Oscillate(wave, phase) * env * volume;
        }
    }

    private float Oscillate(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => (2f * p - 1f) * 0.6f,
            _ => NextNoise(),
        };
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>One-pole low-pass, softening noise and square edges.</summary>
    public static void LowPass(float[] buffer, float cutoffHz, int sampleRate)
    {
        float rc = 1f / (MathF.Tau * cutoffHz);
        float a = 1f / sampleRate / (rc + 1f / sampleRate);
        float y = 0;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
