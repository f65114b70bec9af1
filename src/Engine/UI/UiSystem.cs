using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mergeborn.Engine;

/// <summary>
/// The interface pass: lays out every canvas, places its rectangles and lists its graphics in
/// drawing order (world-space canvases far to near, then screen canvases by sorting order; in a
/// canvas, parents before children and earlier siblings before later ones). Ray casts read the
/// list backwards, so what is drawn on top is hit first. Runs after LateUpdate and again when the
/// event system or the host needs a current picture.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    // Every hit number and health bar floats on a canvas of its own: room for a big battle's from
    // the start, so the most a fight has shown at once grows nothing in its frames.
    private readonly List<Canvas> _canvases = new(512);
    private readonly List<UiDrawItem> _items = new();
    private int _registrations;
    // Set by a frame whose pass was left for later because nothing draws it.
    private bool _stale;

    public static UiSystem current => EngineRuntime.Current.GetSystem<UiSystem>();

    public FramePhase phase => FramePhase.Late;

    /// <summary>Graphics in drawing order, from the last pass.</summary>
    public IReadOnlyList<UiDrawItem> drawItems
    {
        get
        {
            if (_stale) Rebuild();
            return _items;
        }
    }

    /// <summary>Root canvases in drawing order, from the last pass.</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            if (_stale) Rebuild();
            return _canvases;
        }
    }

    private readonly List<(Sprite sprite, Vector2 pixels)> _toPrepare = new();

    /// <summary>Sprites the host is to copy before they are first drawn, with about the size in pixels they will be drawn at.</summary>
    public IReadOnlyList<(Sprite sprite, Vector2 pixels)> toPrepare => _toPrepare;

    /// <summary>
    /// Asks the host to make its copy of <paramref name="sprite"/> now, for drawing at about
    /// <paramref name="pixels"/>: what a fight may show only later, such as the inspect panel's
    /// picture of a kind not seen yet, would otherwise be unpacked and copied in a fight's frame.
    /// </summary>
    public void Prepare(Sprite sprite, Vector2 pixels)
    {
        if (EngineRuntime.Current.rendering.isDrawn) _toPrepare.Add((sprite, pixels));
    }

    /// <summary>The host has made the copies asked for.</summary>
    public void Prepared() => _toPrepare.Clear();

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.registrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The frame's pass; when nothing draws the frame, it waits until something reads the result.</summary>
    public void Tick(TimeState time)
    {
        if (EngineRuntime.Current.rendering.isDrawn) Rebuild();
        else _stale = true;
    }

    public void Rebuild()
    {
        _stale = false;
        _items.Clear();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateScreenMapping();
        SortCanvases();
        var screenRect = new Rect(0, 0, Screen.width, Screen.height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isVisible || !c.isActiveAndEnabled) continue;
            var root = c.rectTransform;
            Visit(c, root, true, default, c.RootToScreen(Vector2.Zero), new Vector2(c.scaleFactor), 1f, true, screenRect);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly sorted from frame to frame.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aWorld = a.renderMode == CanvasRenderMode.WorldSpace, bWorld = b.renderMode == CanvasRenderMode.WorldSpace;
        if (aWorld != bWorld) return bWorld;
        if (aWorld && a.depth != b.depth) return a.depth < b.depth;
        if (!aWorld && a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return a.registrationOrder > b.registrationOrder;
    }

    // The pass reaches only nodes active in the hierarchy (from an active canvas down through
    // active children), so a component there need not look up its parents again.
    private static bool EnabledHere(Behaviour? b) => b is not null && b.enabled && !b.isDestroyed && b.awakened;

    /// <summary>
    /// One node of the pass: its size fitter and layout group first (so it and its children take
    /// the sizes just set), then its place in <paramref name="parentRect"/> (the root keeps its
    /// own), its graphic, then its children in order. A node's layout writes only its own size and
    /// its children's places, so laying out each node just before placing it gives the same result
    /// as laying out the whole tree first.
    /// </summary>
    private void Visit(Canvas canvas, RectTransform node, bool isRoot, Rect parentRect, Vector2 origin, Vector2 scale, float alpha, bool blocks, Rect clip)
    {
        ContentSizeFitter? fitter = null;
        LayoutGroup? layout = null;
        CanvasGroup? group = null;
        Graphic? graphic = null;
        RectMask2D? mask = null;
        // One pass over the components (the transform, always first, aside), each kind taking the
        // first of its kind as GetComponent would. The tag says the type, so the casts need no test.
        var components = node.gameObject.componentList;
        for (int i = 1; i < components.Count; i++)
        {
            var part = components[i];
            if (part.uiPart == UiPart.None || part.isDestroyed) continue;
            switch (part.uiPart)
            {
                case UiPart.SizeFitter: fitter ??= Unsafe.As<ContentSizeFitter>(part); break;
                case UiPart.LayoutGroup: layout ??= Unsafe.As<LayoutGroup>(part); break;
                case UiPart.CanvasGroup: group ??= Unsafe.As<CanvasGroup>(part); break;
                case UiPart.Graphic: graphic ??= Unsafe.As<Graphic>(part); break;
                case UiPart.Mask: mask ??= Unsafe.As<RectMask2D>(part); break;
            }
        }
        if (EnabledHere(fitter)) fitter!.Fit();
        if (EnabledHere(layout)) layout!.SetLayout();

        Rect r;
        if (isRoot) r = node.rect;
        else
        {
            (var p, r) = node.PlaceIn(parentRect);
            origin += p * scale;
            scale *= new Vector2(node.localScale.X, node.localScale.Y);
        }

        if (EnabledHere(group))
        {
            alpha *= group!.alpha;
            blocks &= group.blocksRaycasts;
        }
        var a = origin + r.min * scale;
        var b = origin + r.max * scale;
        var screenRect = Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        if (EnabledHere(graphic))
        {
            if (graphic!.uiPart == UiPart.Graphic && graphic is Text text) text.screenScale = MathF.Abs(scale.Y);
            _items.Add(new UiDrawItem(graphic!, canvas, origin, scale, screenRect, clip, alpha, blocks && graphic!.raycastTarget));
        }
        if (EnabledHere(mask)) clip = clip.Intersect(screenRect);

        var children = node.childList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.gameObject.activeSelf)
                Visit(canvas, child, false, r, origin, scale, alpha, blocks, clip);
        }
    }
}
