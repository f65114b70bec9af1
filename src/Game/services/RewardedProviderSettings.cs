using System.Globalization;
using System.Numerics;

namespace Mergeborn;

/// <summary>How the local rewarded-video provider behaves: its delays, failure rates and what it reports.</summary>
public sealed class RewardedProviderSettings
{
    /// <summary>Real seconds before the provider reports that it is initialised.</summary>
    public float initDelay = 0.5f;
    /// <summary>Real seconds a video takes to load.</summary>
    public float loadSeconds = 1f;
    /// <summary>Chance (0..1) that a load fails.</summary>
    public float loadFailureRate;
    /// <summary>Chance (0..1) that showing a loaded video fails.</summary>
    public float displayFailureRate;
    /// <summary>Real seconds of the sponsored clip; watching it to the end earns the reward.</summary>
    public float clipSeconds = 6f;
    /// <summary>Real seconds before the clip can be closed.</summary>
    public float closeAfterSeconds = 1.5f;
    /// <summary>1 when the consent rules apply to the player, 2 when they do not, 0 unknown.</summary>
    public int consentDialogState = 2;
    public string countryCode = "";

    /// <summary>
    /// Holds every number where play still works: a clip that ends, a close button that comes,
    /// chances between 0 and 1. Answers what was changed, one "name value -> kept" text per setting.
    /// </summary>
    public List<string> ClampToSaneRanges()
    {
        var changed = new List<string>();
        initDelay = Clamp(nameof(initDelay), initDelay, 0f, 10f, changed);
        loadSeconds = Clamp(nameof(loadSeconds), loadSeconds, 0f, 30f, changed);
        loadFailureRate = Clamp(nameof(loadFailureRate), loadFailureRate, 0f, 1f, changed);
        displayFailureRate = Clamp(nameof(displayFailureRate), displayFailureRate, 0f, 1f, changed);
        clipSeconds = Clamp(nameof(clipSeconds), clipSeconds, 1f, 60f, changed);
        closeAfterSeconds = Clamp(nameof(closeAfterSeconds), closeAfterSeconds, 0f, clipSeconds, changed);
        consentDialogState = Clamp(nameof(consentDialogState), consentDialogState, 0, 2, changed);
        return changed;
    }

    private static T Clamp<T>(string name, T value, T min, T max, List<string> changed) where T : INumber<T>
    {
        T kept = T.IsNaN(value) ? min : T.Clamp(value, min, max);
        if (kept != value) changed.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", name, value, kept));
        return kept;
    }
}
