using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>Something drawn on a canvas: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private Color _color = Color.white;

    protected Graphic() => uiPart = UiPart.Graphic;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool raycastTarget = true;

    /// <summary>Tint of the state of a button or other control; the host multiplies it with <see cref="color"/>.</summary>
    public Color stateTint = Color.white;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a rect transform: create the object with rect: true.");

    /// <summary>The colour to draw with, state tint and canvas-group alpha included.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = _color * stateTint;
        return c with { a = c.a * groupAlpha };
    }

    /// <summary>Whether a point (in local units, relative to the pivot) counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);
}
