/*
 * Assembles the shop page once, in code, as a tree of cards under one root, and hands back the
 * ShopPanel on it. Build goes from top to bottom; each card helper draws a frame, adds a goods
 * component that says what is sold and how much, then hooks that component to a button. Cards paid
 * in currency go through PricePill, which also adds the refusal and purchase answers, while the
 * free and video offers go through Limit, which adds a daily allowance. AimFlights must run after
 * Build, because it looks up the feedback components that Build created.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the shop page of the home screen: the daily deals (card packs, the daily gift and
/// gems for a video), chests for gems that open at once, and coins for gems.
/// </summary>
public static class ShopPageBuilder
{
    /// <summary>
    /// Pack places its card at (index - 1) * Column, so the row is centred only for three packs; a
    /// fourth would land at x 680, past the 1020-wide headers.
    /// </summary>
    public const int PACK_COUNT = 3;
    /// <summary>
    /// Feeds both the "+" text on the card and the amount of its goods, so the promise and the
    /// payout can't drift apart.
    /// </summary>
    public const int GIFT_COINS = 50;
    public const int VIDEO_GEMS = 5;
    public const int VIDEO_LIMIT = 3;

    /// <summary>A chest kind sold for gems.</summary>
    public sealed record ChestOffer(string guid, int price);
    /// <summary>Coins sold for gems.</summary>
    public sealed record CoinOffer(int coins, int price);

    /// <summary>
    /// Each guid must equal the guid of a ChestSettings passed to Build; an offer without a match
    /// gets no card.
    /// </summary>
    public static readonly ChestOffer[] ChestOffers = [new("chest_wood", 10), new("chest_iron", 25), new("chest_gold", 60)];
    /// <summary>
    /// Order matters: the index sets both the column and the size of the coin pile. The rate
    /// improves along the row, from 6 coins a gem (60 for 10) to 6.5 (260 for 40) and 7 (1050 for
    /// 150).
    /// </summary>
    public static readonly CoinOffer[] CoinOffers = [new(60, 10), new(260, 40), new(1050, 150)];

    /// <summary>
    /// Distance between the centres of neighbouring cards. With cards 320 wide it leaves a gap of
    /// 20, and three columns span -500 to 500, just inside the headers.
    /// </summary>
    private const float Column = 340;
    private const float HeaderHeight = 76;
    private static readonly Vector2 SmallCard = new(320, 290);

    public static readonly Color PriceText = Color.white;
    public static readonly Color VeilColor = new(0.04f, 0.03f, 0.1f, 0.78f);

    /// <summary>
    /// The vertical positions are fixed by hand, so changing a card's height means moving what lies
    /// below. Packs cover y 295 to 675, the two offers 50 to 280, chests -350 to -60 and coins -750
    /// to -460, with the headers in the gaps between.
    /// </summary>
    public static ShopPanel Build(Transform parent, DataManager data, IReadOnlyList<ChestSettings> chestKinds)
    {
        var root = UiFactory.Fill("Shop", parent);
        var panel = root.gameObject.AddComponent<ShopPanel>();

        var deals = root.gameObject.AddComponent<DailyDeals>();
        // Header returns a label only when timer is true; the other two calls return null and
        // their result is dropped.
        deals.tTime = Header(root, "Daily Deals", IconKind.Star, 728, timer: true);
        // ToArray makes the cards here, exactly once. Left as a lazy sequence, Select would build
        // a new set of cards on each enumeration.
        deals.cards = Enumerable.Range(0, PACK_COUNT).Select(i => Pack(root, i, data.coins)).ToArray();
        deals.limits =
        [
            GiftOffer(root, data.coins, new Vector2(-255, 165)),
            VideoOffer(root, data.gems, new Vector2(255, 165)),
        ];

        Header(root, "Chests", IconKind.Chest, 0);
        // Counts the cards placed, not the offers tried, so a skipped offer leaves no hole: if
        // chest_iron is missing, chest_gold takes the middle column at x 0.
        int column = 0;
        foreach (var offer in ChestOffers)
        {
            var kind = chestKinds.FirstOrDefault(k => k.guid == offer.guid);
            if (kind is not null) ChestCard(root, kind, offer.price, data.gems, new Vector2((column++ - 1) * Column, -205));
        }

        Header(root, "Coins", IconKind.Coin, -400);
        for (int i = 0; i < CoinOffers.Length; i++)
            CoinCard(root, CoinOffers[i], i, data.coins, data.gems, new Vector2((i - 1) * Column, -605));
        return panel;
    }

    /// <summary>A section title on a dark ribbon; with <paramref name="timer"/>, the countdown label on its right.</summary>
    private static Text? Header(RectTransform root, string title, IconKind icon, float y, bool timer = false)
    {
        // Spaces are dropped from the object's name, so "Daily Deals" becomes HeaderDailyDeals.
        var ribbon = UiFactory.Rect("Header" + title.Replace(" ", ""), root, new Vector2(0, y), new Vector2(1020, HeaderHeight));
        UiFactory.Image(ribbon, HomePalette.DarkPill());
        UiFactory.Image("Icon", ribbon, SpriteFactory.Icon(icon), new Vector2(-455, 0), new Vector2(70, 70));
        UiFactory.Label("Title", ribbon, title, 50, new Vector2(-160, 2), new Vector2(520, 64), HomePalette.GoldText, alignment: TextAnchor.MiddleLeft, outline: 4);
        if (!timer) return null;
        UiFactory.Label("Caption", ribbon, "New deals in", 34, new Vector2(105, 2), new Vector2(260, 50), HomePalette.SoftText, alignment: TextAnchor.MiddleRight, outline: 0);
        var clock = UiFactory.Rect("Clock", ribbon, new Vector2(372, 0), new Vector2(250, 64));
        UiFactory.Image(clock, HomePalette.BluePill());
        return UiFactory.Label("Time", clock, "00:00:00", 34, new Vector2(0, 2), new Vector2(200, 46));
    }

    private static RectTransform Card(RectTransform root, string name, Vector2 position, Vector2 size)
    {
        var card = UiFactory.Rect(name, root, position, size);
        UiFactory.Image(card, HomePalette.Panel());
        return card;
    }

    /// <summary>A price pill: the currency's icon and the price; the button that pays.</summary>
    private static BCurrency PricePill(RectTransform card, BaseBuyItem item, Currency currency, IconKind icon, int price, Vector2 position, float width)
    {
        // The button and its contents follow the width: at 270 the icon spans -121 to -57 and the
        // label -54 to 106. The gap of 3 between them stays the same at other widths.
        var button = UiFactory.Button("Price", card, HomePalette.GreenPill(), position, new Vector2(width, 88));
        UiFactory.Image("Icon", button.transform, SpriteFactory.Icon(icon), new Vector2(-width / 2 + 46, 4), new Vector2(64, 64));
        // The paying component sits on the card rather than on the button, beside the goods it
        // sells and the feedback that Feedback adds.
        var pay = card.gameObject.AddComponent<BCurrency>();
        pay.item = item;
        pay.price = price;
        pay.currency = currency;
        pay.bCurrency = button;
        pay.tPrice = UiFactory.Label("tPrice", button.transform, "", 44, new Vector2(26, 4), new Vector2(width - 110, 64));
        // Must come after tPrice is set, since Feedback copies that label as the one to flash. The
        // wording is chosen by the icon, not by the currency, so callers have to pass a matching
        // pair.
        Feedback(card, pay, icon == IconKind.Gem ? "Not enough gems" : "Not enough coins");
        return pay;
    }

    /// <summary>The tile's answers to its price button: the refusal shake with its reason, and "Bought!".</summary>
    private static void Feedback(RectTransform card, BCurrency pay, string shortReason)
    {
        // Puts the answers 40 below the card's top edge: y 150 on a pack 380 tall, 105 on a small
        // card 290 tall.
        float top = card.sizeDelta.Y / 2 - 40;
        var refusal = card.gameObject.AddComponent<RefusalNotice>();
        refusal.target = card;
        refusal.flash = pay.tPrice;
        refusal.tReason = Floating(card, "tRefusal", top, new Color(1f, 0.45f, 0.45f));
        var feedback = card.gameObject.AddComponent<PurchaseFeedback>();
        feedback.pay = pay;
        feedback.refusal = refusal;
        feedback.shortReason = shortReason;
        feedback.tBought = Floating(card, "tBought", top, new Color(0.55f, 1f, 0.5f));
    }

    private static Text Floating(RectTransform card, string name, float y, Color color)
    {
        // The label is 40 wider than its card, so a longer message may overhang the edges. It
        // starts empty and inactive.
        var label = UiFactory.Label(name, card, "", 40, new Vector2(0, y), new Vector2(card.sizeDelta.X + 40, 56), color, outline: 5);
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>Points the packs' flying cards at the Cards tab, over the whole screen.</summary>
    public static void AimFlights(ShopPanel shop, RectTransform layer, RectTransform cardsTab)
    {
        // Passing true includes inactive objects, so this works while the page is hidden. Chest
        // and coin cards get the same target as packs, because PricePill gives them a
        // PurchaseFeedback too.
        foreach (var feedback in shop.gameObject.GetComponentsInChildren<PurchaseFeedback>(true))
        {
            feedback.flyLayer = layer;
            feedback.flyTo = cardsTab;
        }
    }

    private static BuyCard Pack(RectTransform root, int index, Currency coins)
    {
        var card = Card(root, "Pack" + index, new Vector2((index - 1) * Column, 485), new Vector2(320, 380));
        var pack = card.gameObject.AddComponent<BuyCard>();
        pack.iBg = UiFactory.Image("Frame", card, null, new Vector2(0, 52), new Vector2(230, 250));
        pack.iBg.type = ImageType.Sliced;
        pack.iIcon = UiFactory.Image("Portrait", card, null, new Vector2(0, 56), new Vector2(210, 210));
        pack.iIcon.preserveAspect = true;
        var badge = UiFactory.Rect("Count", card, new Vector2(92, 160), new Vector2(120, 64));
        UiFactory.Image(badge, HomePalette.RedPill());
        pack.tAmount = UiFactory.Label("Amount", badge, "", 40, new Vector2(0, 2), new Vector2(104, 52));
        // The pack is its own goods item, and its price starts at 0 instead of coming from an
        // offer table. This call also creates the floating labels, so they exist before the veil.
        var pay = PricePill(card, pack, coins, IconKind.Coin, 0, new Vector2(0, -133), 270);
        // Made after the price pill, so it draws over it, and its raycast image takes touches
        // meant for the button while it is shown. That order is also why tBought has to be moved
        // to the end afterwards.
        var veil = UiFactory.Fill("Bought", card, SpriteFactory.ShadowMargin);
        UiFactory.Image(veil, SpriteFactory.Panel(VeilColor, VeilColor, new Color(0, 0, 0, 0), 24, 0, false), raycast: true);
        UiFactory.Label("Caption", veil, "Bought", 60, new Vector2(0, 30), new Vector2(280, 76), HomePalette.GoldText, outline: 4);
        // Two lines where the card is drawn small.
        UiFactory.Label("Next", veil, "New deal tomorrow", 30, new Vector2(0, -58), new Vector2(270, 80), HomePalette.SoftText, outline: 0).wrap = true;
        veil.gameObject.SetActive(false);
        pack.gBought = veil.gameObject;
        // The floating answers sit above the veil.
        pay.GetComponent<PurchaseFeedback>()!.tBought!.transform.SetAsLastSibling();
        return pack;
    }

    /// <summary>A wide offer card with its picture, title and reward line; the button is the caller's.</summary>
    private static RectTransform OfferCard(RectTransform root, string name, string title, IconKind picture, IconKind rewardIcon, string reward, Vector2 position)
    {
        // The layout leaves room for the caller's button, 300 by 88 at (62, -62): its left edge at
        // -88 meets the picture's right edge, and its top at -18 stays under the reward line,
        // which ends at -14.
        var card = Card(root, name, position, new Vector2(500, 230));
        UiFactory.Image("Glow", card, SpriteFactory.Circle(new Color(1, 1, 1, 0.12f)), new Vector2(-158, 4), new Vector2(170, 170));
        UiFactory.Image("Picture", card, SpriteFactory.Icon(picture), new Vector2(-158, 4), new Vector2(140, 140));
        UiFactory.Label("Title", card, title, 42, new Vector2(40, 72), new Vector2(230, 54), HomePalette.GoldText, outline: 4);
        UiFactory.Image("RewardIcon", card, SpriteFactory.Icon(rewardIcon), new Vector2(10, 12), new Vector2(56, 56));
        UiFactory.Label("Reward", card, reward, 44, new Vector2(110, 14), new Vector2(150, 56), alignment: TextAnchor.MiddleLeft);
        return card;
    }

    /// <summary>The allowance of an offer: its count in the corner and the lock veil over the card.</summary>
    private static BLimit Limit(RectTransform card, Button button, int limit)
    {
        // Call this last, once the card has its button: the lock veil covers and blocks only
        // siblings made before it.
        var offer = card.gameObject.AddComponent<BLimit>();
        offer.limit = limit;
        offer.button = button;
        var corner = UiFactory.Rect("Limit", card, new Vector2(198, 82), new Vector2(80, 46));
        UiFactory.Image(corner, HomePalette.DarkPill());
        offer.tLimit = UiFactory.Label("Count", corner, "", 30, new Vector2(0, 1), new Vector2(68, 38), outline: 0);
        var veil = UiFactory.Fill("Lock", card, SpriteFactory.ShadowMargin);
        UiFactory.Image(veil, SpriteFactory.Panel(VeilColor, VeilColor, new Color(0, 0, 0, 0), 24, 0, false), raycast: true);
        UiFactory.Image("Padlock", veil, SpriteFactory.Icon(IconKind.Lock), new Vector2(0, 26), new Vector2(110, 110));
        UiFactory.Label("Caption", veil, "Come back tomorrow", 38, new Vector2(0, -64), new Vector2(440, 52), HomePalette.SoftText);
        offer.gLock = veil.gameObject;
        veil.gameObject.SetActive(false);
        return offer;
    }

    private static BLimit GiftOffer(RectTransform root, Currency coins, Vector2 position)
    {
        var card = OfferCard(root, "DailyGift", "Daily Gift", IconKind.Gift, IconKind.Coin, "+" + GIFT_COINS.ToDisplay(), position);
        var goods = card.gameObject.AddComponent<BuyCurrency>();
        goods.item = coins;
        goods.amount = GIFT_COINS;
        var button = UiFactory.Button("Free", card, HomePalette.GreenPill(), new Vector2(62, -62), new Vector2(300, 88), "FREE", fontSize: 46);
        var free = card.gameObject.AddComponent<BFree>();
        free.item = goods;
        free.bFree = button;
        // A limit of 1 allows a single gift, where the video offer passes VIDEO_LIMIT.
        return Limit(card, button, 1);
    }

    private static BLimit VideoOffer(RectTransform root, Currency gems, Vector2 position)
    {
        var card = OfferCard(root, "VideoGems", "Free Gems", IconKind.Video, IconKind.Gem, "+" + VIDEO_GEMS.ToDisplay(), position);
        var goods = card.gameObject.AddComponent<BuyCurrency>();
        goods.item = gems;
        goods.amount = VIDEO_GEMS;
        var button = UiFactory.Button("Watch", card, HomePalette.BluePill(), new Vector2(62, -62), new Vector2(300, 88), "Watch", SpriteFactory.Icon(IconKind.Play), 46);
        var reward = card.gameObject.AddComponent<BReward>();
        reward.item = goods;
        reward.bReward = button;
        return Limit(card, button, VIDEO_LIMIT);
    }

    private static void ChestCard(RectTransform root, ChestSettings kind, int price, Currency gems, Vector2 position)
    {
        // The guid keeps the names of the chest cards distinct, as in Buy_chest_wood.
        var card = Card(root, "Buy_" + kind.guid, position, SmallCard);
        UiFactory.Label("Name", card, kind.name, 38, new Vector2(0, 112), new Vector2(290, 50), HomePalette.GoldText, outline: 4);
        UiFactory.Image("Picture", card, Pictures.Get(kind.chestClose), new Vector2(0, 18), new Vector2(200, 150)).preserveAspect = true;
        var goods = card.gameObject.AddComponent<BuyChest>();
        goods.item = kind;
        goods.amount = 1;
        PricePill(card, goods, gems, IconKind.Gem, price, new Vector2(0, -96), 260);
    }

    /// <summary>
    /// The size is the offer's index, and the pile holds size + 1 coins. They are drawn from the
    /// back: for size 2, first an 88-wide coin at (44, 8), then 96 at (0, 18), and last 104 at
    /// (-44, 28) in front. Size 0 gives one coin at (0, 20).
    /// </summary>
    private static void CoinCard(RectTransform root, CoinOffer offer, int size, Currency coins, Currency gems, Vector2 position)
    {
        // The invariant culture keeps the object's name the same in every language, such as
        // Coins1050; the visible amount is formatted separately by ToDisplay.
        var card = Card(root, "Coins" + offer.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), position, SmallCard);
        UiFactory.Label("Amount", card, offer.coins.ToDisplay(), 48, new Vector2(0, 112), new Vector2(290, 56), HomePalette.GoldText, outline: 4);
        // A bigger pile for a bigger offer.
        for (int i = size; i >= 0; i--)
            UiFactory.Image("Coin" + i, card, SpriteFactory.Icon(IconKind.Coin), new Vector2((i - size / 2f) * 44, 20 - i * 6 + (size - i) * 4), new Vector2(104 - i * 8, 104 - i * 8));
        var goods = card.gameObject.AddComponent<BuyCurrency>();
        goods.item = coins;
        goods.amount = offer.coins;
        PricePill(card, goods, gems, IconKind.Gem, offer.price, new Vector2(0, -96), 260);
    }
}
