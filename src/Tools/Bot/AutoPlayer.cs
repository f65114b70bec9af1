using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// A bot that plays the game through its own interface: every few frames it looks at what is on
/// screen and taps or drags with <see cref="BotFinger"/>, so each move goes through the event
/// system, the board's drag controller and the buttons exactly as a player's would.
/// The host calls <see cref="BeforeFrame"/> before stepping the runtime.
/// </summary>
public sealed class AutoPlayer
{
    public const float THINK_INTERVAL = 0.12f;
    private const float AFTER_POPUP_TAP = 0.4f;
    /// <summary>Seconds of a level with nothing left to do and nothing to fight with before the bot goes home.</summary>
    private const float GIVE_UP_AFTER = 15f;
    private const int REFRESHES_PER_LEVEL = 2;
    /// <summary>Thinks in a row with nothing to do before the battle starts: cards still flying in or sliding into a slot get to land.</summary>
    private const int CALM_THINKS_BEFORE_BATTLE = 4;
    /// <summary>Thinks the bot waits for the limit button to come free before it plays on without raising.</summary>
    private const int RAISE_WAITS = 12;
    /// <summary>Moves in a row that change nothing on the board, in the hand, the deal, elixir or the limit before the bot stops trying and fights.</summary>
    private const int FRUITLESS_MOVES = 8;

    private readonly AutoPlayTally _tally;
    private readonly Random _random;
    private readonly BotFinger _finger = new();
    private readonly List<RaycastResult> _hits = new();
    private Game? _game;
    private ChestManager? _chests;
    private float _wait;
    private float _idle;
    private int _refreshes;
    private int _calm;
    private int _raiseWaits;
    private int _fruitless;
    private int? _lastSetup;
    private bool _moved;
    private bool _wantHome;
    private object? _askedClipOn;
    private int? _targetWorld;
    private bool _shopVisited;

    /// <summary>When set, the bot only plays this world (index from 0): no upgrades, chests or shop at home.</summary>
    public int? onlyWorld { get; init; }
    /// <summary>Chance of taking the video retry after a lost level when one is offered.</summary>
    public double retryChance { get; init; } = 0.5;

    public AutoPlayer(AutoPlayTally tally, int seed)
    {
        _tally = tally;
        _random = new Random(seed);
    }

    public AutoPlayTally tally => _tally;

    public void BeforeFrame(InputState input, float frameTime)
    {
        Attach();
        if (!_finger.busy)
        {
            _wait -= frameTime;
            if (_wait <= 0)
            {
                _wait = THINK_INTERVAL;
                Think();
            }
        }
        _finger.Feed(input);
    }

    /// <summary>Counts levels and chests from the game's own events; a restarted game brings new objects.</summary>
    private void Attach()
    {
        if (KVBehaviour.GAME is { } game && game != _game)
        {
            _game = game;
            game.onStateChanged += state =>
            {
                if (state == Game.States.Win)
                {
                    // Heard before the map manager moves on, so the level is still the one won.
                    if (game.mapManager is { } maps && maps.GetLevel() >= maps.maps.Length) _tally.clearedWorlds.Add(KVBehaviour.dataManager.GetCurrentWorld());
                    _tally.levelsWon++;
                    _tally.lossStreak = 0;
                }
                else if (state == Game.States.Lose)
                {
                    _tally.levelsLost++;
                    _tally.lossStreak++;
                }
                else if (state == Game.States.Playing)
                {
                    _refreshes = 0;
                    _raiseWaits = 0;
                    _fruitless = 0;
                    _lastSetup = null;
                    _targetWorld = null;
                    _shopVisited = false;
                    _tally.highestWorld = Math.Max(_tally.highestWorld, KVBehaviour.dataManager.GetCurrentWorld() + 1);
                }
            };
        }
        if (ChestManager.Instance is { } chests && chests != _chests)
        {
            _chests = chests;
            chests.onChestOpened += _ => _tally.chestsOpened++;
        }
    }

    private void Think()
    {
        if (_game is null || !EngineObject.Exists(_game)) return;
        Canvas.ForceUpdateCanvases();
        if (WatchClip() || CameraBusy() || OpenChestScreen() || AnswerPopup()) return;
        switch (_game.state)
        {
            case Game.States.Home:
                _wantHome = false;
                _idle = 0;
                PlayHome();
                break;
            case Game.States.Playing:
                PlayLevel();
                _moved = _finger.busy;
                break;
        }
    }

    private bool WatchClip()
    {
        var screen = KVBehaviour.KVMANAGER?.GetComponentInChildren<SponsoredClipScreen>(true);
        if (screen?.shownClip is not { } clip) return false;
        // Watched to the end, so the reward is paid.
        if (clip.earned) Tap(screen.bClose);
        return true;
    }

    /// <summary>One line on what the bot sees, for a report when play stops moving.</summary>
    public string Describe()
    {
        var menu = _game?.menuGame;
        var player = KVBehaviour.PLAYER;
        var registry = MonsterManager.Instance;
        var popup = FindTopPopup();
        return $"state {_game?.state}, battle {menu?._hasBattleStarted}, controllable {player?.controller?.isControllable}, "
            + $"camera busy {CameraBusy()}, popup {popup?.GetType().Name ?? "none"}, allies {registry?.allies.Count}, enemies {registry?.enemies.Count}, "
            + $"registry state {registry?.inState}, elixir {player?.elixirAmount}, limit {player?.boardLimit}, "
            + $"hand {menu?.slots.Count(s => !s.isEmpty)} [{string.Join(" ", (menu?.slots ?? []).Where(s => !s.isEmpty).Select(s => $"{s.monsterCard?.monsterId} interactable {s.monsterCard?.isInteractable} shown {s.monsterCard?.gameObject.activeInHierarchy}"))}], "
            + $"dealt {menu?._cards.Count(c => EngineObject.Exists(c) && !c.IsBought)} [{string.Join(" ", (menu?._cards ?? []).Where(c => EngineObject.Exists(c) && !c.IsBought).Select(c => $"{c.monsterId}:{Settings(c)?.cost}"))}], "
            + $"can refresh {menu?._canRefresh}, refreshes {_refreshes}, calm {_calm}, raise waits {_raiseWaits}, fruitless moves {_fruitless}, "
            + $"idle {_idle:0.0}, home wanted {_wantHome}, time scale {Time.timeScale}; "
            + string.Join("; ", (registry?.allies ?? []).Concat(registry?.enemies ?? []).Select(m =>
                $"{(m.isAlly ? "ally" : "enemy")} {m.settings.guid} hp {m.health.current:0} at {m.transform.position.X:0.0},{m.transform.position.Z:0.0} {m.statemachine?.currentState?.GetType().Name} ready {m.canAttack} animation {m.animator?.currentStateName} target {m.target?.settings.guid}"));
    }

    private static bool CameraBusy() => KVBehaviour.CAM?.isInputBlocked ?? false;

    private bool OpenChestScreen()
    {
        var opening = _game!.menuChestOpening;
        if (opening is null || opening.chest is null || !opening.gameObject.activeInHierarchy) return false;
        Tap(opening.bNext);
        return true;
    }

    private bool AdReady() => KVBehaviour.KVMANAGER?.adsManager?.IsRewardBasedVideo() ?? false;

    /// <summary>A clip offer is taken once per popup, and only sometimes.</summary>
    private bool AskClip(Popup popup, double chance)
    {
        if (_askedClipOn == popup || !AdReady() || _random.NextDouble() >= chance) return false;
        _askedClipOn = popup;
        return true;
    }

    private bool AnswerPopup()
    {
        var popup = FindTopPopup();
        if (popup is null) return false;
        bool tapped = popup switch
        {
            WinPopup win => (win._bRoll is { interactable: true } && AskClip(win, 0.3f) && Tap(win._bRoll)) || Tap(win._bKeep),
            LosePopup lose => (AskClip(lose, retryChance) && Tap(lose._retry)) || Tap(lose._quit),
            GainPopup gain => (gain._bReward is { } reward && reward.gameObject.activeInHierarchy && AskClip(gain, 0.3f) && Tap(reward)) || Tap(gain._bClose),
            PausePopup pause => Tap(_wantHome ? pause.bHome : pause.bResume),
            _ => Tap(popup._exitButton) || Tap(popup.gameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.interactable)),
        };
        if (tapped) _wait = AFTER_POPUP_TAP;
        return true;
    }

    /// <summary>The open popup drawn last, that is on top; none when no popup is open.</summary>
    private static Popup? FindTopPopup()
    {
        Popup? top = null;
        foreach (var scene in EngineRuntime.Current.scenes.loadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                foreach (var popup in root.GetComponentsInChildren<Popup>())
                    top = popup;
        return top;
    }

    // Home: upgrade what can be upgraded, open ready chests, shop, then play the furthest world unlocked.
    private void PlayHome()
    {
        var home = _game!.menuHome;
        var cards = _game.cardPanel;
        if (home is null || cards is null) return;
        var panel = home.GetComponentInChildren<LevelPanel>(true);
        if (onlyWorld is int world)
        {
            if (panel is not null && panel._canScroll) PlayWorld(home, panel, world);
            return;
        }
        if (UpgradeStep(cards)) return;
        var slot = home.gameObject.GetComponentsInChildren<ChestSlot>(true).FirstOrDefault(s => s._canBeOpened);
        if (slot is not null)
        {
            if (!Tap(slot.bOpen)) ShowTab(home, "Play");
            return;
        }
        var upgradable = cards.deck.Concat(cards.collection).FirstOrDefault(c => CanUpgrade(c.settings));
        var missing = cards.deck.Count < LevelPanel.MIN_DECK ? cards.collection.FirstOrDefault() : null;
        if ((upgradable ?? missing) is { } card)
        {
            if (!Tap(card.bCard)) ShowTab(home, "Cards");
            return;
        }
        if (!_shopVisited && ShopStep(home, cards)) return;
        _shopVisited = true;
        if (panel is null || !panel._canScroll) return;
        PlayWorld(home, panel, _targetWorld ??= ChooseWorld(Math.Min(KVBehaviour.dataManager.GetWorld(), Math.Max(0, panel.worldCount - 1))));
    }

    private void PlayWorld(MenuHome home, LevelPanel panel, int target)
    {
        var button = panel.currentWorld < target ? panel._bRightArrow : panel.currentWorld > target ? panel._bLeftArrow : panel._bPlay;
        if (!Tap(button)) ShowTab(home, "Play");
        else if (button == panel._bPlay) _tally.visits++;
    }

    /// <summary>
    /// One purchase a think: the free gift and the gem videos, chests for gems, and daily packs of deck
    /// monsters that still lack cards for their next level. True while there was something to take.
    /// </summary>
    private bool ShopStep(MenuHome home, CardPanel cards)
    {
        var data = KVBehaviour.dataManager;
        var free = home.gameObject.GetComponentsInChildren<BLimit>(true).FirstOrDefault(o => o.current > 0 && o.button is { interactable: true }
            && (o.GetComponent<BFree>() is not null || (o.GetComponent<BReward>() is not null && AdReady())));
        var deckMonsters = cards.deck.Select(c => c.settings).ToHashSet();
        var offer = home.gameObject.GetComponentsInChildren<BCurrency>(true)
            .Where(b => b.currency is { } c && c.amount >= b.price && b.bCurrency is { interactable: true } && b.price > 0)
            .Where(b => b.item switch
            {
                BuyChest => true,
                BuyCard pack => pack.item is { } m && deckMonsters.Contains(m) && CardsShort(m) > 0 && data.coins.amount - b.price >= UpgradeGoldReserve(cards),
                _ => false,
            })
            .OrderByDescending(b => b.item is BuyChest ? b.price : 0)
            .FirstOrDefault();
        var button = free?.button ?? offer?.bCurrency;
        if (button is null) return false;
        if (!Tap(button)) ShowTab(home, "Shop");
        else if (offer is { item: BuyCard } && button == offer.bCurrency) _tally.packsBought++;
        return true;
    }

    /// <summary>Cards the monster still needs for its next level; 0 at the top level.</summary>
    private static int CardsShort(MonsterSettings monster)
    {
        int k = monster.level - 1;
        if (k < 0 || k >= GameRule.PRICE_TO_UPGRADE_CARD.Length) return 0;
        return Math.Max(0, GameRule.GetPriceUpgrade(k).priceCard - monster.amount);
    }

    /// <summary>Gold kept back for the cheapest next upgrade of the deck, so packs do not eat the upgrades.</summary>
    private static int UpgradeGoldReserve(CardPanel cards) => cards.deck
        .Select(c => c.settings.level - 1)
        .Where(k => k >= 0 && k < GameRule.PRICE_TO_UPGRADE_CARD.Length)
        .Select(k => GameRule.GetPriceUpgrade(k).priceGold)
        .DefaultIfEmpty(0).Min();

    /// <summary>The furthest world unlocked, or after a run of defeats an easier one to earn cards and gold in.</summary>
    private int ChooseWorld(int furthest) => _tally.lossStreak >= 2 && furthest > 0 ? _random.Next(furthest) : furthest;

    /// <summary>Works the card panel and upgrade popup while one is open; true when it acted.</summary>
    private bool UpgradeStep(CardPanel cards)
    {
        var popup = cards._upgradePopup;
        if (popup.gameObject.activeInHierarchy)
        {
            if (popup.card is { } shown && CanUpgrade(shown.settings))
            {
                if (Tap(popup._bUpgrade)) _tally.upgrades++;
            }
            else Tap(popup._bClose);
            return true;
        }
        var interaction = cards._interaction;
        if (!interaction.gameObject.activeInHierarchy) return false;
        if (cards.deck.Count < LevelPanel.MIN_DECK && interaction.bSelect.gameObject.activeInHierarchy) Tap(interaction.bSelect);
        else if (interaction.card is { } card && CanUpgrade(card.settings)) Tap(interaction.bInfo);
        else Tap(interaction._bClose);
        return true;
    }

    private static bool CanUpgrade(MonsterSettings monster) => CardUpgrade.CanUpgrade(monster, KVBehaviour.dataManager.coins);

    private void ShowTab(MenuHome home, string tab)
    {
        var navigation = home.GetComponentInChildren<NavigationBar>(true);
        int index = Array.IndexOf(HomeScreenBuilder.TabNames, tab);
        if (navigation is not null && index >= 0 && index < navigation._buttons.Length) Tap(navigation._buttons[index].button);
    }

    // A level: merge, place, buy, raise the limit, maybe refresh or discard, then fight.
    private void PlayLevel()
    {
        var menu = _game!.menuGame;
        var player = KVBehaviour.PLAYER;
        var registry = MonsterManager.Instance;
        if (menu is null || player?.controller is null || registry is null || !menu.gameObject.activeInHierarchy) return;
        if (menu._hasBattleStarted || !player.controller.isControllable)
        {
            _idle = 0;
            _calm = 0;
            _fruitless = 0;
            _lastSetup = null;
            return;
        }
        if (_wantHome)
        {
            Tap(menu.bPause);
            return;
        }
        // A move the game refuses again and again (a drop that lands nowhere, a tap that buys
        // nothing) would be repeated for ever: after a few in a row the bot fights with what stands.
        int setup = SetupPrint(menu, player, registry);
        if (setup != _lastSetup) _fruitless = 0;
        else if (_moved) _fruitless++;
        _lastSetup = setup;
        if (_fruitless >= FRUITLESS_MOVES)
        {
            if (_fruitless == FRUITLESS_MOVES)
            {
                _tally.fruitlessSetups++;
                _tally.firstFruitlessSetup ??= Describe();
                _fruitless++;
            }
            if (registry.allies.Count > 0 && Tap(menu.bStart)) return;
            GiveUpSoon();
            return;
        }
        var allies = registry.allies;
        var hand = menu.slots.Where(s => !s.isEmpty && s.monsterCard is { isInteractable: true } c && c.gameObject.activeInHierarchy).ToArray();

        foreach (var slot in hand)
        {
            var partner = allies.FirstOrDefault(a => a.settings.guid == slot.monsterCard!.monsterId && a.settings.evolution is not null);
            if (partner is not null && Grabs(slot.screenCenter, slot.monsterCard!) && Drag(slot.screenCenter, partner.transform.position)) { _calm = 0; return; }
        }
        foreach (var a in allies)
        {
            var b = allies.FirstOrDefault(o => o != a && o.settings.guid == a.settings.guid && a.settings.evolution is not null);
            // A monster hidden behind the one in front of it is left for its partner to come to it.
            if (b is not null && PressPoint(a) is { } from && Drag(from, b.transform.position)) { _calm = 0; return; }
        }
        if (hand.Length > 0 && allies.Count < player.boardLimit && Grabs(hand[0].screenCenter, hand[0].monsterCard!))
        {
            var card = hand[0].monsterCard!;
            var role = KVBehaviour.RESOURCESMANAGER?.GetMonsterSetting(card.monsterId)?.type ?? MonsterType_e.Melee;
            if (FreeCell(player, registry, role) is { } cell && Drag(hand[0].screenCenter, cell)) { _calm = 0; return; }
        }

        int elixir = player.elixirAmount;
        var dealt = menu._cards.Where(c => EngineObject.Exists(c) && !c.IsBought && c.gameObject.activeInHierarchy).ToArray();
        var affordable = dealt.Where(c => Settings(c)?.cost <= elixir).ToArray();
        bool boardFull = allies.Count >= player.boardLimit;
        // With a full board only a card that merges can go anywhere.
        var useful = affordable.Where(c => !boardFull || Merges(c, allies, hand)).ToArray();
        if (menu.HasEmptySlot() && useful.Length > 0 && Tap(useful.MaxBy(c => Worth(c, allies, hand))!.GetComponentInChildren<Button>())) { _calm = 0; return; }

        // A bigger board pays when there is elixir left over for something to stand on it.
        int cheapest = dealt.Select(c => Settings(c)?.cost ?? int.MaxValue).DefaultIfEmpty(int.MaxValue).Min();
        bool somethingToPlace = hand.Length > 0 || elixir - player.costUpgradeLimit >= cheapest;
        bool canRaise = player.boardLimit < GameRule.BOARD_LIMIT && elixir >= player.costUpgradeLimit && _raiseWaits < RAISE_WAITS;
        if (boardFull && somethingToPlace && canRaise)
        {
            // The trash lies over the button until it has shrunk away after a drag: wait for it, but not for ever.
            _raiseWaits = Tap(menu.bLevelUp) ? 0 : _raiseWaits + 1;
            _calm = 0;
            return;
        }
        // A poor deal: nothing on offer can be bought and used.
        if (useful.Length == 0 && _refreshes < REFRESHES_PER_LEVEL && menu._canRefresh && elixir >= GameRule.REFRESH_COST * 2 && Tap(menu.bRefresh))
        {
            _refreshes++;
            _calm = 0;
            return;
        }
        // A full board with a card nobody can use: the trash pays half of it back.
        if (hand.Length > 0 && boardFull && !canRaise && menu.trash is { } trash && Grabs(hand[0].screenCenter, hand[0].monsterCard!) && _random.NextDouble() < 0.2)
        {
            _finger.Drag(hand[0].screenCenter, trash.rectTransform.GetScreenRect().center);
            _calm = 0;
            return;
        }
        // A deal still coming in (no refresh until it has landed) may bring a card worth waiting for.
        if (allies.Count > 0 && menu._canRefresh && ++_calm >= CALM_THINKS_BEFORE_BATTLE && Tap(menu.bStart))
        {
            _calm = 0;
            return;
        }

        GiveUpSoon();
    }

    private void GiveUpSoon()
    {
        _idle += THINK_INTERVAL;
        if (_idle > GIVE_UP_AFTER) _wantHome = true;
    }

    /// <summary>What a move in the setup changes: the board, the hand, the deal, elixir and the limit.</summary>
    private static int SetupPrint(MenuGame menu, Player player, MonsterManager registry)
    {
        var print = new HashCode();
        foreach (var ally in registry.allies)
        {
            print.Add(ally.settings.guid);
            print.Add(player.gridSystem?.SnapToCell(ally.transform.position));
        }
        foreach (var slot in menu.slots)
        {
            print.Add(slot.isEmpty);
            print.Add(slot.monsterCard?.monsterId);
        }
        foreach (var card in menu._cards) print.Add(EngineObject.Exists(card) && !card.IsBought);
        print.Add(player.elixirAmount);
        print.Add(player.boardLimit);
        return print.ToHashCode();
    }

    private static MonsterSettings? Settings(MonsterCard card) => KVBehaviour.RESOURCESMANAGER?.GetMonsterSetting(card.monsterId);

    private static bool Merges(MonsterCard card, IReadOnlyList<Monster> allies, Slot[] hand) =>
        Settings(card) is { evolution: not null } && (allies.Any(a => a.settings.guid == card.monsterId) || hand.Any(s => s.monsterCard!.monsterId == card.monsterId));

    /// <summary>How much a dealt card helps: a merge first, then a missing role (a tank in front, a healer behind), then strength.</summary>
    private static float Worth(MonsterCard card, IReadOnlyList<Monster> allies, Slot[] hand)
    {
        var settings = Settings(card);
        if (settings is null) return float.MinValue;
        float worth = settings.cost;
        if (Merges(card, allies, hand)) worth += 20;
        bool missing = !allies.Any(a => a.settings.type == settings.type);
        if (missing && settings.type is MonsterType_e.Tank or MonsterType_e.Heal) worth += 6;
        return worth;
    }

    /// <summary>A free cell for the role: tanks and fighters as near the enemies as the zone allows, ranged and healers as far.</summary>
    private Vector3? FreeCell(Player player, MonsterManager registry, MonsterType_e role)
    {
        var grid = player.gridSystem;
        var allies = registry.allies;
        if (grid is null) return null;
        var free = new List<Vector3>();
        for (int x = grid.min.x; x <= grid.max.x; x++)
            for (int y = grid.min.y; y <= grid.max.y; y++)
            {
                var at = grid.GetCellToWorld(new Vector3Int(x, y, 0));
                if (allies.Any(a => grid.SnapToCell(a.transform.position) == at)) continue;
                if (!NavMesh.SamplePosition(at, 5f, out var hit) || Vector3.Distance(hit, at) > 0.1f) continue;
                free.Add(at);
            }
        if (free.Count == 0) return null;
        if (registry.enemies.Count == 0) return free[_random.Next(free.Count)];
        var enemies = registry.enemies.Aggregate(Vector3.Zero, (sum, e) => sum + e.transform.position) / registry.enemies.Count;
        // Depth toward the enemies decides; a little noise spreads a line along the width.
        float Depth(Vector3 cell) => MathF.Abs(cell.Z - enemies.Z) + (float)_random.NextDouble() * 0.3f;
        bool front = role is MonsterType_e.Tank or MonsterType_e.Melee;
        return front ? free.MinBy(Depth) : free.MaxBy(Depth);
    }

    private static Vector2? ScreenOf(Vector3 world)
    {
        if (KVBehaviour.CAM?.kvCamera is not { } cam || !EngineObject.Exists(cam)) return null;
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private bool Drag(Vector2 from, Vector3 toWorld)
    {
        if (ScreenOf(toWorld) is not { } to) return false;
        _finger.Drag(from, to);
        return true;
    }

    /// <summary>Heights on a monster, from its middle out, where a press may pick it.</summary>
    private static readonly float[] PressHeights = [0.5f, 1f, 0.2f, 1.5f];

    /// <summary>
    /// A point of the monster where a press picks it; none when it is hidden. Its feet, the centre
    /// of its cell, are often covered by the body of the monster standing in front of it.
    /// </summary>
    private Vector2? PressPoint(Monster monster)
    {
        foreach (float up in PressHeights)
            if (ScreenOf(monster.transform.position + Vector3.UnitY * up) is { } at && Grabs(at, monster)) return at;
        return null;
    }

    /// <summary>Whether a press at the point picks the target up, judged as the board's drag controller does: the first thing under the finger that can be carried.</summary>
    private bool Grabs(Vector2 at, Component target)
    {
        EventSystem.current.RaycastAll(at, _hits);
        foreach (var hit in _hits)
        {
            var carried = hit.gameObject?.GetComponent<IInteractable>();
            if (hit.gameObject?.GetComponent<ITakenByDrag>() is not null && carried is { } later && !later.IsInteractable()) return false;
            if (carried is not null && carried.IsInteractable()) return ReferenceEquals(carried, target);
        }
        return false;
    }

    /// <summary>Taps the element's centre when that point reaches it (nothing drawn over it); false otherwise.</summary>
    private bool Tap(Component? target)
    {
        if (target is null || !EngineObject.Exists(target) || !target.gameObject.activeInHierarchy) return false;
        if (target is Button { interactable: false }) return false;
        if (target.transform is not RectTransform rect) return false;
        var at = rect.GetScreenRect().center;
        EventSystem.current.RaycastAll(at, _hits);
        if (_hits.Count == 0 || !IsWithin(_hits[0].gameObject, target.transform)) return false;
        _finger.Tap(at);
        return true;
    }

    private static bool IsWithin(GameObject? hit, Transform target)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == target) return true;
        return false;
    }
}
