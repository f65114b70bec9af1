namespace Mergeborn.Engine;

/// <summary>A value drawn uniformly between two bounds, both included.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public float Sample(RandomService random) => random.Range(min, max);
}
