using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mergeborn.Engine;

/// <summary>
/// Compiles on a worker the code a scene is about to run, so that the first call of a method
/// (a battle's first death, its first elixir flight) does not stall the frame it lands in. A type
/// is compiled with its bases and the closures and iterators nested in it, once a session.
/// </summary>
public static class CodeAhead
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Only the main thread asks; the workers read their own lists.
    private static readonly HashSet<Type> _compiled = new();

    /// <summary>The types of every behaviour in the loaded scenes, those of inactive objects too.</summary>
    public static IEnumerable<Type> BehavioursInScenes()
    {
        var types = new HashSet<Type>();
        foreach (var scene in EngineRuntime.Current.scenes.loadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
                    types.Add(component.GetType());
        return types;
    }

    /// <summary>Starts compiling what of <paramref name="types"/> was not compiled yet; returns at once.</summary>
    public static void Compile(IEnumerable<Type> types)
    {
        var fresh = new List<Type>();
        foreach (var type in types) Gather(type, fresh);
        if (fresh.Count == 0) return;
        var worker = new Thread(() => Prepare(fresh)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code ahead" };
        worker.Start();
    }

    private static void Gather(Type type, List<Type> fresh)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.ContainsGenericParameters || !_compiled.Add(t)) continue;
            fresh.Add(t);
            foreach (var nested in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) Gather(nested, fresh);
        }
    }

    private static void Prepare(List<Type> types)
    {
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(Declared))
                if (HasBody(method) && !method.ContainsGenericParameters) PrepareOne(method.MethodHandle);
            foreach (var constructor in type.GetConstructors(Declared)) PrepareOne(constructor.MethodHandle);
        }
    }

    private static bool HasBody(MethodInfo method) =>
        !method.IsAbstract
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static void PrepareOne(RuntimeMethodHandle handle)
    {
        // A method the runtime will not compile ahead is compiled at its first call, as without this;
        // whatever it refuses with must not reach the worker's top, where it would end the game.
        try { RuntimeHelpers.PrepareMethod(handle); }
        catch (Exception) { }
    }
}
