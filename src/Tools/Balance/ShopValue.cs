using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// What each gem offer of the shop is worth in coins, against the coins the same gems buy: a card
/// counts at the daily packs' price per card, gold at face value.
/// </summary>
public static class ShopValue
{
    /// <summary>One offer: its price in gems, the coins those gems buy at the best coin offer, and the offer's worth.</summary>
    public sealed record Line(string offer, int gems, double coinsForGems, double worth)
    {
        public bool pays => worth >= coinsForGems;
    }

    /// <summary>The chest offers valued with the first world's rewards, the least any player gets from them.</summary>
    public static IReadOnlyList<Line> Measure()
    {
        GameStatics.ResetAll();
        EngineRuntime.Start(new PreferenceStore(new MemoryPreferenceBackend())).log.toConsole = false;
        try
        {
            MainSceneBuilder.Build(EngineRuntime.Current);
            var resources = KVBehaviour.RESOURCESMANAGER!;
            var world = resources.WorldSetting[0];
            double coinsPerGem = ShopPageBuilder.CoinOffers.Max(o => (double)o.coins / o.price);
            var lines = new List<Line>();
            foreach (var offer in ShopPageBuilder.ChestOffers)
            {
                if (resources.GetItem(offer.guid) is not ChestSettings kind) continue;
                lines.Add(new Line(kind.name, offer.price, offer.price * coinsPerGem, Worth(kind, world)));
            }
            return lines;
        }
        finally
        {
            EngineRuntime.End();
            GameStatics.ResetAll();
        }
    }

    /// <summary>Expected coins of gold plus cards of one chest opened in <paramref name="world"/>.</summary>
    public static double Worth(ChestSettings kind, WorldSetting world)
    {
        double gold = kind.goldDropRate * (kind.goldMultiplier.X + kind.goldMultiplier.Y) / 2 * world.victoryGold;
        double cards = world.cardAmount * kind.multiplicator;
        return gold + cards * DailyDeals.PRICE_PER_CARD;
    }
}
