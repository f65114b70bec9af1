using System.Collections;
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// The tour's hand and patience: taps, drags and waits as routines, counted in game frames of
/// 1/60 s. Taps go through the real input and event system, as the player's finger does.
/// </summary>
public static class TourMoves
{
    public const int FramesPerSecond = 60;

    private static InputState input => EngineRuntime.Current.input;

    public static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    public static IEnumerator Wait(float seconds) => Frames((int)MathF.Ceiling(seconds * FramesPerSecond));

    /// <summary>Waits until <paramref name="condition"/> holds; gives up after <paramref name="timeout"/> seconds, naming <paramref name="what"/>.</summary>
    public static IEnumerator Until(Func<bool> condition, float timeout, string what)
    {
        int limit = (int)(timeout * FramesPerSecond);
        for (int i = 0; !condition(); i++)
        {
            if (i >= limit) throw new TourException($"{what} did not happen within {timeout} s");
            yield return null;
        }
    }

    public static Vector2 ScreenCenter(Component target)
    {
        Canvas.ForceUpdateCanvases();
        var rect = ((RectTransform)target.transform).GetScreenRect();
        if (rect.width <= 0 || rect.height <= 0) throw new TourException($"{target.gameObject.name} is not on screen");
        return rect.center;
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var camera = KVBehaviour.CAM?.kvCamera ?? throw new TourException("no camera");
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Taps a button (or any element) in its middle, then lets <paramref name="settle"/> seconds pass.</summary>
    public static IEnumerator Tap(Component target, float settle = 0.4f)
    {
        if (!target.gameObject.activeInHierarchy) throw new TourException($"{target.gameObject.name} is hidden");
        return TapAt(ScreenCenter(target), settle);
    }

    public static IEnumerator TapAt(Vector2 at, float settle = 0.4f)
    {
        input.SetPointer(at, true);
        yield return null;
        input.SetPointer(at, false);
        yield return null;
        yield return Wait(settle);
    }

    /// <summary>Presses at <paramref name="from"/> and slides to <paramref name="to"/> over <paramref name="seconds"/>, keeping the finger down.</summary>
    public static IEnumerator PressAndSlide(Vector2 from, Vector2 to, float seconds)
    {
        input.SetPointer(from, true);
        yield return null;
        int frames = Math.Max(1, (int)(seconds * FramesPerSecond));
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            yield return null;
        }
    }

    public static IEnumerator Lift(Vector2 at, float settle = 0.4f)
    {
        input.SetPointer(at, false);
        yield return null;
        yield return Wait(settle);
    }

    public static IEnumerator Drag(Vector2 from, Vector2 to, float seconds = 0.3f, float settle = 0.4f)
    {
        yield return PressAndSlide(from, to, seconds);
        yield return Lift(to, settle);
    }

    /// <summary>The first live, shown behaviour of the kind, or null.</summary>
    public static T? Shown<T>() where T : Behaviour =>
        EngineRuntime.Current.LiveBehaviours().OfType<T>().FirstOrDefault(b => b.isActiveAndEnabled);

    public static bool IsShown<T>() where T : Behaviour => Shown<T>() is not null;

    public static T Need<T>() where T : Behaviour =>
        Shown<T>() ?? throw new TourException($"no {typeof(T).Name} on screen");
}
