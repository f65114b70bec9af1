namespace Mergeborn;

/// <summary>
/// The catalogue record of one monster kind: its base fighting numbers, cost, rarity and
/// evolution, and the player's progress with it. As a currency its amount is the number of
/// cards owned.
/// </summary>
public class MonsterSettings : ACurrency<int>
{
    /// <summary>The saved form of the player's progress with one kind.</summary>
    public sealed class Serializer
    {
        public string guid { get; set; } = "";
        public int level { get; set; }
        public int amount { get; set; }
    }

    /// <summary>Card level in a new game; 0 keeps the kind locked until a card is won.</summary>
    public int forceLevel;
    /// <summary>Current card level; 0 means locked.</summary>
    public int level;
    public MonsterType_e type;
    public float health;
    public float speed;
    public float attackRange;
    public float attackDamage;
    public float attackSpeed;
    public int cost;
    public MonsterSettings? evolution;
    public Rarity_e rarity;

    public int GetStatHealth(int lvl) => ScaleByLevel(health, lvl);
    public int GetStatDamage(int lvl) => ScaleByLevel(attackDamage, lvl);
    public int GetAddStatHealth(int lvl) => (int)MathF.Floor(GetStatHealth(lvl) * 0.1f);
    public int GetAddStatDamage(int lvl) => (int)MathF.Floor(GetStatDamage(lvl) * 0.1f);

    // Single precision on purpose: the announced numbers must match the ones a fighting monster gets.
    private static int ScaleByLevel(float baseValue, int lvl)
    {
        float increment = (float)(lvl - 1) * 0.1f * baseValue;
        return (int)baseValue + (int)MathF.Floor(increment);
    }

    public void Init()
    {
        level = forceLevel;
        amount = 0;
    }

    public void Init(Serializer saved)
    {
        level = saved.level;
        amount = saved.amount;
    }

    public string Serialize() =>
        JsonHelper.Serialize(new Serializer { guid = guid, level = level, amount = amount });

    public override void Add(int amount)
    {
        if (amount > 0 && level <= 0) level = 1;
        this.amount = Engine.MathX.SaturatingAdd(this.amount, amount);
    }

    public override bool TryRemove(int amount)
    {
        if (this.amount < amount) return false;
        this.amount = Math.Max(0, this.amount - amount);
        return true;
    }

    public static float GetBoost(Rarity_e r) => r switch
    {
        Rarity_e.Commun => 1.0f,
        Rarity_e.Rare => 1.2f,
        Rarity_e.Epic => 1.5f,
        _ => 0f,
    };

    public static float GetPercent(Rarity_e r) => r switch
    {
        Rarity_e.Rare => 0.2f,
        Rarity_e.Epic => 0.5f,
        _ => 0f,
    };

    public void UpdateStats(Rarity_e r)
    {
        if (r == rarity) return;
        rarity = r;
        float boost = GetBoost(r);
        attackDamage *= boost;
        health *= boost;
    }
}
