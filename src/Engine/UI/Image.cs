using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A sprite (or a plain colour when there is none) drawn over the element's rectangle.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Points whose sprite alpha is below this do not catch the pointer; 0 tests no alpha.</summary>
    public float alphaHitTestMinimumThreshold;

    private float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The local rectangle the sprite covers: the element's, shrunk to the sprite's aspect when asked.</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || type == ImageType.Sliced || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = (float)sprite.width / sprite.height;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (!base.IsRaycastLocationValid(localPoint)) return false;
        if (alphaHitTestMinimumThreshold <= 0 || sprite is null) return true;
        var r = GetDrawRect();
        if (!r.Contains(localPoint)) return false;
        var uv = type == ImageType.Sliced ? SlicedUv(localPoint - r.min, r.size) : (localPoint - r.min) / r.size;
        return sprite.GetAlpha(uv.X, uv.Y) >= alphaHitTestMinimumThreshold;
    }

    private Vector2 SlicedUv(Vector2 p, Vector2 size)
    {
        var s = sprite!;
        var b = s.border;
        float u = SliceAxis(p.X, size.X, b.X, b.Z, s.width, s.pixelsPerUnit);
        float v = SliceAxis(p.Y, size.Y, b.Y, b.W, s.height, s.pixelsPerUnit);
        return new Vector2(u, v);
    }

    /// <summary>Texture coordinate along one axis of a nine-slice: fixed-size ends, stretched middle.</summary>
    internal static float SliceAxis(float p, float size, float lowPx, float highPx, int texturePx, float ppu)
    {
        float low = lowPx / ppu, high = highPx / ppu;
        float squeeze = low + high > size && low + high > 0 ? size / (low + high) : 1f;
        low *= squeeze;
        high *= squeeze;
        float px;
        if (p < low) px = low == 0 ? 0 : p / low * lowPx;
        else if (p > size - high) px = texturePx - (high == 0 ? 0 : (size - p) / high * highPx);
        else
        {
            float mid = size - low - high;
            px = lowPx + (mid <= 0 ? 0 : (p - low) / mid * (texturePx - lowPx - highPx));
        }
        return px / texturePx;
    }
}
