namespace Mergeborn;

/// <summary>What the rewarded-video provider reports once initialised.</summary>
/// <param name="consentDialogState">1 when the consent rules apply to this player.</param>
public sealed record SdkConfiguration(int consentDialogState, string countryCode);
