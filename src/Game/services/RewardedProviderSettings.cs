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
}
