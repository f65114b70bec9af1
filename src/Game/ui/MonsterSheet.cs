using System.Globalization;

namespace Mergeborn;

/// <summary>
/// The numbers the inspect panel shows for one monster kind at one level: what a fighting monster
/// of that level really gets (ranged shots carry the kind's base damage, heals the level's amount).
/// </summary>
public sealed record MonsterSheet(
    string name, MonsterType_e type, Rarity_e rarity, int level,
    float health, int maxHealth, int damage, float attackSpeed, float range, float moveSpeed, string? evolution)
{
    private static readonly CultureInfo Plain = CultureInfo.InvariantCulture;

    /// <summary>A card of the kind, at its card level: full health.</summary>
    public static MonsterSheet For(MonsterSettings s, int level)
    {
        int max = s.GetStatHealth(level);
        return For(s, level, max, max);
    }

    private static MonsterSheet For(MonsterSettings s, int level, float health, int maxHealth) => new(
        s.name, s.type, s.rarity, level, health, maxHealth,
        s.type == MonsterType_e.Range ? (int)s.attackDamage : s.GetStatDamage(level),
        s.attackSpeed, s.attackRange, s.speed, s.evolution?.name);

    public string subtitle => $"{type}  ·  {rarity}  ·  Level {level.ToString(Plain)}";

    public string evolutionText => evolution is null ? "Final form" : "Evolves into " + evolution;

    /// <summary>The health row's value: the maximum, or what is left of it.</summary>
    public string healthText => HealthText(health, maxHealth);

    public static string HealthText(float health, int maxHealth) => health >= maxHealth
        ? StatText.Value(TypeState.Health, maxHealth)
        : $"{MathF.Ceiling(health).ToString(Plain)}/{StatText.Value(TypeState.Health, maxHealth)}";

    /// <summary>The stat rows, named, written and ordered as in the upgrade popup: label, value; health first.</summary>
    public IReadOnlyList<(string label, string value)> rows =>
    [
        (StatText.Title(TypeState.Health, type), healthText),
        (StatText.Title(TypeState.AttackPower, type), StatText.Value(TypeState.AttackPower, damage)),
        (StatText.Title(TypeState.AttackSpeed, type), StatText.Value(TypeState.AttackSpeed, attackSpeed)),
        (StatText.Title(TypeState.MoveSpeed, type), StatText.Value(TypeState.MoveSpeed, moveSpeed)),
        (StatText.Title(TypeState.AttackRange, type), StatText.Value(TypeState.AttackRange, range)),
    ];
}
