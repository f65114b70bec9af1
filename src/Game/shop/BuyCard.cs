using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A daily card pack: a number of cards of one monster, shown by its icon on its rarity's
/// background. Bought, it holds no cards until the next daily reset and says so.
/// </summary>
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
    /// <summary>The "Bought" veil over the tile, shown while the pack is empty.</summary>
    public GameObject? gBought;

    public bool isBought => amount <= 0;

    public void UpdateCard(MonsterSettings settings, int amount)
    {
        item = settings;
        this.amount = amount;
        if (tAmount is not null) tAmount.text = "x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (iIcon is not null) iIcon.sprite = CardArt.Portrait(settings, resourcesManager.GetMonsterSettings());
        if (iBg is not null && game.rarityManager.rarities.TryGetValue(settings.rarity, out var rarity))
            iBg.sprite = CardArt.Background(rarity);
        // Bought, the tile shows only the veil: no "x0" and no price to press.
        gBought?.SetActive(isBought);
        tAmount?.transform.parent?.gameObject.SetActive(!isBought);
        if (GetComponent<BCurrency>()?.bCurrency is { } price) price.gameObject.SetActive(!isBought);
    }

    /// <summary>Gives the cards once: the pack is then empty (saved as such) until the next daily reset.</summary>
    public override void Give()
    {
        if (isBought) return;
        base.Give();
        if (item is null) return;
        UpdateCard(item, 0);
        GetComponent<BCurrency>()?.UpdatePrice(0);
    }

    public string Serialize() => JsonHelper.Serialize(new Serializer { guid = item?.guid ?? "", amount = amount });
}
