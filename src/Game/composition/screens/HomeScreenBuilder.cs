/*
 * Assembles the home screen in one pass under MenuHome's transform and returns the parts the
 * caller still needs in a Built record. Build makes the background, a masked horizontal scroller
 * with three pages, then the two bars, and last the layer for flying rewards, so later parts draw
 * over earlier ones. The tab bar is given the scroller and its layout to move between pages. Both
 * reward flights aim at the cards tab, so they are set up after the navigation exists.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the home screen under <see cref="MenuHome"/>: the top bar with coins and gems, three
/// pages (shop, play, cards) in a drag-less strip, and the tab bar that slides between them.
/// </summary>
public static class HomeScreenBuilder
{
    public const float TopBarHeight = 150;
    public const float TabBarHeight = 210;
    public const float PageWidth = 1080;
    /// <summary>
    /// Tab numbers index TabNames, the icons and the buttons, and must match the order in which
    /// Build adds the pages.
    /// </summary>
    public const int PlayTab = 1;
    public const int CardsTab = 2;
    public static readonly string[] TabNames = ["Shop", "Play", "Cards"];

    public sealed record Built(NavigationBar navigation, LevelPanel levelPanel, CardPanel cardPanel, ChestSlot[] chestSlots);

    public static Built Build(MenuHome menu, DataManager data, ChestManager chests, IReadOnlyList<ChestSettings> chestKinds)
    {
        // The cast throws unless the menu's object was created with a RectTransform.
        var root = (RectTransform)menu.transform;
        root.Stretch();
        UiFactory.Image(UiFactory.Fill("Background", root), SpriteFactory.Gradient(HomePalette.BackTop, HomePalette.BackBottom));

        // One page wide and centred: a wide window shows the page in view, not its neighbours.
        var view = UiFactory.Fill("Pages", root);
        view.anchorMin = new Vector2(0.5f, 0);
        view.anchorMax = new Vector2(0.5f, 1);
        // With the anchors on the vertical centre line, the offsets give a fixed width of 1080 and
        // keep the pages clear of both bars: on a canvas 1920 high the view is 1920 - 210 - 150 =
        // 1560 high.
        view.offsetMin = new Vector2(-PageWidth / 2f, TabBarHeight);
        view.offsetMax = new Vector2(PageWidth / 2f, -TopBarHeight);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<KVScrollRect>();
        scroll.vertical = false;
        var content = (RectTransform)new GameObject("Content", view, rect: true).transform;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        // Three pages side by side, 3 * 1080 = 3240, growing right from the view's left edge. The
        // zero height means as tall as the view, because the anchors stretch vertically.
        content.sizeDelta = new Vector2(PageWidth * TabNames.Length, 0);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childControlHeight = true;
        scroll.content = content;

        // The layout places children in the order they are created, so these three Page calls fix
        // shop, play and cards as pages 0, 1 and 2. Filling the play page later does not matter,
        // as its object already has its place.
        var shop = ShopPageBuilder.Build(Page("ShopPage", content), data, chestKinds);
        var playPage = Page("PlayPage", content);
        var cardPanel = CardsPageBuilder.Build(Page("CardsPage", content));
        var (levelPanel, slots) = BuildPlayPage(playPage, chests);

        var coins = BuildTopBar(root, data);
        var navigation = BuildTabBar(root, scroll, layout);
        ShopPageBuilder.AimFlights(shop, root, (RectTransform)navigation._buttons[CardsTab].transform);
        BuildRewardFlight(menu, root, coins, navigation);
        return new Built(navigation, levelPanel, cardPanel, slots);
    }

    private static RectTransform Page(string name, RectTransform content)
    {
        var page = (RectTransform)new GameObject(name, content, rect: true).transform;
        // The height is left at zero for the layout, which controls it, to set to the strip's
        // height.
        page.sizeDelta = new Vector2(PageWidth, 0);
        return page;
    }

    /// <summary>A layer over the whole screen, where taken rewards fly into the coin counter and the cards tab.</summary>
    private static void BuildRewardFlight(MenuHome home, RectTransform root, RectTransform coins, NavigationBar navigation)
    {
        // Created as the root's last child so that the flying icons pass over the pages and both
        // bars.
        var layer = (RectTransform)new GameObject("RewardFlight", root, rect: true).transform;
        layer.Stretch();
        var flight = layer.gameObject.AddComponent<RewardFlight>();
        flight.layer = layer;
        flight.coinCounter = coins;
        flight.coinIcon = SpriteFactory.Icon(IconKind.Coin);
        flight.cardCounter = (RectTransform)navigation._buttons[CardsTab].transform;
        flight.cardIcon = SpriteFactory.Icon(IconKind.Star);
        home.rewardFlight = flight;
    }

    private static RectTransform BuildTopBar(RectTransform root, DataManager data)
    {
        var bar = UiFactory.Rect("TopBar", root, new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight), new Vector2(0.5f, 1));
        // Stretches the bar across the root; the width of 0 given above then means no difference
        // from the root's width. Its centre lies 75 below the top edge, so the bar touches that
        // edge.
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        UiFactory.Image(bar, HomePalette.Bar());
        // The coin counter is returned because rewards fly to it; the gem counter is not needed
        // after this.
        var coins = Counter(bar, "Coins", data.coins, IconKind.Coin, new Vector2(-250, 0));
        Counter(bar, "Gems", data.gems, IconKind.Gem, new Vector2(250, 0));
        return coins;
    }

    private static RectTransform Counter(RectTransform bar, string name, Currency currency, IconKind icon, Vector2 position)
    {
        // At 420 wide and 250 off centre, the two pills span 40 to 460 on either side.
        var pill = UiFactory.Rect(name, bar, position, new Vector2(420, 104));
        UiFactory.Image(pill, HomePalette.DarkPill());
        UiFactory.Image("Icon", pill, SpriteFactory.Icon(icon), new Vector2(-170, 0), new Vector2(110, 110));
        var monet = pill.gameObject.AddComponent<MonetUI>();
        monet._currency = currency;
        monet._text = UiFactory.Label("Amount", pill, "0", 54, new Vector2(30, 2), new Vector2(300, 80), alignment: TextAnchor.MiddleCenter);
        return pill;
    }

    private static NavigationBar BuildTabBar(RectTransform root, ScrollRect scroll, HorizontalLayoutGroup layout)
    {
        var bar = UiFactory.Rect("TabBar", root, new Vector2(0, TabBarHeight / 2), new Vector2(0, TabBarHeight), new Vector2(0.5f, 0));
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        UiFactory.Image(bar, HomePalette.Bar(), raycast: true);
        // One icon per entry of TabNames, in the same order. A fourth name without an icon would
        // run past the end of this array.
        IconKind[] icons = [IconKind.Coin, IconKind.Play, IconKind.Star];
        var tabs = new BTab[TabNames.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Places the tabs at -340, 0 and 340. The 1 is the middle index of three, so another
            // number of tabs needs a new centre.
            var rt = UiFactory.Rect("Tab" + TabNames[i], bar, new Vector2((i - 1) * 340, 0), new Vector2(320, 180));
            var tab = rt.gameObject.AddComponent<BTab>();
            tab.image = UiFactory.Image(rt, SpriteFactory.Panel(new Color(0.5f, 0.44f, 0.82f), new Color(0.32f, 0.26f, 0.6f), HomePalette.PanelBorder, 30), raycast: true);
            tab.button = rt.gameObject.AddComponent<Button>();
            tab.button.targetGraphic = tab.image;
            UiFactory.Image("Icon", rt, SpriteFactory.Icon(icons[i]), new Vector2(0, 22), new Vector2(96, 96));
            UiFactory.Label("Caption", rt, TabNames[i], 44, new Vector2(0, -52), new Vector2(280, 56));
            tabs[i] = tab;
        }
        var navigation = bar.gameObject.AddComponent<NavigationBar>();
        navigation._defaultTab = PlayTab;
        // The start page sits left of the view's edge: its offset counted negative, like the presses.
        navigation._orientation = -1;
        navigation._check = HomePalette.TabChecked;
        navigation._uncheck = HomePalette.TabUnchecked;
        navigation._scrollRect = scroll;
        navigation._layout = layout;
        navigation._buttons = tabs;
        return navigation;
    }

    private static (LevelPanel, ChestSlot[]) BuildPlayPage(RectTransform page, ChestManager chests)
    {
        var panel = page.gameObject.AddComponent<LevelPanel>();

        var strip = UiFactory.Rect("WorldStrip", page, new Vector2(0, 330), new Vector2(760, 660));
        strip.gameObject.AddComponent<RectMask2D>();
        var scroll = strip.gameObject.AddComponent<KVScrollRect>();
        scroll.vertical = false;
        var content = (RectTransform)new GameObject("Content", strip, rect: true).transform;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        // Starts with no width because it holds no world cards yet; the panel receives the layout
        // and the card template.
        content.sizeDelta = new Vector2(0, 0);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childControlHeight = true;
        scroll.content = content;
        panel._scrollRect = scroll;
        panel._layout = layout;
        // Each card is as wide as the strip, 760, so one world fills the view at a time.
        panel._prefWorld = WorldCardTemplate(strip.sizeDelta.X);

        // The strip ends 380 from the centre and the arrows span 402 to 522, inside the page's
        // half width of 540.
        panel._bLeftArrow = UiFactory.Button("LeftArrow", page, HomePalette.BluePill(), new Vector2(-462, 330), new Vector2(120, 150), icon: SpriteFactory.Icon(IconKind.ArrowLeft));
        panel._bRightArrow = UiFactory.Button("RightArrow", page, HomePalette.BluePill(), new Vector2(462, 330), new Vector2(120, 150), icon: SpriteFactory.Icon(IconKind.ArrowRight));
        // Anchored to the page's top right corner, unlike the other buttons: 80 in with a half
        // size of 60 leaves a margin of 20.
        panel._bSetting = UiFactory.Button("Settings", page, HomePalette.BluePill(), new Vector2(-80, -80), new Vector2(120, 120), icon: SpriteFactory.Icon(IconKind.Gear), anchor: new Vector2(1, 1));
        panel._bPlay = UiFactory.Button("Play", page, HomePalette.GreenPill(), new Vector2(0, -110), new Vector2(560, 180), "PLAY", SpriteFactory.Icon(IconKind.Play), 84);

        var bannerHolder = UiFactory.Rect("Warning", page, new Vector2(0, 20), new Vector2(10, 10));
        // At -80 inside a holder at 20, the banner is centred at -60 on the page. Made after the
        // play button, it draws over it when shown.
        var banner = UiFactory.Rect("Banner", bannerHolder, new Vector2(0, -80), new Vector2(860, 110));
        UiFactory.Image(banner, HomePalette.RedPill());
        // The number comes from LevelPanel.MIN_DECK, so the message follows that constant.
        panel._advertisingText = UiFactory.Label("Text", banner, $"Your deck needs at least {LevelPanel.MIN_DECK} cards!", 44, new Vector2(0, 3), new Vector2(780, 70));
        panel._backAdvertising = banner.gameObject;
        banner.gameObject.SetActive(false);

        UiFactory.Label("ChestsTitle", page, "Chests", 54, new Vector2(0, -290), new Vector2(600, 70), HomePalette.SoftText);
        var slots = new ChestSlot[ChestManager.MAX_CHEST];
        // Needs at least MAX_CHEST entries, since each slot takes the state of the same index.
        var states = chests.slots;
        float pitch = ChestViewBuilder.SlotSize.X + 14;
        // Centres the row for whatever count there is: four slots at a pitch of 250 land on -375,
        // -125, 125 and 375. Dividing by 2f keeps the half; an integer division would shift an
        // even row sideways.
        for (int i = 0; i < slots.Length; i++)
            slots[i] = ChestViewBuilder.BuildSlot(page, states[i], new Vector2((i - (slots.Length - 1) / 2f) * pitch, -490));
        return (panel, slots);
    }

    private static Prefab<WorldUi> WorldCardTemplate(float width) => new("WorldUi", parent =>
    {
        var rt = (RectTransform)new GameObject("WorldUi", parent, rect: true).transform;
        rt.sizeDelta = new Vector2(width, 0);
        var world = rt.gameObject.AddComponent<WorldUi>();
        var card = UiFactory.Fill("Card", rt, 16);
        UiFactory.Image(card, HomePalette.Panel());
        world._icon = UiFactory.Image("Icon", card, null, new Vector2(0, 50), new Vector2(420, 420));
        world._title = UiFactory.Label("Title", card, "", 64, new Vector2(0, -235), new Vector2(640, 90), HomePalette.GoldText, outline: 5);
        // Made last so it covers the icon and title. The padlock and hint are its children, so
        // they disappear with it when its object is switched off.
        var lockRt = UiFactory.Fill("Lock", card, SpriteFactory.ShadowMargin);
        world._isLock = UiFactory.Image(lockRt, SpriteFactory.Panel(new Color(0.05f, 0.03f, 0.1f, 0.72f), new Color(0.05f, 0.03f, 0.1f, 0.72f), new Color(0, 0, 0, 0), 24, 0, false));
        UiFactory.Image("Padlock", lockRt, SpriteFactory.Icon(IconKind.Lock), new Vector2(0, 40), new Vector2(220, 220));
        UiFactory.Label("Hint", lockRt, "Clear the previous world", 40, new Vector2(0, -130), new Vector2(600, 60), HomePalette.SoftText);
        return world;
    });
}
