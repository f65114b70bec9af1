namespace Mergeborn.Engine;

/// <summary>A sound as mono 16-bit-range float samples (-1..1) at a sample rate.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultRate)
{
    public const int DefaultRate = 22050;

    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int sampleRate { get; } = sampleRate;
    public float length => samples.Length / (float)sampleRate;
}
