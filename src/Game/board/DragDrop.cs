using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Drag and drop on the board: on the first contact it looks under the finger for something that
/// can be picked up, then reports drags and the drop as points on the ground plane (y = 0).
/// </summary>
public class DragDrop : ControlHandler
{
    public Plane _plane;
    public Vector3 focus;
    /// <summary>The finger on the screen canvas, in that canvas's world space; held cards follow it.</summary>
    public Vector3 canvasFocus;
    public Vector3 startFocus;
    public IInteractable? current;
    /// <summary>Pressed, not yet taken: it is taken once the finger moves off the press.</summary>
    public ITakenByDrag? pending;

    public event Action<IInteractable, Vector3>? onSelect;
    public event Action<Vector3>? onDrag;
    public event Action<Vector3>? onDrop;

    public PointerEventData? _pointerEventData;
    public List<RaycastResult>? _raycastResult;

    protected override GestureRecognizer InitGesture()
    {
        _plane = new Plane(new Vector3(0, -1, 0), 0);
        _pointerEventData = new PointerEventData();
        _raycastResult = new List<RaycastResult>();
        focus = Vector3.Zero;
        startFocus = Vector3.Zero;
        return new PanGestureRecognizer { thresholdPixels = 0 };
    }

    public override void Reset()
    {
        current = null;
        pending = null;
        focus = Vector3.Zero;
        canvasFocus = Vector3.Zero;
        startFocus = Vector3.Zero;
    }

    private static Camera? GameCamera => CAM?.kvCamera is { } c && Exists(c) ? c : null;

    /// <summary>Where the camera ray through the screen point meets the board plane; the origin when it misses.</summary>
    public Vector3 GetFocusOnPlane(Vector3 position)
    {
        if (GameCamera is not { } cam) return Vector3.Zero;
        var ray = cam.ScreenPointToRay(new Vector2(position.X, position.Y));
        float denominator = Vector3.Dot(_plane.Normal, ray.direction);
        if (MathF.Abs(denominator) < 1e-6f) return Vector3.Zero;
        float t = -(Vector3.Dot(_plane.Normal, ray.origin) + _plane.D) / denominator;
        return t < 0 ? Vector3.Zero : ray.GetPoint(t);
    }

    /// <summary>
    /// A screen point in the world space of the screen canvas that holds the hand. That canvas's
    /// root sits at the world origin scaled to the window, so its world units are screen pixels
    /// at any window size; the 3D camera plays no part.
    /// </summary>
    private static Vector3 ScreenToCanvasWorld(Vector3 screen) => new(screen.X, screen.Y, 0);

    /// <summary>Everything under <see cref="focus"/>, interface and scene objects, topmost first.</summary>
    public void Raycast(Action<List<RaycastResult>> onResult)
    {
        _raycastResult ??= new List<RaycastResult>();
        _pointerEventData ??= new PointerEventData();
        _raycastResult.Clear();
        _pointerEventData.position = new Vector2(focus.X, focus.Y);
        EventSystem.current.RaycastAll(_pointerEventData, _raycastResult);
        onResult(_raycastResult);
    }

    protected override void OnGestureUpdated(GestureRecognizer gesture)
    {
        focus = new Vector3(gesture.focusX, gesture.focusY, 0);
        canvasFocus = ScreenToCanvasWorld(focus);
        if (!isControllable) return;
        if (current is not null)
        {
            if (gesture.state == GestureRecognizerState.Ended)
            {
                onDrop?.Invoke(GetFocusOnPlane(focus));
                Reset();
            }
            else if (gesture.state == GestureRecognizerState.Executing) onDrag?.Invoke(GetFocusOnPlane(focus));
            return;
        }
        if (gesture.state == GestureRecognizerState.Began) Select();
        else if (gesture.state == GestureRecognizerState.Executing && pending is { } taken
            && Vector2.Distance(new Vector2(focus.X, focus.Y), new Vector2(startFocus.X, startFocus.Y)) > Inspector.MOVE_TOLERANCE)
        {
            pending = null;
            if (taken.TakeByDrag() && taken is IInteractable carried) Pick(carried);
        }
        else if (gesture.state == GestureRecognizerState.Ended) pending = null;
    }

    private void Select() => Raycast(hits =>
    {
        startFocus = focus;
        foreach (var hit in hits)
        {
            if (hit.gameObject?.GetComponent<ITakenByDrag>() is { } takeable && hit.gameObject.GetComponent<IInteractable>() is { } later && !later.IsInteractable())
            {
                pending = takeable;
                return;
            }
            if (hit.gameObject?.GetComponent<IInteractable>() is not { } interactable || !interactable.IsInteractable()) continue;
            Pick(interactable);
            return;
        }
    });

    private void Pick(IInteractable interactable)
    {
        current = interactable;
        if (interactable is Component picked) Tweens.Kill(picked.transform);
        onSelect?.Invoke(current, GetFocusOnPlane(focus));
    }
}
