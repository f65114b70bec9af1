using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Tweens on an interface element's rectangle; the rect transform is the target.</summary>
public static class RectTransformTweens
{
    public static Tween DOAnchorPos(this RectTransform t, Vector2 endValue, float duration) =>
        Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration).SetTarget(t);
}
