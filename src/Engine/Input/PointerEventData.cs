using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>The one pointer as the event system sees it; handed to every handler. Positions in screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    /// <summary>The object that received the press (and will get the click), or none.</summary>
    public GameObject? pointerPress;
    /// <summary>The object first hit by the press, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer hovers.</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>When false, a drag begins as soon as the pointer moves at all.</summary>
    public bool useDragThreshold = true;
}
