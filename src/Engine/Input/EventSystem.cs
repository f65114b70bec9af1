using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// Turns the host's pointer into interface events. Each frame it ray-casts everything under the
/// pointer (interface graphics topmost first, then 3D hits nearest first) and sends press,
/// release, click (a release over the object that took the press), drag and hover events to the
/// handlers found on the hit object or its parents. A drag taken by another object than the one
/// pressed (a list around a button) cancels the click.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly List<IRaycaster3D> _raycasters = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerEventData _pointer = new();
    private bool _wasHeld;

    public EventSystem() => _raycasters.Add(new PhysicsRaycaster());

    public static EventSystem current => EngineRuntime.Current.GetSystem<EventSystem>();

    public FramePhase phase => FramePhase.Input;

    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>Camera for 3D hits; the main camera when not set.</summary>
    public Camera? eventCamera;

    /// <summary>When false, no events are sent (ray casts still answer).</summary>
    public bool sendEvents = true;

    public PointerEventData pointer => _pointer;

    /// <summary>What is under the pointer this frame, topmost first.</summary>
    public IReadOnlyList<RaycastResult> currentHits => _hits;

    public void AddRaycaster(IRaycaster3D raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.position, results);

    /// <summary>Fills <paramref name="results"/> with everything under the screen point: interface first (topmost first), then 3D (nearest first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var items = UiSystem.current.drawItems;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.raycastable || !item.screenRect.Contains(screenPoint) || !item.clipRect.Contains(screenPoint)) continue;
            if (item.pixelScale.X == 0 || item.pixelScale.Y == 0) continue;
            if (!item.graphic.IsRaycastLocationValid(item.ScreenToLocal(screenPoint))) continue;
            results.Add(new RaycastResult(item.graphic.gameObject, item.graphic, 0, new Vector3(screenPoint, 0)));
        }
        var cam = eventCamera is not null && EngineObject.Exists(eventCamera) ? eventCamera : Camera.main;
        if (cam is null || _raycasters.Count == 0) return;
        int first3D = results.Count;
        var ray = cam.ScreenPointToRay(screenPoint);
        for (int i = 0; i < _raycasters.Count; i++) _raycasters[i].Raycast(ray, results);
        // Insertion sort by distance: stable and allocation-free.
        for (int i = first3D + 1; i < results.Count; i++)
        {
            var r = results[i];
            int j = i - 1;
            while (j >= first3D && results[j].distance > r.distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = r;
        }
    }

    private bool _laidOut;

    /// <summary>Raised after a click reached its handler, with the clicked object (the game plays its tap there).</summary>
    public event Action<GameObject>? clicked;

    public void Tick(TimeState time)
    {
        var input = EngineRuntime.Current.input;
        // With no finger or mouse over the window nothing can be hit: the casts and the fresh
        // layout they need wait (the interface pass lays everything out at the end of the frame).
        bool idle = !input.pointerPresent && !input.pointerHeld && !_wasHeld && !input.pointerReleasedThisFrame;
        if (!idle || !_laidOut)
        {
            UiSystem.current.Rebuild();
            _laidOut = true;
        }
        var p = _pointer;
        var pos = input.pointerPosition;
        p.delta = pos - p.position;
        p.position = pos;
        p.scrollDelta = new Vector2(0, input.scrollDelta);
        if (idle) _hits.Clear();
        else RaycastAll(pos, _hits);
        p.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        if (!sendEvents)
        {
            _wasHeld = input.pointerHeld;
            return;
        }
        var hitObject = p.pointerCurrentRaycast.gameObject;

        UpdateHover(input.pointerPresent || input.pointerHeld ? hitObject : null);

        bool pressed = input.pointerPressedThisFrame || (input.pointerHeld && !_wasHeld);
        bool released = input.pointerReleasedThisFrame || (!input.pointerHeld && _wasHeld);
        if (pressed && released && !input.pointerHeld)
        {
            Press(hitObject);
            Release(hitObject);
        }
        else
        {
            if (released) Release(hitObject);
            if (pressed) Press(hitObject);
            else if (input.pointerHeld) Drag();
        }
        _wasHeld = input.pointerHeld;

        if (input.scrollDelta != 0 && hitObject is not null)
        {
            var target = FindHandler<IScrollHandler>(hitObject);
            if (target is not null) Execute<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var target = hit is null ? null : FindHandler<IPointerEnterHandler>(hit) ?? FindHandler<IPointerExitHandler>(hit);
        var old = _pointer.pointerEnter;
        if (target == old) return;
        _pointer.pointerEnter = target;
        if (old is not null && EngineObject.Exists(old)) Execute<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        if (target is not null) Execute<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(GameObject? hit)
    {
        var p = _pointer;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        p.rawPointerPress = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pointerPress = null;
        p.pointerDrag = null;
        if (hit is null) return;
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down is not null) Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        p.pointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        p.pointerDrag = FindHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null)
            Execute<IInitializePotentialDragHandler>(p.pointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag()
    {
        var p = _pointer;
        if (p.pointerDrag is null || !EngineObject.Exists(p.pointerDrag)) return;
        if (!p.dragging)
        {
            float moved = (p.position - p.pressPosition).Length();
            if (p.useDragThreshold && moved < dragThreshold || !p.useDragThreshold && moved == 0) return;
            p.dragging = true;
            Execute<IBeginDragHandler>(p.pointerDrag, static (h, e) => h.OnBeginDrag(e));
            if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
            {
                // The drag belongs to something else (a list around a button): the press is over.
                Execute<IPointerUpHandler>(p.pointerPress, static (h, e) => h.OnPointerUp(e));
                p.eligibleForClick = false;
                p.pointerPress = null;
            }
        }
        if (p.delta != Vector2.Zero && p.pointerDrag is not null)
            Execute<IDragHandler>(p.pointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit)
    {
        var p = _pointer;
        var press = p.pointerPress;
        if (press is not null && EngineObject.Exists(press))
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (p.eligibleForClick && clickTarget == press)
            {
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
                clicked?.Invoke(press);
            }
        }
        if (p.dragging && p.pointerDrag is not null && EngineObject.Exists(p.pointerDrag))
            Execute<IEndDragHandler>(p.pointerDrag, static (h, e) => h.OnEndDrag(e));
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
    }

    /// <summary>The object, the hit one or its nearest parent, that has a live handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.gameObject;
        }
        return null;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : EngineObject.Exists(c);

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !IsLive(comps[i])) continue;
            try { call(handler, _pointer); }
            catch (Exception e) { Log.Exception(e, $"[UI] {typeof(T).Name} on {target.name}"); }
        }
    }
}
