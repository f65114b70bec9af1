using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Tells the player, once each, that saved progress could not all be read back (what happened and
/// where the unreadable copy is) and that progress can no longer be written (full disk, read-only
/// data folder); the game plays on. A tap on the banner puts it away.
/// </summary>
public class SaveFailedNotice : KVBehaviour
{
    public const string MESSAGE = "Progress cannot be saved: the disk is full, the data folder is read-only, or the save is not a file.";
    public const string READ_HEADLINE = "Your save was damaged.";
    /// <summary>Losses named on the banner; the rest are in the log.</summary>
    private const int ShownLosses = 2;
    /// <summary>A loss names a file and a key: the banner grows to keep that text readable.</summary>
    private const float LossHeight = 320f;

    public GameObject banner = null!;
    public Text tMessage = null!;

    private PreferenceStore? _store;
    private bool _started;
    private bool _lossTold;

    protected override void Awake()
    {
        base.Awake();
        _store = EngineRuntime.Current.prefs;
        _store.writeFailed += OnWriteFailed;
        _store.readLossFound += OnReadLoss;
    }

    // By the first frame every owner has read its keys, so the losses of start-up are told together.
    protected override void Start()
    {
        base.Start();
        _started = true;
        if (_store!.readLosses.Count > 0) TellLosses();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_store is null) return;
        _store.writeFailed -= OnWriteFailed;
        _store.readLossFound -= OnReadLoss;
    }

    private void OnReadLoss(string what)
    {
        if (_started) TellLosses();
    }

    private void TellLosses()
    {
        if (_lossTold) return;
        _lossTold = true;
        var losses = _store!.readLosses;
        string more = losses.Count > ShownLosses ? $" {losses.Count - ShownLosses} more in the log." : "";
        tMessage.text = $"{READ_HEADLINE} {string.Join(" ", losses.Take(ShownLosses))}{more}";
        var rect = (RectTransform)banner.transform;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, LossHeight);
        Log.Warning($"[SaveFailedNotice] Told the player that the save was damaged ({losses.Count} loss(es)).");
        banner.SetActive(true);
    }

    private void OnWriteFailed(string reason)
    {
        Log.Warning($"[SaveFailedNotice] Told the player that saving failed ({reason}).");
        tMessage.text = MESSAGE;
        banner.SetActive(true);
    }

    public void Hide() => banner.SetActive(false);
}
