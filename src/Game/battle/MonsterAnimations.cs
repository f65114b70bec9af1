/*
 * Relays named animation events from the Animator on its own object to the Monster found through
 * its parents, whose onAction1 in turn launches the skill.
 */
namespace Mergeborn;

/// <summary>Turns the model's clip events into the monster's action events.</summary>
public class MonsterAnimations : KVBehaviour
{
    public const string AttackEvent = "OnAttack";
    public const string AbilityEvent = "OnAbility";
    /// <summary>The parameters of a monster's animator controller.</summary>
    public const string RunParameter = "Run";
    public const string AttackTrigger = "Attack";
    public const string DieTrigger = "Die";

    private Monster? _parent;

    protected override void Awake()
    {
        base.Awake();
        _parent = gameObject.GetComponentInParent<Monster>();
        // Without an Animator on this same object nothing is subscribed, so no clip event arrives
        // here.
        if (gameObject.GetComponent<Engine.Animator>() is { } animator) animator.onAnimationEvent += OnAnimationEvent;
    }

    /// <summary>
    /// Names match exactly, case included; any other event is ignored.
    /// </summary>
    private void OnAnimationEvent(string name)
    {
        if (name == AttackEvent) OnAttack();
        else if (name == AbilityEvent) OnAbility();
    }

    public void OnAttack() => _parent?.RaiseAction1();

    public void OnAbility() => _parent?.RaiseAction2();
}
