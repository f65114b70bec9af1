using Mergeborn.Engine;

namespace Mergeborn.Desktop;

/// <summary>Writes a clip as a 16-bit mono WAV file image, the form the audio library reads from memory.</summary>
internal static class WavEncoder
{
    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in clip.pcm) w.Write(s);
        return bytes;
    }
}
