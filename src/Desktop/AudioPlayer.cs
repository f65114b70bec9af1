/*
 * Drains the effects waiting in an AudioService and follows its music settings on each Update,
 * turning clips into WAV bytes that Raylib can load. Effects are loaded on first use and kept
 * until Dispose, while the music is one stream reading unmanaged memory owned here. The
 * constructor settles whether there is a device, and that flag gates the playing and the clean-up.
 * Update has to be called regularly, because it also feeds the playing stream.
 */
using System.Runtime.InteropServices;
using Mergeborn.Engine;
using Raylib_cs;

namespace Mergeborn.Desktop;

/// <summary>
/// Plays what the game asked of its audio service: effects through a few voices per clip so
/// that quick repeats overlap, and the music as a looping stream. Without a sound device it stays silent.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voices(Sound main, Sound[] aliases)
    {
        private int _next;
        public readonly Sound main = main;
        public readonly Sound[] aliases = aliases;

        /// <summary>
        /// Walks round the voices: with four, calls give 0, 1, 2, 3 and then 0 again, so a fifth
        /// quick repeat restarts the voice started longest ago.
        /// </summary>
        public Sound Next() => aliases[_next++ % aliases.Length];
    }

    private readonly Dictionary<AudioClip, Voices> _sounds = new();
    private readonly bool _ready;
    private AudioClip? _musicClip;
    private Music _music;
    private IntPtr _musicData;
    private bool _musicPaused;

    public AudioPlayer()
    {
        if (NoSoundCard())
        {
            Log.Info("[Audio] No sound card; playing silently.");
            return;
        }
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Warning("[Audio] No sound device; playing silently.");
    }

    // Asking the sound library for a device on a machine without cards only floods the console.
    private static bool NoSoundCard()
    {
        const string cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux()) return false;
        // Without the kernel's card list, sound can still go to a PulseAudio server named in the
        // environment, so only the lack of both counts as no card.
        if (!File.Exists(cards)) return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
        try { return File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase); }
        catch (IOException) { return false; }
    }

    /// <summary>How loud everything plays while the window is in the background.</summary>
    public const float BackgroundVolume = 0.2f;

    public void Update(AudioService audio, bool inBackground)
    {
        if (_ready) Raylib.SetMasterVolume(inBackground ? BackgroundVolume : 1f);
        while (audio.TryDequeue(out var clip, out float volume))
        {
            // Requests are taken off the queue even when silent, so they don't pile up.
            if (!_ready) continue;
            var sound = VoicesFor(clip).Next();
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }
        if (!_ready) return;
        // Switching comes before volume and pause so that both reach the new stream; a track that
        // should begin paused is paused further down in this same call.
        if (audio.music != _musicClip) SwitchMusic(audio.music);
        if (_musicClip is null) return;
        Raylib.SetMusicVolume(_music, audio.musicVolume);
        if (audio.musicPaused != _musicPaused)
        {
            _musicPaused = audio.musicPaused;
            if (_musicPaused) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
        }
        Raylib.UpdateMusicStream(_music);
    }

    private Voices VoicesFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var voices)) return voices;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var aliases = new Sound[VoicesPerClip];
        // The first voice is the loaded sound itself and the others share its samples, which is
        // why Dispose unloads aliases from index 1 and the main sound last.
        aliases[0] = main;
        for (int i = 1; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(main);
        return _sounds[clip] = new Voices(main, aliases);
    }

    private void SwitchMusic(AudioClip? clip)
    {
        StopMusic();
        _musicClip = clip;
        if (clip is null) return;
        // The stream reads from this memory while it plays, so it lives until the music stops.
        var bytes = WavEncoder.Encode(clip);
        _musicData = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, _musicData, bytes.Length);
        fixed (byte* ext = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)_musicData, bytes.Length);
        _music.Looping = true;
        _musicPaused = false;
        Raylib.PlayMusicStream(_music);
    }

    private void StopMusic()
    {
        // A set clip stands for a loaded stream with its memory, so this may be called when
        // nothing plays. The stream is unloaded before its memory is freed, as it still reads from
        // there.
        if (_musicClip is null) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        Marshal.FreeHGlobal(_musicData);
        _musicData = IntPtr.Zero;
        _musicClip = null;
    }

    public void Dispose()
    {
        if (!_ready) return;
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            for (int i = 1; i < voices.aliases.Length; i++) Raylib.UnloadSoundAlias(voices.aliases[i]);
            Raylib.UnloadSound(voices.main);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
