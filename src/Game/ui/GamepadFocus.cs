using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Play with a gamepad: the d-pad (or the stick) moves a visible focus between what a finger could
/// press on screen, A presses it, B goes back and Start pauses. A hand card pressed with A is carried:
/// the focus then moves over the allies' cells, and A on a cell puts the card there. The host hands
/// each press to the pointer (<see cref="Steer"/>) as a tap or a drag, so it obeys the same rules as a finger.
/// </summary>
public sealed class GamepadFocus : KVBehaviour
{
    /// <summary>Frames a drag takes from the card to the cell, as a quick finger would.</summary>
    private const int DragFrames = 6;
    private const float Margin = 8f;

    /// <summary>What the settings popup lists: button, what it does.</summary>
    public static readonly (string key, string action)[] Help =
    [
        ("D-pad", "Move focus"),
        ("A", "Press / pick"),
        ("B", "Back"),
        ("Start", "Pause"),
    ];

    private static readonly (Key key, Vector2 direction)[] Directions =
        [(Key.PadUp, Vector2.UnitY), (Key.PadDown, -Vector2.UnitY), (Key.PadLeft, -Vector2.UnitX), (Key.PadRight, Vector2.UnitX)];

    /// <summary>The frame drawn around the focus, on top of everything; it takes no touch.</summary>
    public RectTransform? highlight;
    public Canvas? canvas;

    private readonly Queue<Vector2> _path = new();
    private bool _pathHeld;
    private Vector3Int? _cell;

    /// <summary>What the focus is on: a button, a card or anything else a finger can press; null before the pad is used.</summary>
    public Component? focused { get; private set; }
    /// <summary>The hand card waiting for a cell.</summary>
    public MonsterCard? carried { get; private set; }
    public Vector3Int? focusedCell => carried is null ? null : _cell;

    /// <summary>Before the frame: plays the next step of a press on the pointer, over whatever the mouse reported.</summary>
    public void Steer(InputState input)
    {
        if (_path.Count == 0)
        {
            if (_pathHeld) _pathHeld = false;
            return;
        }
        var at = _path.Dequeue();
        _pathHeld = _path.Count > 0;
        input.SetPointer(at, _pathHeld);
    }

    protected override void Update()
    {
        bool used = Directions.Any(d => Input.GetKeyDown(d.key)) || Input.GetKeyDown(Key.PadA) || Input.GetKeyDown(Key.PadB) || Input.GetKeyDown(Key.PadStart);
        if (!used)
        {
            // A real finger takes over from the pad.
            if (EngineRuntime.Current.input.pointerPressedThisFrame && _path.Count == 0 && !_pathHeld) Forget();
            Show();
            return;
        }
        if (Input.GetKeyDown(Key.PadStart) || (Input.GetKeyDown(Key.PadB) && carried is null))
        {
            KeyboardShortcuts.BackOrPause();
            return;
        }
        if (carried is not null && (!Exists(carried) || !carried.gameObject.activeInHierarchy || Input.GetKeyDown(Key.PadB)))
        {
            carried = null;
            Show();
            return;
        }
        if (carried is null) MoveOverScreen();
        else MoveOverBoard();
        Show();
    }

    private void Forget()
    {
        focused = null;
        carried = null;
    }

    private void MoveOverScreen()
    {
        var targets = Pressables();
        if (targets.Count == 0)
        {
            focused = null;
            return;
        }
        int current = targets.FindIndex(t => t.part == focused);
        if (current < 0)
        {
            var middle = new Vector2(Screen.width, Screen.height) / 2f;
            current = Nearest(targets.Select(t => t.rect.center).ToList(), middle);
        }
        else if (PressedDirection() is { } direction)
        {
            current = Step(targets.Select(t => t.rect.center).ToList(), current, direction);
        }
        focused = targets[current].part;
        if (!Input.GetKeyDown(Key.PadA)) return;
        var center = targets[current].rect.center;
        if (focused is MonsterCard { IsBought: true, slot: not null } card)
        {
            carried = card;
            _cell = null;
            MoveOverBoard();
        }
        else Tap(center);
    }

    private void MoveOverBoard()
    {
        var cells = Cells();
        if (cells.Count == 0 || carried is null) return;
        var centers = cells.Select(c => c.rect.center).ToList();
        int current = cells.FindIndex(c => c.cell == _cell);
        if (current < 0) current = Nearest(centers, centers.Aggregate(Vector2.Zero, (a, b) => a + b) / centers.Count);
        else if (PressedDirection() is { } direction) current = Step(centers, current, direction);
        else if (Input.GetKeyDown(Key.PadA))
        {
            Drag(((RectTransform)carried.transform).GetScreenRect().center, centers[current]);
            focused = carried;
            carried = null;
            return;
        }
        _cell = cells[current].cell;
    }

    private static Vector2? PressedDirection()
    {
        foreach (var (key, direction) in Directions)
            if (Input.GetKeyDown(key)) return direction;
        return null;
    }

    /// <summary>The target nearest <paramref name="from"/>'s centre in the direction, favouring those straight ahead; the same one when none lies that way.</summary>
    public static int Step(IReadOnlyList<Vector2> centers, int from, Vector2 direction)
    {
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < centers.Count; i++)
        {
            var d = centers[i] - centers[from];
            float along = Vector2.Dot(d, direction);
            if (i == from || along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static int Nearest(IReadOnlyList<Vector2> centers, Vector2 point)
    {
        int best = 0;
        for (int i = 1; i < centers.Count; i++)
            if (Vector2.DistanceSquared(centers[i], point) < Vector2.DistanceSquared(centers[best], point)) best = i;
        return best;
    }

    private void Tap(Vector2 at)
    {
        _path.Clear();
        _path.Enqueue(at);
        _path.Enqueue(at);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _path.Clear();
        for (int i = 0; i <= DragFrames; i++) _path.Enqueue(Vector2.Lerp(from, to, i / (float)DragFrames));
        _path.Enqueue(to);
    }

    /// <summary>
    /// What a tap would reach this frame: buttons, switches, sliders, cards and other pressable parts
    /// whose middle nothing above them covers, so that a popup keeps the focus to itself.
    /// </summary>
    private static List<(Component part, Rect rect)> Pressables()
    {
        var items = UiSystem.current.drawItems;
        var found = new List<(Component, Rect)>();
        var seen = new HashSet<GameObject>();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.raycastable || item.alpha < 0.01f) continue;
            var go = item.graphic.gameObject;
            if (PressablePart(go) is not { } part || !seen.Add(go)) continue;
            var rect = item.screenRect.Intersect(item.clipRect);
            if (rect.width <= 1 || rect.height <= 1 || Covered(items, i, rect.center)) continue;
            found.Add((part, rect));
        }
        return found;
    }

    /// <summary>A card stands for itself (carried from the hand, tapped when dealt); anything else by what takes the press.</summary>
    private static Component? PressablePart(GameObject go)
    {
        if (go.GetComponent<MonsterCard>() is { } card && Exists(card)) return card;
        foreach (var c in go.components)
        {
            if (!Exists(c)) continue;
            if (c is Selectable s && s.IsInteractable()) return s;
            if (c is IPointerClickHandler) return c;
        }
        return null;
    }

    /// <summary>Something drawn above the item, not part of it, takes a touch at the point.</summary>
    private static bool Covered(IReadOnlyList<UiDrawItem> items, int index, Vector2 point)
    {
        var own = items[index].graphic.transform;
        for (int k = index + 1; k < items.Count; k++)
        {
            var above = items[k];
            if (!above.raycastable || above.alpha < 0.01f || !above.screenRect.Intersect(above.clipRect).Contains(point)) continue;
            if (!IsUnder(above.graphic.transform, own)) return true;
        }
        return false;
    }

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>The allies' cells on screen.</summary>
    // Apart from Show, so the lambda's captured cell costs nothing on the frames without one.
    private Rect ChosenCellRect()
    {
        var cell = _cell.GetValueOrDefault();
        return Cells().FirstOrDefault(c => c.cell == cell).rect;
    }

    private static List<(Vector3Int cell, Rect rect)> Cells()
    {
        var cells = new List<(Vector3Int, Rect)>();
        if (PLAYER?.gridSystem is not { } grid || CAM?.kvCamera is not { } camera) return cells;
        float half = BoardLayout.CellSize * 0.45f;
        for (int y = BoardLayout.MinCell.y; y <= BoardLayout.MaxCell.y; y++)
            for (int x = BoardLayout.MinCell.x; x <= BoardLayout.MaxCell.x; x++)
            {
                var center = grid.GetCellToWorld(new Vector3Int(x, y, 0));
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var corner in new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half) })
                {
                    var p = camera.WorldToScreenPoint(center + corner);
                    lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
                    hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
                }
                cells.Add((new Vector3Int(x, y, 0), Rect.MinMax(lo, hi)));
            }
        return cells;
    }

    /// <summary>Puts the frame around the focus (or the chosen cell), or hides it.</summary>
    private void Show()
    {
        if (highlight is null || canvas is null) return;
        Rect? around = null;
        if (carried is not null && _cell is not null)
            around = ChosenCellRect();
        else if (focused is not null && Exists(focused) && focused.gameObject.activeInHierarchy && focused.transform is RectTransform rt)
            around = rt.GetScreenRect();
        highlight.gameObject.SetActive(around is not null);
        if (around is not { } r) return;
        var min = canvas.ScreenToRoot(r.min - new Vector2(Margin));
        var max = canvas.ScreenToRoot(r.max + new Vector2(Margin));
        highlight.anchoredPosition = min;
        highlight.sizeDelta = max - min;
        highlight.SetAsLastSibling();
    }
}
