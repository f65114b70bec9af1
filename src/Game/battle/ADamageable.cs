namespace Mergeborn;

/// <summary>Anything with health that can be hurt and healed, clamped to [0, maxHealth]; dying is the derived class's business.</summary>
public abstract class ADamageable : KVBehaviour
{
    public float maxHealth { get; protected set; }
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
