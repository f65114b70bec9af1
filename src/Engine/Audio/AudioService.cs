namespace Mergeborn.Engine;

/// <summary>
/// One-shot effects and one looping, pausable music track. The game asks here; the desktop host
/// plays what is asked, headless runs only keep count.
/// </summary>
public sealed class AudioService
{
    // At its most from the start: a battle's first burst of blows and deaths grows nothing.
    private readonly Queue<(AudioClip clip, float volume)> _oneShots = new(MostQueued);

    private const int MostQueued = 64;

    public AudioClip? music { get; private set; }
    public bool musicPaused { get; private set; }
    public float musicVolume = 0.5f;
    public int oneShotCount { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        oneShotCount++;
        // A burst of hits must not queue up forever when nothing drains the queue.
        if (_oneShots.Count < MostQueued) _oneShots.Enqueue((clip, volume));
    }

    public void PlayMusic(AudioClip clip)
    {
        music = clip;
        musicPaused = false;
    }

    public void PauseMusic() => musicPaused = true;
    public void ResumeMusic() => musicPaused = false;

    public void StopMusic()
    {
        music = null;
        musicPaused = false;
    }

    public bool isMusicPlaying => music is not null && !musicPaused;

    /// <summary>Takes the effects asked for since the last call (the host plays them).</summary>
    public bool TryDequeue(out AudioClip clip, out float volume)
    {
        if (_oneShots.TryDequeue(out var item))
        {
            (clip, volume) = item;
            return true;
        }
        clip = null!;
        volume = 0;
        return false;
    }
}
