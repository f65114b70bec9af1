using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The registry of the monsters in play: finds targets and neighbours, starts the battle,
/// decides its outcome and rebuilds the allies from the board's snapshot on a map reset.
/// </summary>
public class MonsterManager : Singleton<MonsterManager>
{
    public const float OutcomeDelay = 2f;
    /// <summary>
    /// Seconds of battle after which wounds no longer close and every monster wears down: healers
    /// that outheal the blows, or two healers left alone, would otherwise fight for ever.
    /// </summary>
    public const float OvertimeAfter = 60f;
    /// <summary>Share of its full health every monster loses each second of overtime.</summary>
    public const float OvertimeWear = 0.05f;
    /// <summary>A monster's first blow waits up to this share of its attack speed, drawn from the battle's seed.</summary>
    public const float FirstBlowSpread = 0.6f;
    /// <summary>Each wait between two attacks is the attack speed times a draw within this share of 1.</summary>
    public const float PaceSpread = 0.25f;

    public Color hitEmission = new(0.9f, 0.15f, 0.1f);
    public Color healEmission = new(0.2f, 0.9f, 0.35f);
    // Read by anyone, changed only through this manager: the remembered searches count its changes.
    public readonly List<Monster> enemies = new();
    public readonly List<Monster> allies = new();
    public Game.States inState = Game.States.None;
    /// <summary>Raised once every registered monster has started fighting.</summary>
    public event Action? onBattleStarted;
    // Dead monsters still playing their death; a clear sweeps them too, so that none drops its
    // elixir after the board was cleared (the player's reset credits it instead).
    private readonly List<Monster> _fallen = new();
    // Game-time seconds since the battle started; negative while no battle runs.
    private float _battleTime = -1f;
    private float _nextWear;
    // The battle's own generator: only the seed decides its draws, whatever else the game drew.
    private readonly RandomService _battleRandom = new();
    private readonly LowestHealthSearch _lowestAlly, _lowestEnemy;
    private readonly NearestSearch _nearestAlly, _nearestEnemy;
    // Moves on every add, removal or clear of either army: the remembered searches start over.
    private int _rosterChanges;

    public MonsterManager()
    {
        _lowestAlly = new LowestHealthSearch(allies);
        _lowestEnemy = new LowestHealthSearch(enemies);
        _nearestAlly = new NearestSearch(allies);
        _nearestEnemy = new NearestSearch(enemies);
    }

    /// <summary>The seed of the running or last battle.</summary>
    public int battleSeed { get; private set; }
    /// <summary>The setup the running or last battle was built from; null for a battle of monsters placed by hand.</summary>
    public BattleSetup? setup { get; private set; }

    /// <summary>A battle has started and is still undecided.</summary>
    public bool isFighting => _battleTime >= 0f && inState == Game.States.None;

    /// <summary>The battle has run past <see cref="OvertimeAfter"/> and is still undecided.</summary>
    public bool isOvertime => _battleTime >= OvertimeAfter && inState == Game.States.None;

    protected override void Start()
    {
        if (GAME is { } g) g.onReset += Reset;
    }

    protected override void OnDestroy()
    {
        if (GAME is { } g) g.onReset -= Reset;
        base.OnDestroy();
    }

    public void AddAlly(Monster monster)
    {
        allies.Add(monster);
        _rosterChanges++;
        UpdateLimitText();
    }

    public void AddEnemy(Monster monster)
    {
        enemies.Add(monster);
        _rosterChanges++;
    }

    /// <summary>Keeps a dead monster until the next clear; called when it enters its death.</summary>
    public void AddFallen(Monster monster) => _fallen.Add(monster);

    public void RemoveMonster(Monster monster)
    {
        _rosterChanges++;
        // By reference: the first removal by equality made the comparer of monsters in a fight's frame.
        if (enemies.RemoveReference(monster)) return;
        allies.RemoveReference(monster);
        UpdateLimitText();
    }

    public bool IsAlly(Monster monster) => allies.Contains(monster);

    public void ResetBoardLimit() => UpdateLimitText();

    private static void UpdateLimitText() => GAME?.menuGame?.UpdateLimitText();

    /// <summary>Starts the battle of the monsters registered now, with a seed drawn from the shared generator.</summary>
    public void StartBattle() => StartBattle((int)EngineRuntime.Current.random.NextUInt());

    public void StartBattle(int seed)
    {
        battleSeed = seed;
        _battleRandom.InitState(seed);
        if (EngineRuntime.Current.rendering.isDrawn) StockEffects();
        // A monster's start may not change the lists, but walk copies all the same.
        foreach (var m in allies.ToArray()) m.OnStartBattle(FirstBlowDelay(m));
        foreach (var m in enemies.ToArray()) m.OnStartBattle(FirstBlowDelay(m));
        _battleTime = 0f;
        _nextWear = OvertimeAfter + 1f;
        onBattleStarted?.Invoke();
    }

    // Blows and heals, gathered or not, seldom come to more than this: their numbers' texts are written before the fight.
    private const int AmountsWrittenAhead = 500;
    // Deaths overlap by about a quarter of the field: their bursts, marks and elixir flights live a few seconds.
    private const int FightersPerDeathEffect = 4;

    // What a fight runs beyond the behaviours on the field: its fighters' states and clips, and
    // the engine's handling of the objects the deaths let go.
    private static readonly Type[] FightCodeBeyondBehaviours =
        [typeof(AI), typeof(StateIdle), typeof(StateSeek), typeof(StateAttack), typeof(StateDeath), typeof(MonsterClips), typeof(EngineRuntime), typeof(Scene)];

    /// <summary>Makes, before the first blow, what this battle's fighters will show: the fight itself then makes nothing.</summary>
    private void StockEffects()
    {
        CodeAhead.Compile(CodeAhead.BehavioursInScenes().Concat(FightCodeBeyondBehaviours));
        int fighters = allies.Count + enemies.Count;
        _fallen.EnsureCapacity(fighters);
        int deaths = Math.Max(1, fighters / FightersPerDeathEffect);
        var stock = new BattleStock();
        stock.Effect(EffectKeys.ExplosionElixir, deaths);
        stock.Effect(EffectKeys.SmokeExplosionBright, deaths);
        // A mark stays on the ground three times as long as the bursts last.
        stock.Effect(EffectKeys.DeathMarkName, 2 * deaths);
        stock.Effect(EffectKeys.AnimElixir, Math.Max(1, enemies.Count / FightersPerDeathEffect));
        foreach (var m in allies) m.GetComponent<MonsterSkillLauncher>()?.skill.Reserve(stock);
        foreach (var m in enemies) m.GetComponent<MonsterSkillLauncher>()?.skill.Reserve(stock);
        stock.Make();
        // A number for every fighter's blows in flight, a heal for every few.
        FxDictionnary.StockSpareNumbers(EffectKeys.HitNumber, fighters);
        FxDictionnary.StockSpareNumbers(EffectKeys.HealNumber, deaths);
        // A change of health, gathered or not, is at most a fighter's whole health.
        float sturdiest = AmountsWrittenAhead;
        foreach (var m in allies) sturdiest = Math.Max(sturdiest, m.maxHealth);
        foreach (var m in enemies) sturdiest = Math.Max(sturdiest, m.maxHealth);
        ResourcesAnim.WriteAmountsAhead((int)MathF.Ceiling(sturdiest));
    }

    private float FirstBlowDelay(Monster m) => _battleRandom.Range(0f, FirstBlowSpread * m.settings.attackSpeed);

    /// <summary>
    /// The factor on the next wait between two attacks, drawn from the battle's generator: blows
    /// come at a fighter's pace, not like clockwork, so close battles can go either way.
    /// </summary>
    public float DrawPace() => _battleRandom.Range(1f - PaceSpread, 1f + PaceSpread);

    /// <summary>Starts the battle of <paramref name="built"/> on the next frame, once the monsters just built have had their first frame.</summary>
    public void StartBattleNextFrame(BattleSetup built)
    {
        setup = built;
        StartCoroutine(StartAfterAFrame(built.seed));
    }

    private IEnumerator StartAfterAFrame(int seed)
    {
        yield return null;
        StartBattle(seed);
    }

    protected override void Update()
    {
        if (_battleTime < 0f || inState != Game.States.None) return;
        _battleTime += Time.deltaTime;
        while (_battleTime >= _nextWear && inState == Game.States.None)
        {
            _nextWear += 1f;
            WearDown(allies);
            WearDown(enemies);
        }
    }

    // Over a copy, in order: a monster worn out leaves the list. The copy is rented, not made every second.
    private static void WearDown(List<Monster> side)
    {
        int count = side.Count;
        // At the list's capacity, as the neighbours' copy: the same size class all battle long.
        var snapshot = ArrayPool<Monster>.Shared.Rent(side.Capacity);
        side.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i].WearDown(snapshot[i].maxHealth * OvertimeWear);
        }
        finally
        {
            ArrayPool<Monster>.Shared.Return(snapshot, clearArray: true);
        }
    }

    public void CheckForEnd()
    {
        if (GAME is not { } g || g.state != Game.States.Playing) return;
        if (enemies.Count == 0)
        {
            inState = Game.States.Win;
            StartCoroutine(EndOfBattle(Game.States.Win));
        }
        else if (allies.Count == 0 && inState == Game.States.None)
        {
            inState = Game.States.Lose;
            StartCoroutine(EndOfBattle(Game.States.Lose));
        }
    }

    private IEnumerator EndOfBattle(Game.States s)
    {
        yield return new WaitForSeconds(OutcomeDelay);
        // Left for home (pause, home button) within the delay: that battle's outcome no longer stands.
        if (inState == s && GAME is { state: Game.States.Playing } g) g.state = s;
    }

    public Monster? GetNearestEnemyFrom(Monster monster) => GetNearestFrom(enemies, _nearestEnemy, monster);
    public Monster? GetNearestAllyFrom(Monster monster) => GetNearestFrom(allies, _nearestAlly, monster);
    public Monster? GetNearestMergableAllyFrom(Monster monster) => GetNearestFrom(allies, monster, true);
    public Monster? GetLowestAllyHealth(Monster monster) => monster.isAlive ? _lowestAlly.Find(monster, _rosterChanges) : null;
    public Monster? GetLowestEnemyHealth(Monster monster) => monster.isAlive ? _lowestEnemy.Find(monster, _rosterChanges) : null;

    /// <summary>Calls <paramref name="action"/> with every living ally near <paramref name="center"/> and its distance, <paramref name="monster"/> left out (none while it is dead).</summary>
    public void ForEachAllyNear(Monster? monster, Vector3 center, float distance, Action<Monster, float> action) =>
        ForeachMonsterNearFrom(allies, _nearestAlly, monster, center, distance, action);

    public void ForEachEnemyNear(Monster? monster, Vector3 center, float distance, Action<Monster, float> action) =>
        ForeachMonsterNearFrom(enemies, _nearestEnemy, monster, center, distance, action);

    public List<Monster> FindMergableAllies(string id) => allies.FindAll(m => m.settings.guid == id);

    public void ClearAll()
    {
        foreach (var m in enemies) Remove(m);
        foreach (var m in allies) Remove(m);
        foreach (var m in _fallen)
            if (Exists(m)) Remove(m);
        enemies.Clear();
        allies.Clear();
        _rosterChanges++;
        _fallen.Clear();
        _battleTime = -1f;
    }

    // Hidden at once: until the end of the frame it would still be drawn, and its agent would
    // push away the monsters rebuilt on the same cells.
    private static void Remove(Monster m)
    {
        m.gameObject.SetActive(false);
        Destroy(m.gameObject);
    }

    public void Reset()
    {
        ClearAll();
        inState = Game.States.None;
        ResetGrid();
    }

    public void ResetGrid()
    {
        if (PLAYER?.gridSystem is not { } grid || RESOURCESMANAGER is not { } resources) return;
        foreach (var (cell, guid) in grid.datas)
        {
            var template = resources.GetMonster<Prefab<Monster>>(guid);
            var monster = template.Instantiate(grid.GetCellToWorld(cell), Quaternion.Identity);
            monster.isAlly = true;
            if (monster.agent is not null) monster.agent.enabled = true;
            AddAlly(monster);
        }
        GAME?.menuGame?.UpdateStartButton();
    }

    // In a fight through the copied places; on the board a dragged monster moves within a frame.
    private Monster? GetNearestFrom(List<Monster> list, NearestSearch search, Monster from) =>
        !from.isAlive ? null : isFighting ? search.Find(from, _rosterChanges) : GetNearestFrom(list, from, false);

    private static Monster? GetNearestFrom(List<Monster> list, Monster from, bool checkMerge)
    {
        if (!from.isAlive) return null;
        var origin = from.transform.position;
        Monster? best = null;
        float bestSq = float.PositiveInfinity;
        // Over the list's own array: a search runs for every monster that lost its target, and
        // the list does not change while it runs.
        foreach (var m in CollectionsMarshal.AsSpan(list))
        {
            if (m == from || (checkMerge && m.settings.guid != from.settings.guid)) continue;
            float sq = Vector3.DistanceSquared(m.transform.position, origin);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = m;
            }
        }
        return best;
    }

    // Walked from the end over a copy: an action may kill (and so unlist) several monsters, and
    // every other one that was listed is still visited once; those it killed are not. In a fight
    // only those the copied places put near are looked at: a blow's splash came to read every
    // fighter of the side.
    private void ForeachMonsterNearFrom(List<Monster> list, NearestSearch search, Monster? self, Vector3 center, float distance, Action<Monster, float> action)
    {
        if (self is { isAlive: false }) return;
        int count = list.Count;
        // Rented at the list's capacity, sized before the fight: a count falling into a smaller
        // size class as fighters die would have the pool make a new array mid-battle.
        var snapshot = ArrayPool<Monster>.Shared.Rent(list.Capacity);
        var near = ArrayPool<int>.Shared.Rent(list.Capacity);
        list.CopyTo(snapshot);
        try
        {
            int n = isFighting ? search.Near(center, distance, _rosterChanges, near) : All(count, near);
            for (int c = n - 1; c >= 0; c--)
            {
                var m = snapshot[near[c]];
                if (m == self || !m.isAlive) continue;
                float d = Vector3.Distance(m.transform.position, center);
                if (d < distance) action(m, d);
            }
        }
        finally
        {
            ArrayPool<Monster>.Shared.Return(snapshot, clearArray: true);
            ArrayPool<int>.Shared.Return(near);
        }
    }

    private static int All(int count, int[] into)
    {
        for (int i = 0; i < count; i++) into[i] = i;
        return count;
    }
}
