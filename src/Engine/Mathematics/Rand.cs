/*
 * Passes each call to the RandomService of the current EngineRuntime, so callers share one
 * sequence and InitState restarts it for all of them.
 */
namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's shared generator.</summary>
public static class Rand
{
    private static RandomService Service => EngineRuntime.Current.random;

    public static float value => Service.value;
    public static float Range(float min, float max) => Service.Range(min, max);
    public static int Range(int min, int max) => Service.Range(min, max);
    public static void InitState(int seed) => Service.InitState(seed);
}
