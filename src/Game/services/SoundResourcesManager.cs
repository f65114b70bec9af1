/*
 * Fills two name-to-clip dictionaries in Awake through the inherited folder loader; before that
 * both are empty, so an earlier lookup finds nothing.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The sound clips by name, from the built-in folders "Sounds/Effects" and "Sounds/Musics".</summary>
public class SoundResourcesManager : AResourcesManager
{
    public const string EFFECTS_FOLDER = SoundLibrary.EffectsFolder;
    public const string MUSICS_FOLDER = SoundLibrary.MusicsFolder;

    public Dictionary<string, AudioClip> effects = new();
    public Dictionary<string, AudioClip> musics = new();

    protected override void Awake()
    {
        base.Awake();
        // Keyed by the clip's own name, not by its folder path.
        effects = LoadDictionary<AudioClip>(EFFECTS_FOLDER, c => c.name);
        musics = LoadDictionary<AudioClip>(MUSICS_FOLDER, c => c.name);
    }
}
