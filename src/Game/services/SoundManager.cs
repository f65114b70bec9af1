using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The publisher's sound service: effects by name and the music loop, each played only when
/// the configuration uses the feature and the player's saved switch is on.
/// </summary>
public class SoundManager : BaseManager
{
    public const string THEME = SoundLibrary.Theme;
    public const string LOG_PREFIX = "[SOUNDMANAGER] ";

    public SoundResourcesManager? resources;

    private static AudioService Audio => EngineRuntime.Current.audio;
    private KVDataManager? data => KVMANAGER?.dataManager;

    protected override void Awake()
    {
        base.Awake();
        resources ??= GetComponentInChildren<SoundResourcesManager>(true);
    }

    /// <summary>The music's loudness at full volume: under the effects, which carry the game's feedback.</summary>
    public const float MusicLoudness = 0.5f;

    protected override void Start()
    {
        ApplyMusicVolume();
        PlayMusic(THEME);
    }

    /// <summary>Follows the music volume the player set.</summary>
    public void ApplyMusicVolume() => Audio.musicVolume = MusicLoudness * (data?.GetSoundMusicVolume() ?? 1f);

    public bool CanSoundEffect() => (KVMANAGER?.config.SoundEffect ?? false) && (data?.GetSoundEffect() ?? false);

    public bool CanMusic() => (KVMANAGER?.config.SoundMusic ?? false) && (data?.GetSoundMusic() ?? false);

    /// <summary>Plays the effect named <paramref name="name"/>; false when effects are off or it does not exist.</summary>
    public bool PlayEffect(string name, float volume = 1f)
    {
        if (!CanSoundEffect()) return false;
        if (resources is null || !resources.effects.TryGetValue(name, out var clip))
        {
            Log.Error(LOG_PREFIX + "EFFECT NOT FOUND " + name);
            return false;
        }
        Audio.PlayOneShot(clip, volume * (data?.GetSoundEffectVolume() ?? 1f));
        return true;
    }

    /// <summary>Makes <paramref name="name"/> the current tune; it stays paused while music is off.</summary>
    public void PlayMusic(string name)
    {
        if (resources is null || !resources.musics.TryGetValue(name, out var clip))
        {
            Log.Error(LOG_PREFIX + "MUSIC NOT FOUND " + name);
            return;
        }
        if (Audio.music != clip) Audio.PlayMusic(clip);
        if (!CanMusic()) Audio.PauseMusic();
    }

    public void PauseMusic() => Audio.PauseMusic();

    /// <summary>Resumes the current tune, only when music is allowed.</summary>
    public void UnPauseMusic()
    {
        if (CanMusic()) Audio.ResumeMusic();
    }

    /// <summary>Follows the music switch: resumes the tune when it is on, pauses it when off.</summary>
    public void CheckStartStopMusic()
    {
        if (CanMusic()) Audio.ResumeMusic();
        else Audio.PauseMusic();
    }
}
