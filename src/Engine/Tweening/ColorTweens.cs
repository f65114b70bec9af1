namespace Mergeborn.Engine;

/// <summary>Colour and fade tweens on anything with a colour; the colour owner is the target.</summary>
public static class ColorTweens
{
    public static Tween DOColor(this IColorTarget target, Color endValue, float duration) =>
        Tweens.To(() => target.color, c => target.color = c, endValue, duration).SetTarget(target);

    /// <summary>Tweens only the alpha, leaving the other channels free to change meanwhile.</summary>
    public static Tween DOFade(this IColorTarget target, float alpha, float duration) =>
        Tweens.To(() => target.color.a, v => target.color = target.color with { a = v }, alpha, duration).SetTarget(target);
}
