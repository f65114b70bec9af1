namespace Mergeborn;

/// <summary>
/// The sponsored clip on screen: what the full-screen clip view draws (sponsor, tagline,
/// countdown, whether the close button works) and the two things the player can do with it.
/// </summary>
public sealed class SponsoredClip
{
    private readonly LocalRewardedProvider _provider;

    internal SponsoredClip(LocalRewardedProvider provider, string adUnitId, string sponsor, string tagline, int paletteSeed, float duration, float closeAfter)
    {
        _provider = provider;
        this.adUnitId = adUnitId;
        this.sponsor = sponsor;
        this.tagline = tagline;
        this.paletteSeed = paletteSeed;
        this.duration = duration;
        this.closeAfter = closeAfter;
    }

    public string adUnitId { get; }
    public string sponsor { get; }
    public string tagline { get; }
    /// <summary>Picks the clip's colours and motion, so the same clip always looks the same.</summary>
    public int paletteSeed { get; }
    public float duration { get; }
    public float closeAfter { get; }
    /// <summary>Real seconds played so far.</summary>
    public float elapsed { get; internal set; }
    public float remaining => MathF.Max(0f, duration - elapsed);
    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int countdown => (int)MathF.Ceiling(remaining);
    public float progress => duration <= 0 ? 1f : MathF.Min(1f, elapsed / duration);
    public bool earned => elapsed >= duration;
    public bool canClose => elapsed >= closeAfter || earned;

    /// <summary>The close button: ends the clip, earning the reward only when it played to the end. Ignored while it cannot close.</summary>
    public void Close() => _provider.CloseClip(this);

    /// <summary>The player pressed the clip itself.</summary>
    public void Click() => _provider.ClickClip(this);
}
