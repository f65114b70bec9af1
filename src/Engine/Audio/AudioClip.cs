namespace Mergeborn.Engine;

/// <summary>
/// A sound as mono 16-bit samples at a sample rate, made from float samples in -1..1: the form the
/// audio library plays, at half the size of the floats.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultRate = 22050;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    public string name { get; }
    public short[] pcm { get; }
    public int sampleRate { get; }
    public float length => pcm.Length / (float)sampleRate;
}
