namespace Mergeborn;

/// <summary>Price of one card upgrade: cards of that monster and coins, both consumed.</summary>
public sealed record DictPriceSetting(int priceCard, int priceGold);
