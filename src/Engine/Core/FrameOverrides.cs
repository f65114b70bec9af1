using System.Collections.Concurrent;
using System.Reflection;

namespace Mergeborn.Engine;

/// <summary>Which behaviour types override Update or LateUpdate, looked up once per type.</summary>
internal static class FrameOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> Cache = new();

    public static (bool update, bool lateUpdate) Of(Type type) => Cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    // When in doubt, the method is called: an empty call costs less than a missed one.
    private static bool Overrides(Type type, string name)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
            return method is null || method.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
