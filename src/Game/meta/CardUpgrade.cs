namespace Mergeborn;

/// <summary>
/// The one rule of raising a monster's card: the price of its next level, how far the cards owned
/// go toward it, whether the player can pay it, and paying it. The collection card, the upgrade
/// popup and the bot all ask here.
/// </summary>
public static class CardUpgrade
{
    /// <summary>The price of the monster's next level; null while it is locked or at the maximum level.</summary>
    public static DictPriceSetting? NextPrice(MonsterSettings monster)
    {
        int k = monster.level - 1;
        return k >= 0 && k < GameRule.PRICE_TO_UPGRADE_CARD.Length ? GameRule.GetPriceUpgrade(k) : null;
    }

    /// <summary>Cards owned against cards needed, 0 to 1; full when there is no next level.</summary>
    public static float Progress(MonsterSettings monster, int amount) => NextPrice(monster) is { } price
        ? price.priceCard <= 0 ? 1f : Math.Clamp((float)amount / price.priceCard, 0f, 1f)
        : 1f;

    public static bool HasEnoughCards(MonsterSettings monster, int amount) => NextPrice(monster) is { } price && amount >= price.priceCard;

    public static bool CanUpgrade(MonsterSettings monster, Currency coins) =>
        NextPrice(monster) is { } price && monster.amount >= price.priceCard && coins.amount >= price.priceGold;

    /// <summary>Why the next level cannot be paid now ("Need 50 cards", "Need 120 coins"); null when it can, or when there is none.</summary>
    public static string? Shortfall(MonsterSettings monster, Currency coins)
    {
        if (NextPrice(monster) is not { } price) return null;
        if (monster.amount < price.priceCard) return "Need " + price.priceCard.ToDisplay() + " cards";
        if (coins.amount < price.priceGold) return "Need " + price.priceGold.ToDisplay() + " coins";
        return null;
    }

    /// <summary>Raises the level and takes the cards and the coins when both suffice; otherwise changes nothing.</summary>
    public static bool TryUpgrade(MonsterSettings monster, Currency coins)
    {
        if (!CanUpgrade(monster, coins)) return false;
        var price = NextPrice(monster)!;
        monster.level++;
        coins.TryRemove(price.priceGold);
        monster.TryRemove(price.priceCard);
        return true;
    }
}
