namespace Mergeborn.Engine;

/// <summary>Chainable settings for tweens and sequences; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Waits the given seconds before the tween starts; only before it started.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1 = endless); only before it started.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(count, type);
        return tween;
    }

    /// <summary>True: runs on real time, ignoring the time scale. False (default): game time.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.SetUpdateCore(realTime);
        return tween;
    }

    /// <summary>The object the tween belongs to, for killing by target; a destroyed target kills it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteCore(action);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillCore(action);
        return tween;
    }
}
