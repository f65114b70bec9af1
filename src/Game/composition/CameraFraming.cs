using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Keeps the level framed on any window: the view is tuned for a 9:16 window, and a narrower one
/// widens the field of view so that the board keeps its width on screen instead of spilling over the sides.
/// A landscape window has the interface at its sides, so the camera looks at the board's middle and
/// narrows its view until the board fills the window's height.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    public const float FramedAspect = 9f / 16f;

    public Camera? target;
    /// <summary>Vertical field of view in degrees on a window of the framed shape or wider.</summary>
    public float baseFieldOfView = 38f;
    /// <summary>The point the camera looks at on a portrait or square window.</summary>
    public Vector3 portraitLookAt;
    public Vector3 landscapeLookAt = new(0f, 0f, -0.6f);
    /// <summary>The landscape view on a 16:9 window, where the board takes <see cref="BoardWidthShare"/> of the width and <see cref="BoardHeightShare"/> of the height.</summary>
    public float landscapeFieldOfView = 31f;

    private const float WideAspect = 16f / 9f;
    private const float BoardWidthShare = 0.445f;
    private const float BoardHeightShare = 0.556f;
    /// <summary>Most of the height the board may take: the counters stay clear above it.</summary>
    private const float MaxHeightShare = 0.62f;
    /// <summary>Each side panel's width over the window's height (the interface scales with the height there).</summary>
    private const float SidePanelShare = 0.323f;

    private bool? _landscape;

    protected override void LateUpdate()
    {
        if (target is null) return;
        bool landscape = ScreenShape.isLandscape;
        if (landscape != _landscape)
        {
            _landscape = landscape;
            target.transform.LookAt(landscape ? landscapeLookAt : portraitLookAt);
        }
        target.fieldOfView = landscape ? LandscapeFieldOfViewFor(target.aspect) : FieldOfViewFor(target.aspect);
    }

    public float FieldOfViewFor(float aspect)
    {
        if (aspect >= FramedAspect || aspect <= 0) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathX.Deg2Rad / 2f) * FramedAspect / aspect;
        return 2f * MathF.Atan(half) / MathX.Deg2Rad;
    }

    /// <summary>A landscape view that makes the board as large as the height allows while it keeps clear of the side panels.</summary>
    public float LandscapeFieldOfViewFor(float aspect)
    {
        if (aspect <= 0) return landscapeFieldOfView;
        float widthShare = BoardWidthShare * WideAspect / aspect;
        float room = MathF.Max(0.1f, 0.95f * (1f - 2f * SidePanelShare / aspect));
        float grow = MathF.Min(MaxHeightShare / BoardHeightShare, room / widthShare);
        float half = MathF.Tan(landscapeFieldOfView * MathX.Deg2Rad / 2f) / grow;
        return 2f * MathF.Atan(half) / MathX.Deg2Rad;
    }
}
