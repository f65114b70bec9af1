namespace Mergeborn;

/// <summary>Anything with health that can be hurt and healed, clamped to [0, maxHealth]; dying is the derived class's business.</summary>
public abstract class ADamageable : KVBehaviour
{
    private float _maxHealth;

    /// <summary>Settings of any full health so far: the same count means none was set in between.</summary>
    public static int fullHealthChanges { get; private set; }

    public float maxHealth
    {
        get => _maxHealth;
        protected set
        {
            _maxHealth = value;
            fullHealthChanges++;
        }
    }
    public readonly Stat<float> health = new();

    public virtual void TakeDamages(float damages)
    {
        health.current = MathF.Max(0f, health.current - damages);
        if (health.current == 0f) Death();
    }

    public virtual void Heal(float amount)
    {
        health.current = MathF.Min(health.current + amount, maxHealth);
    }

    public abstract void Death();
}
