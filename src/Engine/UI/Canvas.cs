using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// The root of an interface tree. A screen canvas has a reference resolution (1080×1920) and a
/// scale mode; with the default <see cref="CanvasScaleMode.Expand"/> the whole reference area is
/// always visible and the root rectangle grows along the window's longer side, so elements
/// anchored to the edges follow the window and a phone-shaped layout survives any window.
/// Canvas units × <see cref="scaleFactor"/> = screen pixels.
/// A world-space canvas sits at its transform's world position; it is drawn facing the screen at
/// the projected point, its units scaled by the root's scale and the distance (or, with
/// <see cref="constantPixelSize"/>, by the screen canvas scale). A Canvas inside another canvas is
/// treated as an ordinary part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 defaultReferenceResolution = new(1080, 1920);

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>Screen canvases draw in ascending order; a higher order draws on top.</summary>
    public int sortingOrder;
    public Vector2 referenceResolution = defaultReferenceResolution;
    public CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Camera of a world-space canvas; the main camera when not set.</summary>
    public Camera? worldCamera;
    /// <summary>World-space canvases: keep the same on-screen size at any distance.</summary>
    public bool constantPixelSize;

    /// <summary>Screen pixels per root canvas unit, from the last interface pass.</summary>
    public float scaleFactor { get; private set; } = 1f;
    /// <summary>Screen position of the root's local origin.</summary>
    public Vector2 screenOrigin { get; private set; }
    /// <summary>False when a world-space canvas is behind the camera or has no camera.</summary>
    public bool isVisible { get; private set; } = true;
    /// <summary>Depth in front of the camera of a world-space canvas (sorting far to near).</summary>
    public float depth { get; private set; }

    internal bool isRoot;
    internal int registrationOrder;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{gameObject.name}' needs a rect transform: create the object with rect: true.");

    protected override void Awake()
    {
        // Make sure the frame systems exist as soon as an interface does: the event system before the gestures.
        _ = EventSystem.current;
        _ = UiSystem.current;
    }

    protected override void OnEnable()
    {
        isRoot = transform.parent?.GetComponentInParent<Canvas>() is null;
        if (!isRoot) return;
        rectTransform.rootCanvasHere = this;
        UiSystem.current.Register(this);
    }

    protected override void OnDisable()
    {
        if (!isRoot) return;
        if (rectTransform.rootCanvasHere == this) rectTransform.rootCanvasHere = null;
        if (EngineRuntime.HasCurrent) UiSystem.current.Unregister(this);
    }

    public Vector2 RootToScreen(Vector2 root) => screenOrigin + root * scaleFactor;
    public Vector2 ScreenToRoot(Vector2 screen) => scaleFactor == 0 ? Vector2.Zero : (screen - screenOrigin) / scaleFactor;

    /// <summary>Screen pixels per reference unit for a window of this size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2, MathX.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(match, 0, 1))),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>
    /// Screen pixel of a point given in reference coordinates (1080×1920, origin bottom-left) of a
    /// default screen canvas: the reference area is centred in the window. Scripts use it so one
    /// list of points serves every window size.
    /// </summary>
    public static Vector2 ReferenceToScreen(Vector2 referencePoint)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        float s = ScaleFor(screen, defaultReferenceResolution, CanvasScaleMode.Expand, 0);
        return (screen - defaultReferenceResolution * s) / 2 + referencePoint * s;
    }

    /// <summary>Runs layouts and placement of every canvas now, so rectangles read back are current.</summary>
    public static void ForceUpdateCanvases() => UiSystem.current.Rebuild();

    /// <summary>Works out the mapping to the screen for this frame; the interface pass calls it.</summary>
    internal void UpdateScreenMapping()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var rt = rectTransform;
        if (renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            scaleFactor = ScaleFor(screen, referenceResolution, scaleMode, matchWidthOrHeight);
            rt.pivot = Vector2.Zero;
            rt.sizeDelta = screen / scaleFactor;
            rt.localPosition = Vector3.Zero;
            rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
            screenOrigin = Vector2.Zero;
            isVisible = true;
            depth = 0;
            return;
        }
        var cam = worldCamera is not null && Exists(worldCamera) ? worldCamera : Camera.main;
        if (cam is null || !cam.isActiveAndEnabled)
        {
            isVisible = false;
            return;
        }
        var p = cam.WorldToScreenPoint(transform.position);
        depth = p.Z;
        isVisible = p.Z > cam.nearClipPlane;
        if (!isVisible) return;
        screenOrigin = new Vector2(p.X, p.Y);
        if (constantPixelSize) scaleFactor = ScaleFor(screen, referenceResolution, CanvasScaleMode.Expand, 0) * transform.lossyScale.X;
        else
        {
            float pixelsPerWorldUnit = screen.Y / (2f * p.Z * cam.tanHalfFov);
            scaleFactor = pixelsPerWorldUnit * transform.lossyScale.X;
        }
    }
}
