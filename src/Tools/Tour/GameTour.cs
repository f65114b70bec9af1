using System.Collections;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// A walk through every screen and state of the game on a fresh save, played through the real
/// screens by taps and drags, with a picture of each. The first level is played by following the
/// first steps' hand alone. A few shortcuts keep it short and sure: it sets its elixir where a tip
/// or a refused purchase needs it, fills its purse before its winning run, and lets chest time pass
/// at a high time scale.
/// </summary>
public sealed class GameTour
{
    /// <summary>Elixir the winning run starts with, so that it fills the board whatever the deals.</summary>
    public const int RunPurse = 300;
    private const float Settle = 0.6f;

    public static readonly string[] Stops =
    [
        "home-play", "home-shop", "world-locked", "settings", "privacy", "offline",
        "first-steps-buy", "first-steps-place", "first-steps-merge", "first-steps-fight",
        "tip-limit", "tip-raise-limit", "tip-trash", "refused-purchase", "tip-new",
        "level-setup", "inspect", "defeat", "battle-summary", "sponsored-clip",
        "merge-preview", "merge-burst", "drag-buy", "battle", "battle-numbers", "pause", "victory-confetti", "victory", "gain", "reward-flight",
        "chest-countdown", "chest-ready", "chest-opening", "chest-recap",
        "home-cards", "card-panel", "upgrade-popup", "upgrade-refused", "shop-flight", "shop-bought", "second-world", "odds", "colour-blind",
    ];

    private readonly MainScene _scene;
    private bool _mergeShown;
    private bool _dragBuyShown;

    private GameTour(MainScene scene) => _scene = scene;

    public static TourPlayer Start(MainScene scene)
    {
        var tour = new GameTour(scene);
        return new TourPlayer(
        [
            ("home", () => tour.Home()),
            ("settings and offline", () => tour.SettingsAndOffline()),
            ("the first steps", () => tour.FirstLevel()),
            ("the tips of a later level", () => tour.Tips()),
            ("a lost level", () => tour.LostLevel()),
            ("a won world", () => tour.WonWorld()),
            ("chests", () => tour.Chests()),
            ("cards", () => tour.Cards()),
            ("the shop", () => tour.Shop()),
            ("the second world", () => tour.SecondWorld()),
        ], Stops);
    }

    private Game game => _scene.game;
    private MenuGame menu => game.menuGame!;
    private Player player => _scene.player;
    private List<Monster> allies => MonsterManager.Instance!.allies;
    private static bool covered => KVBehaviour.CAM is { } cam && (cam.isCovering || cam._blockInput is { activeSelf: true });

    private static IEnumerator Shot(string name, float settle = Settle)
    {
        yield return TourMoves.Wait(settle);
        yield return new TourShot(name);
    }

    private IEnumerator HomeShown() =>
        TourMoves.Until(() => game.state == Game.States.Home && game.menuHome!.gameObject.activeInHierarchy && !covered, 20, "the home screen");

    private static NavigationBar tabs => TourMoves.Need<NavigationBar>();

    private IEnumerator Tab(int index) => TourMoves.Tap(tabs._buttons[index].button!, NavigationBar.SPEED_SCROLL + 0.2f);

    private IEnumerator Home()
    {
        yield return HomeShown();
        yield return Shot("home-play", 1f);
        yield return Tab(0);
        yield return Shot("home-shop");
        yield return Tab(1);
        var strip = TourMoves.Need<LevelPanel>();
        yield return TourMoves.Tap(strip._bRightArrow!, LevelPanel.SCROLL_TIME + 0.2f);
        yield return Shot("world-locked");
        yield return TourMoves.Tap(strip._bLeftArrow!, LevelPanel.SCROLL_TIME + 0.2f);
    }

    private IEnumerator SettingsAndOffline()
    {
        var strip = TourMoves.Need<LevelPanel>();
        yield return TourMoves.Tap(strip._bSetting!);
        yield return TourMoves.Until(TourMoves.IsShown<SettingPopup>, 3, "the settings popup");
        yield return Shot("settings");
        yield return TourMoves.Tap(TourMoves.Need<SettingPopup>().bMore!);
        yield return Shot("privacy");
        yield return TourMoves.Tap(_scene.kvManager.settingManager!.bClose!);
        yield return TourMoves.Tap(TourMoves.Need<SettingPopup>()._exitButton!);

        var device = EngineRuntime.Current.device;
        var reachable = device.internetReachable;
        device.internetReachable = () => false;
        var offline = _scene.kvManager.GetComponentInChildren<NoInternetManager>(true)!;
        yield return TourMoves.Until(() => offline.canvas is { activeInHierarchy: true }, NoInternetManager.CHECK_INTERVAL + 1, "the offline overlay");
        yield return Shot("offline");
        device.internetReachable = reachable;
        yield return TourMoves.Until(() => offline.canvas is not { activeInHierarchy: true }, NoInternetManager.CHECK_INTERVAL + 1, "the overlay going");
    }

    private IEnumerator LevelReady(string what) =>
        TourMoves.Until(() => game.state == Game.States.Playing && game.mapManager?.map is not null && menu._canRefresh && !covered, 20, what);

    private FirstSteps guide => menu.gameObject.GetComponentInChildren<FirstSteps>(true)!;

    /// <summary>The first level, played by doing only what the hand shows, with a picture of each step it teaches.</summary>
    private IEnumerator FirstLevel()
    {
        yield return TourMoves.Tap(TourMoves.Need<LevelPanel>()._bPlay!);
        yield return LevelReady("the first level");
        var pictures = new Dictionary<FirstSteps.Step, string>
        {
            [FirstSteps.Step.Buy] = "first-steps-buy",
            [FirstSteps.Step.Place] = "first-steps-place",
            [FirstSteps.Step.Merge] = "first-steps-merge",
            [FirstSteps.Step.Fight] = "first-steps-fight",
        };
        for (int move = 0; !menu._hasBattleStarted; move++)
        {
            if (move > 30) throw new TourException("the first steps led nowhere");
            yield return TourMoves.Until(() => guide.pointed is not null, 5, "the first-steps hand");
            if (pictures.Remove(guide.step, out var picture)) yield return Shot(picture, 1.2f);
            yield return Follow(guide.pointed!.Value);
        }
        yield return TourMoves.Until(() => game.state == Game.States.Playing && game.mapManager!.GetLevel() == 2 && menu._canRefresh && !covered, 90, "the first level won");
    }

    private static IEnumerator Follow(GuideGesture gesture) =>
        gesture.isTap ? TourMoves.TapAt(gesture.from, 0.6f) : TourMoves.Drag(gesture.from, gesture.to, 0.5f, 0.6f);

    /// <summary>Waits for the tip, takes its picture and, for a tip that asks for something, does it.</summary>
    private IEnumerator Tip(FirstSteps.Step tip, string picture, bool follow = true)
    {
        yield return TourMoves.Until(() => guide.step == tip && guide.pointed is not null, FirstSteps.NOTE_TIME + 2, $"the {tip} tip");
        yield return Shot(picture, 1f);
        if (!follow) yield break;
        yield return TourMoves.Until(() => guide.pointed is not null, 3, $"the {tip} tip pointing");
        yield return Follow(guide.pointed!.Value);
    }

    /// <summary>The second level brings the tips, each when it would help, and a purchase refused for want of elixir.</summary>
    private IEnumerator Tips()
    {
        player.AddElixir(30);
        var spare = Waiting().FirstOrDefault(c => !allies.Any(a => a.settings.guid == c.monsterId))
            ?? throw new TourException("every dealt card merges with a monster on the board");
        yield return TourMoves.Tap(spare);
        yield return Tip(FirstSteps.Step.Limit, "tip-limit", follow: false);
        yield return Tip(FirstSteps.Step.RaiseLimit, "tip-raise-limit");
        yield return TourMoves.Drag(TourMoves.ScreenCenter(HandCards().First()), ScreenOfCell(FreeCells().First()));

        // A full board, and a full hand of cards that merge with nothing while a card waits: the trash.
        for (int guard = 0; guide.step != FirstSteps.Step.Trash; guard++)
        {
            if (guard > 16) throw new TourException("the hand would not fill with cards to spare");
            var twin = HandCards().FirstOrDefault(c => allies.Any(a => a.settings.guid == c.monsterId && a.settings.evolution is not null));
            var buy = Waiting().OrderBy(c => allies.Any(a => a.settings.guid == c.monsterId) ? 1 : 0).FirstOrDefault();
            if (twin is not null)
                yield return TourMoves.Drag(TourMoves.ScreenCenter(twin), ScreenOfMonster(allies.First(a => a.settings.guid == twin.monsterId)), 0.4f, 0.6f);
            else if (menu.HasEmptySlot() && buy is not null) yield return TourMoves.Tap(buy);
            else
            {
                yield return TourMoves.Tap(menu.bRefresh!, 0);
                yield return TourMoves.Until(() => menu._canRefresh, 5, "a fresh deal");
            }
            yield return TourMoves.Wait(0.3f);
        }
        yield return Tip(FirstSteps.Step.Trash, "tip-trash");

        // An empty hand and a purse too light for any dealt card: a refused purchase, then "New".
        foreach (var card in HandCards().ToList())
            yield return TourMoves.Drag(TourMoves.ScreenCenter(card), TrashPoint(), 0.4f, 0.6f);
        player.Buy(player.elixirAmount - GameRule.REFRESH_COST, _ => { });
        yield return TourMoves.TapAt(TourMoves.ScreenCenter(Waiting().Last()._visual!._iMonster), 0.15f);
        yield return new TourShot("refused-purchase");
        yield return Tip(FirstSteps.Step.Refresh, "tip-new");
        yield return TourMoves.Until(() => menu._canRefresh, 5, "a fresh deal");
    }

    /// <summary>The middle of the trash, which shows only once something is carried.</summary>
    private Vector2 TrashPoint() => menu.trash!.rectTransform.GetScreenRect().center;

    /// <summary>Drops monsters from the board on the trash until <paramref name="count"/> stand.</summary>
    private IEnumerator TrimBoard(int count)
    {
        for (int guard = 0; allies.Count > count; guard++)
        {
            if (guard > 10) throw new TourException("the board would not empty");
            yield return TourMoves.Drag(ScreenOfMonster(allies[^1]), TrashPoint(), 0.4f, 0.6f);
        }
    }

    private IEnumerable<MonsterCard> Waiting() => menu._cards.Where(c => EngineObject.Exists(c) && !c.IsBought && c.gameObject.activeInHierarchy);

    private IEnumerator LostLevel()
    {
        yield return Shot("level-setup");

        // A finger held still on an enemy opens its sheet.
        var enemy = ScreenOfMonster(MonsterManager.Instance!.enemies[0]);
        yield return TourMoves.PressAndSlide(enemy, enemy, 0.1f);
        yield return TourMoves.Wait(Inspector.HOLD_TIME + 0.4f);
        yield return new TourShot("inspect");
        yield return TourMoves.Lift(enemy);

        // One monster alone against the level loses it; should it win, the next level is tried the same way.
        for (int attempt = 0; !TourMoves.IsShown<LosePopup>(); attempt++)
        {
            if (attempt >= 4) throw new TourException("every level was won by one monster");
            yield return TrimBoard(1);
            yield return FillBoard(1);
            yield return TourMoves.Tap(menu.bStart!);
            yield return TourMoves.Until(() => TourMoves.IsShown<LosePopup>() || (menu._canRefresh && !menu._hasBattleStarted && !covered), 90, "the end of the battle");
        }
        yield return Shot("defeat");
        var lost = TourMoves.Need<LosePopup>();
        yield return TourMoves.Tap(lost.gameObject.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "bReport"));
        yield return TourMoves.Until(TourMoves.IsShown<BattleSummaryPopup>, 3, "the battle report");
        yield return Shot("battle-summary");
        yield return TourMoves.Tap(TourMoves.Need<BattleSummaryPopup>()._exitButton!);

        yield return ClipReady();
        yield return TourMoves.Tap(TourMoves.Need<LosePopup>()._retry!, 0);
        yield return WatchClip("sponsored-clip");
        yield return LevelReady("the retried level");
    }

    private IEnumerator ClipReady()
    {
        var ads = _scene.kvManager.adsManager!;
        return TourMoves.Until(ads.IsRewardBasedVideo, 60, "a sponsored clip loading");
    }

    private IEnumerator WatchClip(string? shot)
    {
        var screen = _scene.kvManager.GetComponentInChildren<SponsoredClipScreen>(true)!;
        yield return TourMoves.Until(() => screen.shownClip is not null, 3, "the sponsored clip");
        var clip = screen.shownClip!;
        if (shot is not null) yield return Shot(shot, 1.5f);
        yield return TourMoves.Until(() => clip.remaining <= 0, clip.duration + 2, "the clip's end");
        yield return TourMoves.Tap(screen.bClose!);
    }

    private IEnumerator WonWorld()
    {
        player.AddElixir(RunPurse);
        while (player.boardLimit < GameRule.BOARD_LIMIT) yield return TourMoves.Tap(menu.bLevelUp!, 0.2f);
        yield return FillBoard();
        if (!_mergeShown) throw new TourException("no two equal monsters came to merge");
        if (!_dragBuyShown) throw new TourException("no dealt card came to be bought by a drag");
        yield return TourMoves.Tap(menu.bStart!, 0);
        var speed = menu.gameObject.GetComponent<BattleSpeed>()!;
        yield return TourMoves.Until(() => speed.isBattleRunning, 1, "the battle's start");
        yield return TourMoves.Tap(speed.bSpeed!, 0);
        yield return TourMoves.Until(() => TourMoves.IsShown<Projectile>(), 8, "a projectile");
        yield return TourMoves.Wait(0.4f);
        yield return new TourShot("battle");
        yield return TourMoves.Until(() => TourMoves.Shown<ResourcesAnim>() is { } n && n.gameObject.name == EffectKeys.HitNumber, 8, "a hit number");
        yield return TourMoves.Wait(0.2f);
        yield return new TourShot("battle-numbers");
        yield return TourMoves.Tap(menu.bPause!, 0);
        yield return Shot("pause");
        yield return TourMoves.Tap(TourMoves.Need<PausePopup>().bResume!);

        // The formation comes back on every level: each next level only needs its fight started.
        // A lost level is retried for a clip, as a player would; the tour gives up after a few.
        // The first battle won is pictured as it ends, under its confetti.
        int retries = 0;
        bool confettiShown = false;
        bool Won() => !confettiShown && MonsterManager.Instance!.inState == Game.States.Win;
        for (int level = game.mapManager!.GetLevel(); !TourMoves.IsShown<WinPopup>();)
        {
            yield return TourMoves.Until(() => Won() || TourMoves.IsShown<WinPopup>() || TourMoves.IsShown<LosePopup>()
                || (game.state == Game.States.Playing && game.mapManager!.GetLevel() != level && menu._canRefresh && !covered), 120, "the end of the battle");
            if (Won())
            {
                confettiShown = true;
                // The finger rests on bare ground, so that no inspect sheet opens over the picture.
                yield return TourMoves.Lift(new Vector2(4f, Screen.height * 0.5f), 0.5f);
                yield return new TourShot("victory-confetti");
                continue;
            }
            if (TourMoves.IsShown<WinPopup>()) break;
            if (TourMoves.IsShown<LosePopup>())
            {
                if (++retries > 3) throw new TourException($"level {level} was lost {retries} times");
                yield return TourMoves.Wait(0.5f);
                yield return ClipReady();
                yield return TourMoves.Tap(TourMoves.Need<LosePopup>()._retry!, 0);
                yield return WatchClip(null);
                yield return LevelReady("the retried level");
            }
            level = game.mapManager!.GetLevel();
            yield return FillBoard();
            yield return Strengthen(4);
            yield return TourMoves.Tap(menu.bStart!, 0);
        }
        yield return Shot("victory", 1f);
        yield return TourMoves.Tap(TourMoves.Need<WinPopup>()._bKeep!);
        yield return TourMoves.Until(TourMoves.IsShown<GainPopup>, 3, "the gain popup");
        yield return Shot("gain");
        yield return ClipReady();
        yield return TourMoves.Tap(TourMoves.Need<GainPopup>()._bReward!, 0);
        yield return WatchClip(null);
        yield return TourMoves.Tap(TourMoves.Need<GainPopup>()._bClose!, 0);
        yield return HomeShown();
        yield return TourMoves.Until(() => game.menuHome!.rewardFlight!.inFlight > 0, 3, "the reward flight");
        yield return TourMoves.Wait(0.3f);
        yield return new TourShot("reward-flight");
        yield return TourMoves.Wait(1f);
    }

    /// <summary>Buys and places cards until <paramref name="count"/> monsters stand (the board's limit by default), merging an equal pair once on the way to show the preview.</summary>
    private IEnumerator FillBoard(int? count = null)
    {
        for (int guard = 0; allies.Count < (count ?? player.boardLimit); guard++)
        {
            if (guard > 60) throw new TourException("the board would not fill");
            yield return PlaceNext(count is null);
        }
        // The fight button shows once a monster is picked up: a full board kept from the last level needs one touch.
        if (!menu.bStart!.gameObject.activeSelf)
        {
            var at = TourMoves.ScreenOf(allies[0].transform.position);
            yield return TourMoves.Drag(at, at, 0.1f);
        }
    }

    /// <summary>Spends the purse on merges: cards equal to a monster on the board are bought and dropped on it, up to <paramref name="merges"/> times.</summary>
    private IEnumerator Strengthen(int merges)
    {
        for (int done = 0, guard = 0; done < merges && guard < 40; guard++)
        {
            if (player.elixirAmount < 10) yield break;
            var card = HandCards().FirstOrDefault(c => allies.Any(a => a.settings.guid == c.monsterId));
            if (card is not null)
            {
                var target = allies.First(a => a.settings.guid == card.monsterId);
                yield return TourMoves.Drag(TourMoves.ScreenCenter(card), ScreenOfMonster(target), 0.3f, 0.8f);
                done++;
                continue;
            }
            var dealt = menu._cards.FirstOrDefault(c => EngineObject.Exists(c) && !c.IsBought && c.gameObject.activeInHierarchy
                && allies.Any(a => a.settings.guid == c.monsterId));
            if (dealt is not null && menu.HasEmptySlot())
            {
                yield return TourMoves.Tap(dealt.GetComponentInChildren<Button>()!);
                continue;
            }
            yield return TourMoves.Tap(menu.bRefresh!, 0);
            yield return TourMoves.Until(() => menu._canRefresh, 5, "a fresh deal");
            yield return TourMoves.Wait(0.4f);
        }
    }

    private static Vector2 ScreenOfMonster(Monster monster) => TourMoves.ScreenOf(monster.transform.position);

    /// <summary>One move toward a fuller board: merge, place a card from the hand, buy a dealt card, or ask for a new deal.</summary>
    private IEnumerator PlaceNext(bool merge)
    {
        var hand = HandCards().ToList();
        var pair = _mergeShown || !merge ? null : hand.FirstOrDefault(c => allies.Any(a => a.settings.guid == c.monsterId));
        if (pair is not null)
        {
            var target = allies.First(a => a.settings.guid == pair.monsterId);
            var to = ScreenOfMonster(target);
            yield return TourMoves.PressAndSlide(TourMoves.ScreenCenter(pair), to, 0.5f);
            yield return TourMoves.Wait(0.5f);
            yield return new TourShot("merge-preview");
            yield return TourMoves.Lift(to, 0.15f);
            yield return new TourShot("merge-burst");
            yield return TourMoves.Wait(0.7f);
            _mergeShown = true;
            yield break;
        }
        if (hand.Count > 0 && FreeCells().Any())
        {
            yield return TourMoves.Drag(TourMoves.ScreenCenter(hand[0]), ScreenOfCell(FreeCells().First()));
            yield break;
        }
        var dealt = menu._cards.FirstOrDefault(c => EngineObject.Exists(c) && !c.IsBought && c.gameObject.activeInHierarchy);
        if (dealt is not null && menu.HasEmptySlot())
        {
            // Once, after the merge: a dealt card bought and carried in one drag, pictured over its cell.
            if (_mergeShown && !_dragBuyShown && FreeCells().Any()
                && player.elixirAmount >= _scene.resourcesManager.GetMonsterSetting(dealt.monsterId)!.cost)
            {
                var to = ScreenOfCell(FreeCells().First());
                yield return TourMoves.PressAndSlide(TourMoves.ScreenCenter(dealt), to, 0.5f);
                yield return TourMoves.Wait(0.4f);
                yield return new TourShot("drag-buy");
                yield return TourMoves.Lift(to, 0.8f);
                _dragBuyShown = true;
                yield break;
            }
            yield return TourMoves.Tap(dealt.GetComponentInChildren<Button>()!);
            yield break;
        }
        yield return TourMoves.Tap(menu.bRefresh!, 0);
        yield return TourMoves.Until(() => menu._canRefresh, 5, "a fresh deal");
        yield return TourMoves.Wait(0.4f);
    }

    private IEnumerable<MonsterCard> HandCards() =>
        menu.slots.Where(s => !s.isEmpty).Select(s => s.monsterCard).OfType<MonsterCard>().Where(c => EngineObject.Exists(c) && c.IsBought && c.isInteractable && c.gameObject.activeInHierarchy);

    /// <summary>Board cells no ally stands on, nearest the middle first.</summary>
    private IEnumerable<Vector3Int> FreeCells()
    {
        var grid = player.gridSystem!;
        var taken = allies.Select(a => grid.GetClampedCell(a.transform.position)).ToHashSet();
        var min = BoardLayout.MinCell;
        var max = BoardLayout.MaxCell;
        var cells = new List<Vector3Int>();
        for (int y = max.y; y >= min.y; y--)
            for (int x = min.x; x <= max.x; x++)
                cells.Add(new Vector3Int(x, y, 0));
        return cells.Where(c => !taken.Contains(c)).OrderBy(c => Math.Abs(c.x + 1) + Math.Abs(c.y - 1) * 0.5f);
    }

    private Vector2 ScreenOfCell(Vector3Int cell) => TourMoves.ScreenOf(player.gridSystem!.GetCellToWorld(cell));

    private IEnumerator Chests()
    {
        var slot = TourMoves.Need<LevelPanel>().gameObject.GetComponentsInChildren<ChestSlot>(true).FirstOrDefault(s => s.content is not null)
            ?? throw new TourException("no chest came from the victory");
        yield return Shot("chest-countdown");
        // Chest time runs in game time: let it pass quickly.
        Time.timeScale = 400f;
        yield return TourMoves.Until(() => slot._canBeOpened, 60, "the chest getting ready");
        Time.timeScale = 1f;
        yield return Shot("chest-ready");
        yield return TourMoves.Tap(slot.bOpen!);
        var opening = game.menuChestOpening!;
        yield return TourMoves.Until(() => opening.gameObject.activeInHierarchy, 3, "the chest opening");
        yield return TourMoves.Tap(opening.bNext!, 0.9f);
        yield return new TourShot("chest-opening");
        for (int i = 0; i < 12 && !opening.isRecapShowing; i++) yield return TourMoves.Tap(opening.bNext!, 0.7f);
        if (!opening.isRecapShowing) throw new TourException("the chest recap did not come");
        yield return Shot("chest-recap", 1f);
        yield return TourMoves.Tap(opening.bNext!);
        yield return HomeShown();
    }

    private IEnumerator Cards()
    {
        yield return Tab(2);
        yield return Shot("home-cards");
        var panel = game.cardPanel!;
        var card = panel.deck.Concat(panel.collection).OrderByDescending(c => c._slider.value).First();
        yield return TourMoves.Tap(card.bCard);
        yield return Shot("card-panel");
        yield return TourMoves.Tap(panel._interaction.bInfo);
        yield return TourMoves.Until(() => panel._upgradePopup.gameObject.activeInHierarchy, 3, "the upgrade popup");
        yield return Shot("upgrade-popup");
        yield return TourMoves.Tap(panel._upgradePopup._bClose);
        // The card furthest from its next level: the button greyed with what is missing.
        var furthest = panel.deck.Concat(panel.collection).Where(c => !c.isLock).OrderBy(c => c._slider.value).First();
        yield return TourMoves.Tap(furthest.bCard);
        yield return TourMoves.Tap(panel._interaction.bInfo);
        yield return TourMoves.Until(() => panel._upgradePopup.gameObject.activeInHierarchy, 3, "the upgrade popup");
        yield return Shot("upgrade-refused");
        yield return TourMoves.Tap(panel._upgradePopup._bClose);
    }

    /// <summary>A daily pack bought with the chest's coins: its cards in flight to the Cards tab, then the tile bought.</summary>
    private IEnumerator Shop()
    {
        yield return Tab(0);
        var pack = TourMoves.Need<DailyDeals>().cards.Where(c => !c.isBought).OrderBy(c => c.amount).First();
        if (_scene.dataManager.coins.amount < pack.GetComponent<BCurrency>()!.price) throw new TourException("the coins won do not buy a pack");
        yield return TourMoves.Tap(pack.GetComponent<BCurrency>()!.bCurrency!, PurchaseFeedback.FLIGHT_TIME * 0.45f);
        yield return new TourShot("shop-flight");
        yield return Shot("shop-bought", PurchaseFeedback.FLIGHT_TIME + 0.3f);
        yield return Tab(1);
    }

    /// <summary>
    /// The world the victory unlocked, in its own arena, with the colour-blind sides switched on in
    /// the settings: the win chance of a formation there (on since the first world was won), then a
    /// fight; then home through the pause popup.
    /// </summary>
    private IEnumerator SecondWorld()
    {
        var strip = TourMoves.Need<LevelPanel>();
        yield return TourMoves.Tap(strip._bRightArrow!, LevelPanel.SCROLL_TIME + 0.2f);
        yield return TourMoves.Tap(strip._bSetting!);
        yield return TourMoves.Until(TourMoves.IsShown<SettingPopup>, 3, "the settings popup");
        var settings = TourMoves.Need<SettingPopup>();
        yield return TourMoves.Tap(settings.tColorBlind!);
        yield return TourMoves.Tap(settings._exitButton!);
        yield return TourMoves.Tap(strip._bPlay!);
        yield return LevelReady("the second world");
        yield return Shot("second-world");
        player.AddElixir(RunPurse);
        yield return FillBoard(3);
        // The estimate comes from the worker process, in real time.
        yield return TourMoves.Until(() => _scene.oddsMeter.shown is not null, 240, "the win chance");
        yield return Shot("odds");
        yield return TourMoves.Tap(menu.bStart!, 0);
        yield return TourMoves.Until(() => TourMoves.Shown<ResourcesAnim>() is { } n && n.gameObject.name == EffectKeys.HitNumber, 8, "a hit number");
        yield return new TourShot("colour-blind");
        yield return TourMoves.Tap(menu.bPause!);
        yield return TourMoves.Tap(TourMoves.Need<PausePopup>().bHome!);
        yield return HomeShown();
    }
}
