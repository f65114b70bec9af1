using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A view over a larger content: dragging moves the content (kept inside the view), with inertia
/// after release. Code may move the content freely through its anchored position; the view only
/// keeps it in bounds while the player drags or it coasts. <see cref="dragEnabled"/> off, or the
/// drag handlers overridden, makes a view that only code scrolls.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float scrollSensitivity = 60f;
    public bool dragEnabled = true;
    public readonly UiEvent<Vector2> onValueChanged = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity;

    private bool _dragging;
    private bool _coasting;

    private RectTransform view => viewport ?? (RectTransform)transform;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!dragEnabled || content is null) return;
        _dragging = true;
        velocity = Vector2.Zero;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        var delta = ScreenDeltaToContent(eventData.delta);
        MoveBy(delta);
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        _coasting = inertia && velocity != Vector2.Zero;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!dragEnabled || content is null) return;
        float step = eventData.scrollDelta.Y * scrollSensitivity;
        MoveBy(vertical ? new Vector2(0, -step) : new Vector2(step, 0));
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
        _coasting = false;
    }

    protected override void LateUpdate()
    {
        if (!_coasting || _dragging || content is null) return;
        float dt = Time.unscaledDeltaTime;
        velocity *= MathF.Pow(decelerationRate, dt);
        if (velocity.Length() < 1f)
        {
            StopMovement();
            return;
        }
        MoveBy(velocity * dt);
    }

    private Vector2 ScreenDeltaToContent(Vector2 screenDelta)
    {
        float s = content!.canvas?.scaleFactor ?? 1f;
        return CanvasToContentParent(screenDelta / s);
    }

    /// <summary>A distance in root canvas units in the units the content's anchored position uses.</summary>
    private Vector2 CanvasToContentParent(Vector2 d)
    {
        var parentScale = Vector2.One;
        if (content!.parent is RectTransform p) p.GetToRoot(out _, out parentScale);
        return new Vector2(parentScale.X == 0 ? 0 : d.X / parentScale.X, parentScale.Y == 0 ? 0 : d.Y / parentScale.Y);
    }

    private void MoveBy(Vector2 delta)
    {
        if (!horizontal) delta.X = 0;
        if (!vertical) delta.Y = 0;
        if (delta == Vector2.Zero) return;
        var before = content!.anchoredPosition;
        content.anchoredPosition += delta;
        var correction = BoundsCorrection();
        content.anchoredPosition += correction;
        if (correction.X != 0) velocity.X = 0;
        if (correction.Y != 0) velocity.Y = 0;
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far the content must move (in its parent's units) to cover the view; a small content sits at the left or top.</summary>
    private Vector2 BoundsCorrection()
    {
        var c = content!.GetCanvasRect();
        var v = view.GetCanvasRect();
        var fix = Vector2.Zero;
        if (c.width <= v.width || c.xMin > v.xMin) fix.X = v.xMin - c.xMin;
        else if (c.xMax < v.xMax) fix.X = v.xMax - c.xMax;
        if (c.height <= v.height || c.yMax < v.yMax) fix.Y = v.yMax - c.yMax;
        else if (c.yMin > v.yMin) fix.Y = v.yMin - c.yMin;
        return CanvasToContentParent(fix);
    }

    /// <summary>(0,0) shows the content's bottom-left, (1,1) its top-right.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content is null) return Vector2.Zero;
            var c = content.GetCanvasRect();
            var v = view.GetCanvasRect();
            float x = c.width <= v.width ? 0 : (v.xMin - c.xMin) / (c.width - v.width);
            float y = c.height <= v.height ? 1 : (v.yMin - c.yMin) / (c.height - v.height);
            return new Vector2(x, y);
        }
        set
        {
            if (content is null) return;
            var c = content.GetCanvasRect();
            var v = view.GetCanvasRect();
            var fix = Vector2.Zero;
            if (c.width > v.width) fix.X = v.xMin - Math.Clamp(value.X, 0, 1) * (c.width - v.width) - c.xMin;
            if (c.height > v.height) fix.Y = v.yMin - Math.Clamp(value.Y, 0, 1) * (c.height - v.height) - c.yMin;
            content.anchoredPosition += CanvasToContentParent(fix);
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = normalizedPosition with { X = value };
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = normalizedPosition with { Y = value };
    }
}
