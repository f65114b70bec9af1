using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Pieces (cards, coins) flying over a layer from a point on screen into a target: each a beat
/// after the last, arcing a little to its own side and shrinking as it goes, gone on landing.
/// With reduced motion nothing flies.
/// </summary>
public static class PieceFlight
{
    public const float STAGGER = 0.07f;

    /// <param name="dress">Gives a fresh piece its size and pictures.</param>
    /// <param name="onLanded">Told as each piece lands; true for the last one.</param>
    /// <returns>The pieces sent off: none with reduced motion.</returns>
    public static int Launch(RectTransform layer, Vector2 fromScreen, RectTransform target, int count, float duration, float after,
        object owner, Action<RectTransform> dress, Action<bool>? onLanded = null)
    {
        if (count <= 0 || AccessibilitySettings.reducedMotion) return 0;
        var from = layer.ScreenToLocal(fromScreen);
        var to = layer.ScreenToLocal(target.GetScreenRect().center);
        for (int i = 0; i < count; i++)
        {
            var piece = (RectTransform)new GameObject("Flying", layer, rect: true).transform;
            piece.anchorMin = piece.anchorMax = layer.pivot;
            piece.anchoredPosition = from;
            dress(piece);
            var bend = new Vector2((i - count / 2f) * 40f, 160f);
            bool last = i == count - 1;
            DOVirtual.Float(0f, 1f, duration, k =>
            {
                piece.anchoredPosition = Vector2.Lerp(from, to, k) + bend * (4f * k * (1f - k));
                float size = 1f - 0.45f * k;
                piece.localScale = new Vector3(size, size, 1);
            }).SetDelay(after + i * STAGGER).SetEase(Ease.InQuad).SetTarget(owner).SetUpdate(true).OnComplete(() =>
            {
                EngineObject.Destroy(piece.gameObject);
                onLanded?.Invoke(last);
            });
        }
        return count;
    }
}
