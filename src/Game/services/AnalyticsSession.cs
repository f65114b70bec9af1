namespace Mergeborn;

/// <summary>The analytics record of the current play period.</summary>
public sealed class AnalyticsSession
{
    public readonly List<AdData> ads_rewarded = new();
}
