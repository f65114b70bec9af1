namespace Mergeborn;

/// <summary>One request on the game's time scale; scalers are applied by ascending weight.</summary>
public readonly record struct TimeScaler(int weight, TimeScaler.Type type, float scale)
{
    public enum Type
    {
        None = 0,
        Multiplicative = 1,
        Additive = 2,
        fix = 3,
    }
}
