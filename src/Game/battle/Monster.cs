using System.Numerics;
using Mergeborn.Engine;
using Mergeborn.FSM;

namespace Mergeborn;

/// <summary>A fighting unit, ally or enemy: its fighting state, behaviour machine and visual feedback.</summary>
public class Monster : ADamageable, IInteractable
{
    /// <summary>The scale at which monsters stand on the board.</summary>
    public const float BoardScale = 1.5f;
    private const float BlinkScale = 1.75f;
    private const float FlashRise = 0.15f;
    private const float FlashHold = 0.2f;

    public bool isAlly;
    public int level = 1;
    /// <summary>Set when the level was given with the monster (a rebuilt battle), not taken from the card.</summary>
    public bool levelGiven;
    public MonsterSettings settings = null!;
    public Transform[] attackPoints = [];

    /// <summary>The points the attacks leave from, where the current pose puts them.</summary>
    public Transform[] posedAttackPoints
    {
        get
        {
            animator?.ApplyPose();
            return attackPoints;
        }
    }
    public AI AI = new();
    public bool targetAlly;
    public Statemachine<Monster> statemachine = null!;
    public Animator? animator;
    public bool isAlive = true;
    public bool isAnimationLocked;
    /// <summary>False from the start of an attack until its cooldown has passed.</summary>
    public bool canAttack => _cooldownLeft <= 0f;
    public NavMeshAgent? agent;
    public Monster? target;
    public MeshRenderer? skinnedMeshRenderer;
    /// <summary>The health bar over it; set by the bar itself.</summary>
    public MonsterUI? healthBar;
    public event Action? onDeath;
    public event Action? onAction1;
    public event Action? onAction2;
    /// <summary>The health another monster really lost to this one's blow or projectile.</summary>
    public event Action<Monster, float>? onDamageDealt;
    /// <summary>The health another monster really gained from this one's heal.</summary>
    public event Action<Monster, float>? onHealGiven;
    public float currentDamage;

    // Counted down by the monster itself: no routine to be stopped, only time ends it.
    private float _cooldownLeft;
    // The hit or heal flash, run by the monster's own clock rather than a tween per hit: up to its
    // colour, held, back to black. A negative age means no flash.
    private Color _flashColor;
    private float _flashRise, _flashHold, _flashAge = -1f;
    // The death shrink, on the monster's own clock as well, stepped as a tween would be: every
    // death made a tween and its closures. A negative time means none.
    private const float ShrinkTime = 0.5f;
    private const float ShrinkEndTolerance = 1e-5f;
    private float _shrinkDelay, _shrinkElapsed = -1f;
    private int _shrinkFrame;
    private Vector3 _fullScale;
    private Action<Monster>? _onShrunk;
    private Sequence? _blinkSequence;

    private Material? material => skinnedMeshRenderer?.material;

    protected override void Awake()
    {
        base.Awake();
        skinnedMeshRenderer = gameObject.GetComponentInChildren<MeshRenderer>(true);
        agent = gameObject.GetComponent<NavMeshAgent>();
        AI.Init(this);
    }

    protected override void Start()
    {
        if (isAlly && !levelGiven) level = settings.level;
        maxHealth = settings.GetStatHealth(level);
        health.current = maxHealth;
        currentDamage = settings.GetStatDamage(level);
        material?.EnableKeyword("_EMISSION");
    }

    protected override void Update()
    {
        if (_cooldownLeft > 0f) _cooldownLeft -= Time.deltaTime;
        if (_flashAge >= 0f) AdvanceFlash(Time.deltaTime);
        if (_shrinkElapsed >= 0f && Time.frameCount != _shrinkFrame) AdvanceShrink(Time.deltaTime);
        statemachine.Update();
    }

    protected override void OnDestroy()
    {
        if (material is { } m) Tweens.Kill(m);
        Tweens.Kill(transform);
        FxDictionnary.Release(transform);
        base.OnDestroy();
    }

    /// <summary>Starts fighting; the first blow waits <paramref name="firstBlowDelay"/> seconds, so that not every monster swings in step.</summary>
    public void OnStartBattle(float firstBlowDelay = 0f)
    {
        _cooldownLeft = firstBlowDelay;
        statemachine.Start();
    }

    public override void TakeDamages(float damages)
    {
        if (!isAlive) return;
        base.TakeDamages(damages);
        if (isAlive && MonsterManager.Instance is { } registry) FlashColor(registry.hitEmission, FlashRise, FlashHold);
    }

    /// <summary>Starts the wait until the next attack: the kind's attack speed in game time, give or take the battle's draw.</summary>
    public void StartAttackCooldown() => _cooldownLeft = settings.attackSpeed * (MonsterManager.Instance?.DrawPace() ?? 1f);

    public override void Heal(float amount)
    {
        // In overtime wounds no longer close, so the battle wears down to an end.
        if (MonsterManager.Instance is { isOvertime: true }) return;
        base.Heal(amount);
        if (MonsterManager.Instance is { } registry) FlashColor(registry.healEmission, FlashRise, FlashHold);
    }

    /// <summary>The overtime wear: health lost by the usual rule, without the hit flash.</summary>
    public void WearDown(float amount)
    {
        if (isAlive) base.TakeDamages(amount);
    }

    /// <summary>Hurts <paramref name="victim"/> by the usual rule and reports what it really lost.</summary>
    public void DealDamage(Monster victim, float damages)
    {
        float before = victim.health.current;
        victim.TakeDamages(damages);
        float lost = before - victim.health.current;
        if (lost > 0f) onDamageDealt?.Invoke(victim, lost);
    }

    /// <summary>Heals <paramref name="patient"/> by the usual rule and reports what it really gained.</summary>
    public void GiveHeal(Monster patient, float amount)
    {
        float before = patient.health.current;
        patient.Heal(amount);
        float gained = patient.health.current - before;
        if (gained > 0f) onHealGiven?.Invoke(patient, gained);
    }

    public override void Death()
    {
        isAlive = false;
        if (PLAYER is { } p) p.promisedElixir += bounty;
        if (MonsterManager.Instance is { } registry)
        {
            registry.RemoveMonster(this);
            registry.CheckForEnd();
        }
        onDeath?.Invoke();
    }

    /// <summary>The elixir this monster pays once defeated: an enemy's cost, nothing for an ally.</summary>
    public int bounty => isAlly ? 0 : settings.cost;

    /// <summary>
    /// A defeated enemy pays its cost: the elixir promised at its death is paid, and the amount
    /// hops up from <paramref name="at"/>.
    /// </summary>
    public void PayBounty(Vector3 at)
    {
        if (bounty == 0) return;
        FxDictionnary.Fly(EffectKeys.AnimElixir, at, bounty);
        PLAYER?.AddElixir(bounty);
    }

    /// <summary>Raised by the attack clip's event.</summary>
    public void RaiseAction1() => onAction1?.Invoke();

    /// <summary>Raised by the ability clip's event.</summary>
    public void RaiseAction2() => onAction2?.Invoke();

    public void LookAtTarget()
    {
        if (target is null) return;
        var to = target.transform.position;
        // Stay upright: only turn about the vertical axis.
        var flat = new Vector3(to.X, transform.position.Y, to.Z);
        if (Vector3.DistanceSquared(flat, transform.position) > 1e-8f) transform.LookAt(flat);
    }

    /// <summary>After <paramref name="delay"/> seconds the body shrinks to nothing, easing in with a small swell; then <paramref name="onShrunk"/>.</summary>
    public void ShrinkAway(float delay, Action<Monster> onShrunk)
    {
        (_shrinkDelay, _shrinkElapsed, _shrinkFrame, _onShrunk) = (delay, 0f, Time.frameCount, onShrunk);
    }

    private void AdvanceShrink(float dt)
    {
        bool waiting = _shrinkElapsed < _shrinkDelay;
        float end = _shrinkDelay + ShrinkTime;
        _shrinkElapsed += dt;
        if (_shrinkElapsed >= end - ShrinkEndTolerance) _shrinkElapsed = end;
        if (_shrinkElapsed < _shrinkDelay) return;
        if (waiting) _fullScale = transform.localScale;
        float progress = MathF.Min((_shrinkElapsed - _shrinkDelay) / ShrinkTime, 1f);
        float eased = Easing.Evaluate(Ease.InBack, progress);
        transform.localScale = eased == 1f ? Vector3.Zero : _fullScale - _fullScale * eased;
        if (progress < 1f) return;
        _shrinkElapsed = -1f;
        _onShrunk?.Invoke(this);
    }

    public void FlashColor(Color color, float time, float wait)
    {
        if (material is not { } m || !EngineRuntime.Current.rendering.isDrawn) return;
        (_flashColor, _flashRise, _flashHold, _flashAge) = (color, time, wait, 0f);
        m.SetColor(Material.EmissionProperty, Color.black);
    }

    private void AdvanceFlash(float dt)
    {
        if (material is not { } m)
        {
            _flashAge = -1f;
            return;
        }
        _flashAge += dt;
        // Frame times summed in floats may fall a hair short of the peak or the end.
        const float Slack = 1e-4f;
        float falling = _flashAge - _flashRise - _flashHold;
        float share = _flashAge < _flashRise - Slack ? _flashAge / _flashRise
            : falling <= 0f ? 1f
            : 1f - falling / MathF.Max(_flashRise, Slack);
        if (share <= Slack)
        {
            share = 0f;
            _flashAge = -1f;
        }
        m.SetColor(Material.EmissionProperty, Color.Lerp(Color.black, _flashColor, share));
    }

    public void BlinkEmission(Color color, float time)
    {
        if (material is not { } m) return;
        var current = Color.black;
        m.SetColor(Material.EmissionProperty, current);
        _blinkSequence = Tweens.Sequence()
            .Append(Tweens.To(() => current, c => m.SetColor(Material.EmissionProperty, current = c), color, time).SetEase(Ease.Linear))
            .Append(transform.DOScale(BlinkScale, time).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(m);
    }

    public void StopBlink()
    {
        _blinkSequence?.Kill();
        _blinkSequence = null;
        transform.localScale = new Vector3(BoardScale);
        material?.SetColor(Material.EmissionProperty, Color.black);
    }

    public bool IsInteractable() => isAlly && !isAnimationLocked;

    public void OnStart()
    {
        if (agent is not null) agent.enabled = false;
    }

    public void OnStop()
    {
        if (agent is not null) agent.enabled = true;
    }

    public void SetActive(bool value) => gameObject.SetActive(value);
}
