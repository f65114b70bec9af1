using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Tells the player, once, that progress can no longer be written (full disk, read-only data
/// folder); the game plays on. A tap on the banner puts it away.
/// </summary>
public class SaveFailedNotice : KVBehaviour
{
    public const string MESSAGE = "Progress cannot be saved: the disk is full or the data folder is read-only.";

    public GameObject banner = null!;
    public Text tMessage = null!;

    private PreferenceStore? _store;

    protected override void Awake()
    {
        base.Awake();
        _store = EngineRuntime.Current.prefs;
        _store.writeFailed += OnWriteFailed;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_store is not null) _store.writeFailed -= OnWriteFailed;
    }

    private void OnWriteFailed(string reason)
    {
        Log.Warning($"[SaveFailedNotice] Told the player that saving failed ({reason}).");
        tMessage.text = MESSAGE;
        banner.SetActive(true);
    }

    public void Hide() => banner.SetActive(false);
}
