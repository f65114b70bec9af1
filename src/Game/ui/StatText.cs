using System.Globalization;

namespace Mergeborn;

/// <summary>
/// The one way a statistic is named and written, on every screen that shows one: the title from
/// the level rules (a healer's power is its "Heal"), whole numbers for health and power, one or
/// two decimals for the rest, seconds for the time between attacks.
/// </summary>
public static class StatText
{
    private static readonly CultureInfo Plain = CultureInfo.InvariantCulture;

    public static string Title(TypeState state, MonsterType_e type)
    {
        if (state == TypeState.AttackPower && type == MonsterType_e.Heal) return "Heal";
        return GameRule.STATE_SETTING.TryGetValue(state, out var setting) ? setting.titleState : state.ToString();
    }

    public static string Value(TypeState state, float value) => state switch
    {
        TypeState.Health or TypeState.AttackPower => MathF.Round(value).ToString(Plain),
        TypeState.AttackSpeed => value.ToString("0.0#", Plain) + " s",
        _ => value.ToString("0.0#", Plain),
    };
}
