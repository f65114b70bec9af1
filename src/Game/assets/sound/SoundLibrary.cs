/*
 * Builds the game's clips as sample buffers in code, with no audio files read. The work runs once,
 * inside a lazy value that the warm-up call and the registration both read, so whichever comes
 * first triggers it and the result is shared. One synthesiser serves the whole run: each recipe
 * layers notes and plucks into a fresh buffer, which is filtered where asked, normalised and
 * wrapped as a named clip. Registration then hands the finished clips to the asset loader under
 * two folder names. Calling the warm-up beforehand is optional and only shortens the wait.
 */
using Mergeborn.Engine;
using static Mergeborn.Synth;

namespace Mergeborn;

/// <summary>
/// The game's sounds, synthesised at start: effects under "Sounds/Effects" and the music under
/// "Sounds/Musics" of the built-in resource folders.
/// </summary>
public static class SoundLibrary
{
    public const string EffectsFolder = "Sounds/Effects";
    public const string MusicsFolder = "Sounds/Musics";

    /// <summary>
    /// These strings become the clips' own names, so changing one renames the clip. Theme and
    /// BattleTheme name music and the others effects; the battle music's clip is called "Battle",
    /// unlike its constant.
    /// </summary>
    public const string Tap = "Tap", Place = "Place", Merge = "Merge", Hit = "Hit", Death = "Death",
        Coin = "Coin", Chest = "Chest", Elixir = "Elixir", Shoot = "Shoot", Heal = "Heal",
        Win = "Win", Lose = "Lose", Theme = "Theme", BattleTheme = "Battle";

    // Synthesised once per process: the clips never change and the music takes a moment to make.
    private static readonly Lazy<(AudioClip[] effects, AudioClip[] musics)> Clips = new(() =>
    {
        var synth = new Synth(AudioClip.DefaultRate);
        // Home: a calm A minor, F, C, G. Battle: faster, darker, D minor, B flat, C, A.
        var home = Music(synth, Theme, 96f, [57, 53, 60, 55, 57, 53, 60, 55], [true, false, false, false, true, false, false, false], Wave.Square);
        var battle = Music(synth, BattleTheme, 132f, [50, 46, 48, 45, 50, 46, 48, 45], [true, false, false, false, true, false, false, false], Wave.Saw);
        // ToArray runs the iterator here, inside the lazy factory; otherwise each enumeration
        // would synthesise the effects again.
        return (Effects(synth).ToArray(), new[] { home, battle });
    });

    /// <summary>Starts making the clips on a worker thread, so that <see cref="Register"/> finds them made or nearly.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(_ => _ = Clips.Value);

    /// <summary>
    /// Blocks until the clips exist: if the worker is still making them, reading Value waits for
    /// that run instead of starting a second.
    /// </summary>
    public static void Register(AssetLoader assets)
    {
        foreach (var clip in Clips.Value.effects) assets.AddToFolder(EffectsFolder, clip);
        foreach (var clip in Clips.Value.musics) assets.AddToFolder(MusicsFolder, clip);
    }

    private static IEnumerable<AudioClip> Effects(Synth s)
    {
        yield return Make(Tap, s, 0.06f, b => s.Note(b, 0, 0.06f, Wave.Sine, 900, 600, 0.8f, 0.002f, 0.04f));
        yield return Make(Place, s, 0.22f, b =>
        {
            s.Note(b, 0, 0.2f, Wave.Sine, 240, 90, 1f, 0.002f, 0.15f);
            s.Note(b, 0, 0.04f, Wave.Noise, 1, 1, 0.3f, 0.001f, 0.03f);
        });
        yield return Make(Merge, s, 0.6f, b =>
        {
            int[] notes = { 72, 76, 79, 84 };
            for (int i = 0; i < notes.Length; i++)
                s.Pluck(b, i * 0.07f, 0.45f, Wave.Triangle, NoteFrequency(notes[i]), 0.6f, 5f);
            // A quiet sweep from 1200 to 2400 laid over the four rising plucks.
            s.Note(b, 0.05f, 0.5f, Wave.Sine, 1200, 2400, 0.15f, 0.1f, 0.3f);
        });
        yield return Make(Hit, s, 0.12f, b =>
        {
            s.Note(b, 0, 0.1f, Wave.Noise, 1, 1, 0.7f, 0.001f, 0.08f);
            s.Note(b, 0, 0.1f, Wave.Sine, 180, 90, 0.6f, 0.001f, 0.08f);
        }, lowPass: 2400);
        yield return Make(Death, s, 0.45f, b =>
        {
            s.Note(b, 0, 0.42f, Wave.Square, 420, 70, 0.5f, 0.005f, 0.2f);
            s.Note(b, 0, 0.3f, Wave.Noise, 1, 1, 0.25f, 0.01f, 0.2f);
        }, lowPass: 1800);
        yield return Make(Coin, s, 0.3f, b =>
        {
            s.Pluck(b, 0, 0.08f, Wave.Square, NoteFrequency(83), 0.5f, 10f);
            s.Pluck(b, 0.07f, 0.22f, Wave.Square, NoteFrequency(88), 0.5f, 8f);
        }, lowPass: 5000);
        yield return Make(Chest, s, 0.9f, b =>
        {
            s.Note(b, 0, 0.25f, Wave.Saw, 90, 140, 0.3f, 0.05f, 0.1f);
            int[] notes = { 67, 71, 74, 79, 83 };
            for (int i = 0; i < notes.Length; i++)
                s.Pluck(b, 0.2f + i * 0.08f, 0.6f, Wave.Triangle, NoteFrequency(notes[i]), 0.5f, 4f);
        }, lowPass: 4000);
        yield return Make(Elixir, s, 0.25f, b =>
        {
            // Three overlapping chirps, each starting higher: 500 to 900, 680 to 1100, then 860 to
            // 1300.
            for (int i = 0; i < 3; i++) s.Note(b, i * 0.06f, 0.08f, Wave.Sine, 500 + i * 180, 900 + i * 200, 0.5f, 0.004f, 0.05f);
        });
        yield return Make(Shoot, s, 0.14f, b => s.Note(b, 0, 0.13f, Wave.Saw, 1400, 300, 0.45f, 0.002f, 0.08f), lowPass: 3000);
        yield return Make(Heal, s, 0.5f, b =>
        {
            foreach (int n in new[] { 76, 79, 83 }) s.Note(b, 0, 0.48f, Wave.Sine, NoteFrequency(n), NoteFrequency(n + 2), 0.35f, 0.12f, 0.2f);
        });
        yield return Make(Win, s, 1.3f, b =>
        {
            int[] notes = { 72, 76, 79, 84, 79, 84 };
            // Start times in seconds, paired by index with the notes, so both arrays must keep the
            // same length.
            float[] at = { 0, 0.12f, 0.24f, 0.36f, 0.6f, 0.72f };
            for (int i = 0; i < notes.Length; i++) s.Pluck(b, at[i], 0.55f, Wave.Square, NoteFrequency(notes[i]), 0.4f, 3f);
        }, lowPass: 4000);
        yield return Make(Lose, s, 1.2f, b =>
        {
            int[] notes = { 67, 66, 65, 62 };
            for (int i = 0; i < notes.Length; i++) s.Note(b, i * 0.25f, 0.3f, Wave.Triangle, NoteFrequency(notes[i]), NoteFrequency(notes[i]) * 0.98f, 0.5f, 0.01f, 0.15f);
        });
    }

    /// <summary>
    /// A lowPass of 0 skips the filter. Normalising comes last, so the 0.8 level applies to the
    /// filtered samples.
    /// </summary>
    private static AudioClip Make(string name, Synth s, float seconds, Action<float[]> write, float lowPass = 0)
    {
        var buffer = s.Buffer(seconds);
        write(buffer);
        if (lowPass > 0) LowPass(buffer, lowPass, s.sampleRate);
        return new AudioClip(name, Normalize(buffer, 0.8f), s.sampleRate);
    }

    /// <summary>An eight-bar loop over the given chord roots: pad chords, a bass line, an arpeggio and soft drums.</summary>
    private static AudioClip Music(Synth s, string name, float bpm, int[] roots, bool[] minor, Wave arpWave)
    {
        // Seconds per beat: 96 bpm gives 0.625, so eight bars of four beats last 20 seconds.
        float beat = 60f / bpm;
        int bars = roots.Length;
        // Every layer below ends by the close of its bar, so nothing needs room after the last
        // one.
        var b = s.Buffer(bars * 4 * beat);
        for (int bar = 0; bar < bars; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = roots[bar];
            // Semitones above the root: minor root 57 gives 60 and 64, major root 53 gives 57 and
            // 60. The minor array is read per bar and needs an entry for each root.
            int third = root + (minor[bar] ? 3 : 4), fifth = root + 7;
            foreach (int n in new[] { root, third, fifth })
                s.Note(b, t0, 4 * beat, Wave.Triangle, NoteFrequency(n), NoteFrequency(n), 0.09f, 0.6f, 0.6f);
            for (int q = 0; q < 4; q++)
                s.Pluck(b, t0 + q * beat, beat * 0.9f, Wave.Sine, NoteFrequency(root - 12), 0.28f, 3f);
            int[] arp = { root + 12, third + 12, fifth + 12, third + 12 };
            // Eight half-beat steps play the four-note figure twice a bar, an octave above the
            // chord: 69, 72, 76, 72 for root 57.
            for (int e = 0; e < 8; e++)
                s.Pluck(b, t0 + e * beat / 2, beat / 2, arpWave, NoteFrequency(arp[e % 4]), 0.05f, 7f);
            for (int q = 0; q < 4; q++)
            {
                s.Note(b, t0 + q * beat, 0.12f, Wave.Sine, 110, 45, 0.3f, 0.002f, 0.1f);
                // The noise tick falls half a beat after each low thump, 0.3125 seconds at 96 bpm.
                s.Note(b, t0 + q * beat + beat / 2, 0.03f, Wave.Noise, 1, 1, 0.05f, 0.001f, 0.02f);
            }
        }
        LowPass(b, 3500, s.sampleRate);
        return new AudioClip(name, Normalize(b, 0.7f), s.sampleRate);
    }
}
