using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A new player's guide. On the first level of the first visit a pointing hand walks through
/// buying, placing, merging and the fight, over a first deal that holds an equal pair and is
/// cheap enough to fill the board. Later, each of the limit counter, "+1", "New" and the trash
/// is pointed at once, the first time it would help. Finishing or skipping is saved.
/// </summary>
public class FirstSteps : KVBehaviour
{
    public const string FIRST_STEPS = "FIRST_STEPS";
    public const float MOVE_PERIOD = 1.6f;
    /// <summary>How long the limit counter's tip stays: it asks for nothing to be done.</summary>
    public const float NOTE_TIME = 4f;
    /// <summary>How long a tip must have been on screen to count as had.</summary>
    public const float SEEN_TIME = 1f;
    public enum Step { None, Buy, Place, Merge, Fight, Limit, RaiseLimit, Refresh, Trash }

    /// <summary>The tips of later levels, in the order they are offered when several would help at once.</summary>
    public static readonly Step[] Tips = [Step.Limit, Step.RaiseLimit, Step.Refresh, Step.Trash];

    public GameObject? gGuide;
    public RectTransform? iHand;
    public RectTransform? iBubble;
    public Text? tHint;
    public Button? bSkip;

    public Step step { get; private set; }
    /// <summary>The gesture the hand shows now; null while it waits.</summary>
    public GuideGesture? pointed { get; private set; }
    private float _stepTime;
    private bool _touched;

    /// <summary>The first level's lesson is over (played or skipped).</summary>
    public static bool isDone => DATAMANAGER?.GetBool(FIRST_STEPS, false) ?? true;

    public static string TipKey(Step tip) => FIRST_STEPS + "_" + tip.ToString().ToUpperInvariant();

    private static bool Seen(Step tip) => DATAMANAGER?.GetBool(TipKey(tip), false) ?? true;

    protected override void Awake()
    {
        base.Awake();
        bSkip?.onClick.AddListener(Skip);
        gGuide?.SetActive(false);
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += OnBattleStarted;
    }

    /// <summary>The guide lives on a canvas of its own: it goes when the level screen goes.</summary>
    protected override void OnDisable() => Go(Step.None);

    protected override void OnDestroyHook()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= OnBattleStarted;
    }

    /// <summary>Ends the lesson and every tip for good.</summary>
    public void Skip()
    {
        DATAMANAGER?.SetBool(FIRST_STEPS, true);
        foreach (var tip in Tips) DATAMANAGER?.SetBool(TipKey(tip), true);
        Go(Step.None);
    }

    private void OnBattleStarted()
    {
        if (!isDone) DATAMANAGER?.SetBool(FIRST_STEPS, true);
        else _touched = true;
        Go(Step.None);
    }

    /// <summary>
    /// The monsters of the lesson's first deal: the cheapest monster that evolves, twice, then the
    /// cheapest others, so that the start elixir buys the whole deal.
    /// </summary>
    public static string[] LessonDeal(IReadOnlyList<MonsterSettings> deck, int count)
    {
        if (deck.Count == 0) return [];
        var pair = deck.Where(m => m.evolution is not null).OrderBy(m => m.cost).FirstOrDefault() ?? deck[0];
        var others = deck.Where(m => m != pair).OrderBy(m => m.cost).Select(m => m.guid);
        return new[] { pair.guid, pair.guid }.Concat(others).Concat(Enumerable.Repeat(pair.guid, count)).Take(count).ToArray();
    }

    protected override void Update()
    {
        var menu = GAME is { state: Game.States.Playing } ? GAME.menuGame : null;
        // The guide steps aside for popups, which it would otherwise cover. The flags go first:
        // looking for a popup walks every graphic, and in a battle the guide has nothing to say.
        var next = menu is not null && !menu._hasBattleStarted && menu._canRefresh && MonsterManager.Instance is not { isFighting: true }
            && KeyboardShortcuts.TopPopup() is null && CAM is not { isCovering: true }
            ? (isDone ? NextTip(menu) : LessonStep(menu))
            : null;
        if (step != Step.None) _touched |= EngineRuntime.Current.input.pointerHeld;
        if (menu is null || next is not { } found)
        {
            Go(Step.None);
            return;
        }
        if (found.step != step) Go(found.step);
        _stepTime += Time.unscaledDeltaTime;
        if (step == Step.Limit && _stepTime >= NOTE_TIME) DATAMANAGER?.SetBool(TipKey(step), true);
        Point(found.gesture);
        if (iBubble is not null) GuideBanner.Place(iBubble, menu);
    }

    /// <summary>
    /// A tip that goes away is not offered again once the player has had it: shown a while, or
    /// touched on (acted on or not). A tip that only flickered while the level changed stays due.
    /// </summary>
    private void RetireTip()
    {
        if (step != Step.None && isDone && (_touched || _stepTime >= SEEN_TIME)) DATAMANAGER?.SetBool(TipKey(step), true);
        _touched = false;
    }

    private void Go(Step s)
    {
        if (s == step) return;
        RetireTip();
        // The trash shows only while something is carried: the tip that points at it shows it too.
        if (step == Step.Trash || s == Step.Trash) ShowTrash(s == Step.Trash);
        step = s;
        _stepTime = 0f;
        pointed = null;
        gGuide?.SetActive(s != Step.None);
        if (tHint is not null)
            tHint.text = s switch
            {
                Step.Buy => "Tap a card to buy it",
                Step.Place => "Drag the card onto the board",
                Step.Merge => "Drop it on its twin to merge them",
                Step.Fight => "Press FIGHT! to start the battle",
                Step.Limit => "The board is full: merge to make room",
                Step.RaiseLimit => "Tap +1 for room for one more",
                Step.Refresh => "Tap New for fresh cards",
                Step.Trash => "Trash a card for half its elixir",
                _ => "",
            };
    }

    private static void ShowTrash(bool shown)
    {
        if (GAME?.menuGame?.trash is not { } trash || PLAYER?.controller is { current: not null }) return;
        if (shown) trash.Display();
        else trash.Hide();
    }

    /// <summary>The lesson's next move: merge what can merge, place what is held, buy while the board has room, then fight.</summary>
    private static (Step step, GuideGesture? gesture)? LessonStep(MenuGame menu)
    {
        if (MergeMove(menu) is { } merge) return (Step.Merge, merge);
        var hand = HandCards(menu).ToList();
        if (hand.Count > 0 && !PLAYER!.IsBoardLimit() && FreeCell() is { } cell)
            return (Step.Place, new GuideGesture(hand[0].rectTransform.PivotOnScreen(), cell));
        if (menu.HasEmptySlot() && Allies().Count + hand.Count < PLAYER!.boardLimit && CardToBuy(menu) is { } card)
            return (Step.Buy, GuideGesture.Tap(Center(card)));
        if (Allies().Count > 0 && menu.bStart is { } start && start.gameObject.activeInHierarchy)
            return (Step.Fight, GuideGesture.Tap(Center(start)));
        return null;
    }

    /// <summary>The step on screen if it still helps, or the first unseen tip that would.</summary>
    private (Step step, GuideGesture? gesture)? NextTip(MenuGame menu)
    {
        if (step != Step.None && !Seen(step) && TipGesture(menu, step) is { } kept) return (step, kept);
        foreach (var tip in Tips)
            if (!Seen(tip) && TipGesture(menu, tip) is { } gesture) return (tip, gesture);
        return null;
    }

    private static GuideGesture? TipGesture(MenuGame menu, Step tip)
    {
        var player = PLAYER!;
        var hand = HandCards(menu).ToList();
        bool full = player.IsBoardLimit();
        bool stuck = hand.Any(c => !CanMerge(c.monsterId));
        return tip switch
        {
            // The fingertip under the counter, so that its numbers stay in sight.
            Step.Limit when full && stuck && menu.tLimit?.transform.parent is RectTransform counter
                => GuideGesture.Tap(new Vector2(counter.GetScreenRect().center.X, counter.GetScreenRect().yMin)),
            // Raising the limit follows the counter's own tip.
            Step.RaiseLimit when full && stuck && Seen(Step.Limit) && player.boardLimit < GameRule.BOARD_LIMIT
                && player.elixirAmount >= player.costUpgradeLimit && menu.bLevelUp is { } raise && raise.gameObject.activeInHierarchy => GuideGesture.Tap(Center(raise)),
            Step.Refresh when hand.Count == 0 && menu.HasEmptySlot() && CardToBuy(menu) is null && player.elixirAmount >= GameRule.REFRESH_COST
                && menu.bRefresh is { } refresh && refresh.gameObject.activeInHierarchy => GuideGesture.Tap(Center(refresh)),
            Step.Trash when full && !menu.HasEmptySlot() && CardToBuy(menu) is not null && hand.FirstOrDefault(c => !CanMerge(c.monsterId)) is { } spare
                && menu.trash is { } trash => new GuideGesture(spare.rectTransform.PivotOnScreen(), trash.rectTransform.GetScreenRect().center),
            _ => null,
        };
    }

    /// <summary>Moves the hand along the gesture: a glide for a drag, a bob for a tap.</summary>
    private void Point(GuideGesture? gesture)
    {
        // While the player carries something, the hand waits.
        if (PLAYER?.controller is { current: not null }) gesture = null;
        pointed = gesture;
        if (iHand is null) return;
        iHand.gameObject.SetActive(gesture is not null);
        if (gesture is not { } g) return;
        float t = Time.unscaledTime % MOVE_PERIOD / MOVE_PERIOD;
        // A tap comes up from below onto its target, and never hides it.
        var point = g.isTap
            ? g.from - new Vector2(0, 30f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)))
            : Vector2.Lerp(g.from, g.to, Ease(Math.Clamp(t * 1.25f, 0f, 1f)));
        iHand.anchoredPosition = iHand.ScreenToAnchoredPosition(point);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static List<Monster> Allies() => MonsterManager.Instance?.allies ?? [];

    private static bool CanMerge(string guid) =>
        Allies().Any(a => a.settings.guid == guid && a.settings.evolution is not null);

    /// <summary>Bought cards resting in their slots, ready to be dragged.</summary>
    private static IEnumerable<MonsterCard> HandCards(MenuGame menu) =>
        menu.slots.Where(s => !s.isEmpty).Select(s => s.monsterCard)
            .OfType<MonsterCard>().Where(c => Exists(c) && c.IsBought && c.isInteractable && c.gameObject.activeInHierarchy);

    /// <summary>Dealt cards still waiting to be bought.</summary>
    private static IEnumerable<MonsterCard> WaitingCards(MenuGame menu) =>
        menu._cards.Where(c => Exists(c) && !c.IsBought && c.gameObject.activeInHierarchy);

    /// <summary>The dealt card worth buying first: one that merges with a monster or card already owned, then one of a dealt pair, then the cheapest.</summary>
    private static MonsterCard? CardToBuy(MenuGame menu)
    {
        var affordable = WaitingCards(menu)
            .Select(c => (card: c, settings: RESOURCESMANAGER?.GetMonsterSetting(c.monsterId)))
            .Where(x => x.settings is not null && x.settings.cost <= PLAYER!.elixirAmount).ToList();
        var owned = HandCards(menu).Select(c => c.monsterId).Concat(Allies().Select(a => a.settings.guid)).ToHashSet();
        return affordable.OrderBy(x => owned.Contains(x.card.monsterId) && x.settings!.evolution is not null ? 0
                : affordable.Count(o => o.card.monsterId == x.card.monsterId) > 1 ? 1 : 2)
            .ThenBy(x => x.settings!.cost).Select(x => x.card).FirstOrDefault();
    }

    /// <summary>A card or monster and an equal monster on the board that it can merge with, as screen points.</summary>
    private static GuideGesture? MergeMove(MenuGame menu)
    {
        var allies = Allies();
        foreach (var ally in allies)
        {
            if (ally.settings.evolution is null || OnScreen(ally) is not { } goal) continue;
            var card = HandCards(menu).FirstOrDefault(c => c.monsterId == ally.settings.guid);
            if (card is not null) return new GuideGesture(card.rectTransform.PivotOnScreen(), goal);
            var twin = allies.FirstOrDefault(o => o != ally && o.settings == ally.settings);
            if (twin is not null && OnScreen(twin) is { } from) return new GuideGesture(from, goal);
        }
        return null;
    }

    /// <summary>The first board cell in the middle row without a monster, on the screen.</summary>
    private static Vector2? FreeCell()
    {
        if (PLAYER?.gridSystem is not { } grid) return null;
        int row = (BoardLayout.MinCell.y + BoardLayout.MaxCell.y) / 2;
        for (int x = BoardLayout.MaxCell.x - 1; x >= BoardLayout.MinCell.x; x--)
        {
            var world = grid.GetCellToWorld(new Vector3Int(x, row, 0));
            bool taken = Allies().Any(a => Vector3.Distance(grid.SnapToCell(a.transform.position), grid.SnapToCell(world)) < 0.01f);
            if (!taken) return ToScreen(world);
        }
        return null;
    }

    private static Vector2? OnScreen(Monster m) => Exists(m) ? ToScreen(m.transform.position) : null;

    internal static Vector2? ToScreen(Vector3 world)
    {
        if (CAM?.kvCamera is not { } camera) return null;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Center(Component c) => ((RectTransform)c.transform).GetScreenRect().center;
}
