using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Tallies each ally's damage dealt, damage taken and healing over a battle, from the monsters'
/// own events. The tally of the last battle stays readable until the next one starts.
/// </summary>
public class BattleRecorder : Singleton<BattleRecorder>
{
    private readonly List<MonsterBattleStats> _stats = new();
    private readonly List<Action> _unsubscribe = new();

    /// <summary>The allies of the running or last battle, in board order; empty before the first battle.</summary>
    public IReadOnlyList<MonsterBattleStats> last => _stats;

    public bool hasReport => _stats.Count > 0;

    protected override void Start()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted += Begin;
        if (GAME is { } g) g.onStateChanged += OnStateChanged;
    }

    // A new visit of a world starts without a report.
    private void OnStateChanged(Game.States state)
    {
        if (state != Game.States.Home) return;
        Forget();
        _stats.Clear();
    }

    protected override void OnDestroy()
    {
        if (MonsterManager.Instance is { } registry) registry.onBattleStarted -= Begin;
        if (GAME is { } g) g.onStateChanged -= OnStateChanged;
        Forget();
        base.OnDestroy();
    }

    /// <summary>Starts a new tally over the allies now registered.</summary>
    public void Begin()
    {
        Forget();
        _stats.Clear();
        if (MonsterManager.Instance is not { } registry) return;
        foreach (var ally in registry.allies) Track(ally);
    }

    private void Track(Monster m)
    {
        var stats = new MonsterBattleStats(m.settings.guid, m.settings.name, m.level);
        _stats.Add(stats);
        void Dealt(Monster _, float amount) => stats.damageDealt += amount;
        void Healed(Monster _, float amount) => stats.healing += amount;
        void Changed(float now, float before)
        {
            if (now < before) stats.damageTaken += before - now;
        }
        m.onDamageDealt += Dealt;
        m.onHealGiven += Healed;
        m.health.onValueChanged += Changed;
        _unsubscribe.Add(() =>
        {
            m.onDamageDealt -= Dealt;
            m.onHealGiven -= Healed;
            m.health.onValueChanged -= Changed;
        });
    }

    private void Forget()
    {
        foreach (var off in _unsubscribe) off();
        _unsubscribe.Clear();
    }
}
