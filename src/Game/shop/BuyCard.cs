using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A daily card pack: a number of cards of one monster, shown by its icon on its rarity's background.</summary>
public class BuyCard : BuyItem<MonsterSettings>
{
    /// <summary>The saved form of one pack.</summary>
    public sealed class Serializer
    {
        public string guid { get; set; } = "";
        public int amount { get; set; }
    }

    public Image? iIcon;
    public Image? iBg;
    public Text? tAmount;

    public void UpdateCard(MonsterSettings settings, int amount)
    {
        item = settings;
        this.amount = amount;
        if (tAmount is not null) tAmount.text = "x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (iIcon is not null) iIcon.sprite = CardArt.Portrait(settings, resourcesManager.GetMonsterSettings());
        if (iBg is not null && game.rarityManager.rarities.TryGetValue(settings.rarity, out var rarity))
            iBg.sprite = CardArt.Background(rarity);
    }

    public string Serialize() => JsonHelper.Serialize(new Serializer { guid = item?.guid ?? "", amount = amount });
}
