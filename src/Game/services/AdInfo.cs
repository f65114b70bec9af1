namespace Mergeborn;

/// <summary>The provider's information about one impression.</summary>
public sealed record AdInfo(string adUnitIdentifier, string networkName, string networkPlacement, string placement, string creativeIdentifier, double revenue);
