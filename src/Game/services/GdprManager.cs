namespace Mergeborn;

/// <summary>
/// The consent form's front: the popup that draws it listens to <see cref="shown"/> and passes
/// the player's answers to <see cref="Answer"/>.
/// </summary>
public class GdprManager : BaseManager
{
    private Action? _onComplete;

    public bool isShowing { get; private set; }
    public event Action? shown;

    public void Show(Action onComplete)
    {
        _onComplete = onComplete;
        isShowing = true;
        shown?.Invoke();
    }

    /// <summary>Saves the player's consent to personalised ads and to analytics, then closes the form.</summary>
    public void Answer(bool ads, bool analytics)
    {
        var data = KVMANAGER?.dataManager;
        data?.SetGdprAds(ads);
        data?.SetGdprAnalytics(analytics);
        isShowing = false;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
