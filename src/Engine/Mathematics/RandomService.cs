namespace Mergeborn.Engine;

/// <summary>The shared uniform generator (xoshiro128**), seedable so that runs repeat.</summary>
public sealed class RandomService
{
    private uint _s0, _s1, _s2, _s3;

    public RandomService() => InitState(Environment.TickCount);

    public void InitState(int seed)
    {
        // splitmix32 spreads one seed over the four words of state.
        uint x = (uint)seed;
        _s0 = Mix(ref x); _s1 = Mix(ref x); _s2 = Mix(ref x); _s3 = Mix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint Mix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float value => NextUInt() / (float)uint.MaxValue;

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max): the upper bound is excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }
}
