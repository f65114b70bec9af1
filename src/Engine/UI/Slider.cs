/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags become a fraction of the track, then pass through normalizedValue and value
 * into Set, which code assigning a value also reaches. Set clamps, stores, updates the anchors and
 * finally notifies listeners.
 */
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle; pressed or dragged to set.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public readonly UiEvent<float> onValueChanged = new();
    /// <summary>Stretched from the start of its parent up to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Anchored at the value along its parent.</summary>
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>
    /// Changing a bound does not touch the stored value or the visuals; both catch up at the next
    /// assignment.
    /// </summary>
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    private float _value;

    public float value
    {
        get => _value;
        set => Set(value);
    }

    public float normalizedValue
    {
        // Equal bounds leave no span to divide by, so the slider reads as empty.
        get => minValue == maxValue ? 0 : MathX.InverseLerp(minValue, maxValue, _value);
        set => this.value = MathX.Lerp(minValue, maxValue, value);
    }

    private void Set(float v)
    {
        // Ordering the bounds first lets minValue be larger than maxValue, which Math.Clamp would
        // otherwise reject with an exception.
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still refreshes the anchors, as the bounds or direction may have
        // changed, but raises no event.
        if (v == _value) { UpdateVisuals(); return; }
        // Stored before the next two calls because UpdateVisuals reads it back through
        // normalizedValue and listeners may read value.
        _value = v;
        UpdateVisuals();
        onValueChanged.Invoke(v);
    }

    protected override void Awake() => UpdateVisuals();

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A reversed fill grows from the far end: at n = 0.3 it spans 0.7 to 1.
            if (reversed) SetAxis(ref min, axis, 1 - n);
            else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reversed ? 1 - n : n;
            // Equal anchors on this axis pin the handle to a point, while the other axis stays
            // stretched.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 screen)
    {
        // Checked here so that drags are covered too, and a slider disabled mid-drag stops
        // following the pointer.
        if (!IsInteractable()) return;
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle to land where fill and handle are drawn.
        var area = (fillRect?.parent ?? handleRect?.parent) as RectTransform ?? (RectTransform)transform;
        var r = area.rect;
        var local = area.ScreenToLocal(screen);
        float n = vertical ? MathX.InverseLerp(r.yMin, r.yMax, local.Y) : MathX.InverseLerp(r.xMin, r.xMax, local.X);
        // Mirrors the fraction as UpdateVisuals does: a press a quarter from the left of a
        // RightToLeft slider gives 0.75.
        normalizedValue = reversed ? 1 - n : n;
    }
}
