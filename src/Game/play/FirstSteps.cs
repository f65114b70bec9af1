using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// A new player's first level, once: a pointing hand shows how to drag a card onto the board, how
/// to drop a monster on an equal one to merge them, and where to start the battle. Finishing or
/// skipping it is saved, and it never comes back.
/// </summary>
public class FirstSteps : KVBehaviour
{
    public const string FIRST_STEPS = "FIRST_STEPS";
    public const float MOVE_PERIOD = 1.6f;
    public enum Step { None, Place, Merge, Fight }

    public GameObject? gGuide;
    public RectTransform? iHand;
    public Text? tHint;
    public Button? bSkip;

    public Step step { get; private set; }
    private int _evolvedAtStart;

    public static bool isDone => DATAMANAGER?.GetBool(FIRST_STEPS, false) ?? true;

    protected override void Awake()
    {
        base.Awake();
        bSkip?.onClick.AddListener(Finish);
        gGuide?.SetActive(false);
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += OnBattleStarted;
    }

    protected override void OnDestroyHook()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= OnBattleStarted;
    }

    /// <summary>Ends the guide for good.</summary>
    public void Finish()
    {
        DATAMANAGER?.SetBool(FIRST_STEPS, true);
        Go(Step.None);
    }

    /// <summary>Shows one step at once, whatever has been done; for the tour of the game.</summary>
    public void Show(Step s) => Go(s);

    private void OnBattleStarted()
    {
        if (step != Step.None) Finish();
    }

    protected override void Update()
    {
        if (GAME is not { state: Game.States.Playing, menuGame: { } menu } || isDone || CAM is { isCovering: true } || !menu._canRefresh && step == Step.None)
        {
            if (step != Step.None) Go(Step.None);
            return;
        }
        var allies = MonsterManager.Instance?.allies ?? [];
        if (step == Step.None) Go(allies.Count == 0 ? Step.Place : Step.Merge);
        if (step == Step.Place && allies.Count > 0) Go(Step.Merge);
        if (step == Step.Merge && (EvolvedCount() > _evolvedAtStart || MergePair(menu) is null)) Go(Step.Fight);
        Point(menu);
    }

    private void Go(Step s)
    {
        step = s;
        gGuide?.SetActive(s != Step.None);
        if (s == Step.Merge) _evolvedAtStart = EvolvedCount();
        if (tHint is not null)
            tHint.text = s switch
            {
                Step.Place => "Drag a card onto the board",
                Step.Merge => "Drop a monster on an equal one to merge them",
                Step.Fight => "Press FIGHT! to start the battle",
                _ => "",
            };
    }

    /// <summary>Moves the hand along this step's gesture: a drag from a card or monster to its goal, or a tap on the start button.</summary>
    private void Point(MenuGame menu)
    {
        if (iHand is null) return;
        // While the player carries something, the hand waits.
        if (PLAYER?.controller is { current: not null })
        {
            iHand.gameObject.SetActive(false);
            return;
        }
        (Vector2 from, Vector2 to)? path = step switch
        {
            Step.Place => PlacePath(menu),
            Step.Merge => MergePair(menu),
            Step.Fight when menu.bStart is { } start && start.gameObject.activeInHierarchy => (Center(start), Center(start)),
            _ => null,
        };
        iHand.gameObject.SetActive(path is not null);
        if (tHint is not null && step == Step.Place) tHint.text = NothingInHand(menu) ? "Tap a card's price to buy it" : "Drag a card onto the board";
        if (path is not { } p) return;
        float t = Time.unscaledTime % MOVE_PERIOD / MOVE_PERIOD;
        // A drag glides from one end to the other; a tap bobs on the spot.
        var point = p.from == p.to
            ? p.from + new Vector2(0, 30f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)))
            : Vector2.Lerp(p.from, p.to, Ease(Math.Clamp(t * 1.25f, 0f, 1f)));
        iHand.anchoredPosition = iHand.ScreenToAnchoredPosition(point);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static bool NothingInHand(MenuGame menu) => menu.slots.All(s => s.isEmpty || s.monsterCard is null);

    /// <summary>From a card in the hand to a free cell; with an empty hand, a tap on the first dealt card's price.</summary>
    private static (Vector2, Vector2)? PlacePath(MenuGame menu)
    {
        if (NothingInHand(menu))
        {
            var cost = menu._cards.FirstOrDefault(c => Exists(c) && !c.IsBought)?._visual?._bElixir;
            return cost is null ? null : (Center(cost), Center(cost));
        }
        var card = menu.slots.First(s => !s.isEmpty && s.monsterCard is not null).monsterCard!;
        if (FreeCell() is not { } cell) return null;
        return (card.rectTransform.PivotOnScreen(), cell);
    }

    /// <summary>A card or monster and an equal monster on the board that it can merge with, as screen points.</summary>
    private static (Vector2, Vector2)? MergePair(MenuGame menu)
    {
        if (MonsterManager.Instance is not { } registry) return null;
        foreach (var ally in registry.allies)
        {
            if (ally.settings.evolution is null) continue;
            var card = menu.slots.FirstOrDefault(s => !s.isEmpty && s.monsterCard?.monsterId == ally.settings.guid)?.monsterCard;
            if (card is not null && OnScreen(ally) is { } goal) return (card.rectTransform.PivotOnScreen(), goal);
            var twin = registry.allies.FirstOrDefault(o => o != ally && o.settings == ally.settings);
            if (twin is not null && OnScreen(twin) is { } from && OnScreen(ally) is { } to) return (from, to);
        }
        return null;
    }

    private static int EvolvedCount()
    {
        var catalogue = RESOURCESMANAGER?.GetMonsterSettings() ?? [];
        return MonsterManager.Instance?.allies.Count(a => catalogue.Any(k => k.evolution == a.settings)) ?? 0;
    }

    /// <summary>The first board cell in the middle row without a monster, on the screen.</summary>
    private static Vector2? FreeCell()
    {
        if (PLAYER?.gridSystem is not { } grid) return null;
        int row = (BoardLayout.MinCell.y + BoardLayout.MaxCell.y) / 2;
        for (int x = BoardLayout.MaxCell.x - 1; x >= BoardLayout.MinCell.x; x--)
        {
            var world = grid.GetCellToWorld(new Vector3Int(x, row, 0));
            bool taken = MonsterManager.Instance?.allies.Any(a => Vector3.Distance(grid.SnapToCell(a.transform.position), grid.SnapToCell(world)) < 0.01f) ?? false;
            if (!taken) return ToScreen(world);
        }
        return null;
    }

    private static Vector2? OnScreen(Monster m) => Exists(m) ? ToScreen(m.transform.position) : null;

    private static Vector2? ToScreen(Vector3 world)
    {
        if (CAM?.kvCamera is not { } camera) return null;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Center(Component c) => ((RectTransform)c.transform).GetScreenRect().center;
}
