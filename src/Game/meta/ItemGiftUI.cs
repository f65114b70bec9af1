/*
 * Fills one reward row according to the item's type, for popups and the chest screen. Show picks
 * the pictures and the amount's prefix; SetAmountText stays separate so that a caller can rewrite
 * the amount later, as GainPopup does after doubling.
 */
using System.Globalization;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One reward line on screen: a card with its count ("x3"), or a currency with its gain ("+120").</summary>
public class ItemGiftUI : UI
{
    public Text? tAmount;
    public Image? iBg;
    public Image? iIcon;

    public void Show(ItemGift gift)
    {
        string amount = gift.amount.ToString(CultureInfo.InvariantCulture);
        // An item that is neither a monster nor a currency leaves the row's pictures and text as
        // they were.
        switch (gift.obj)
        {
            case MonsterSettings monster:
                if (iIcon is not null) iIcon.sprite = CardArt.Portrait(monster, resourcesManager.GetMonsterSettings());
                if (iBg is not null && GAME?.rarityManager.rarities.TryGetValue(monster.rarity, out var rarity) == true)
                    iBg.sprite = CardArt.Background(rarity);
                SetAmountText("x" + amount);
                break;
            case Currency currency:
                if (iIcon is not null) iIcon.sprite = Pictures.Get(currency.icon);
                SetAmountText("+" + amount);
                break;
        }
    }

    public void SetAmountText(string text)
    {
        if (tAmount is not null) tAmount.text = text;
    }
}
