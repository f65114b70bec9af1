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

    private float? _aimedAspect;

    protected override void LateUpdate()
    {
        if (target is null) return;
        bool landscape = ScreenShape.isLandscape;
        float aspect = target.aspect;
        target.fieldOfView = landscape ? LandscapeFieldOfViewFor(aspect) : FieldOfViewFor(aspect);
        if (aspect == _aimedAspect) return;
        _aimedAspect = aspect;
        target.transform.LookAt(landscape ? landscapeLookAt : PortraitLookAtFor(aspect, target.fieldOfView));
    }

    /// <summary>
    /// On a window taller than the framed one the interface keeps to the top and the bottom, so the
    /// camera looks a little further away: the board's front edge keeps its distance from the
    /// window's bottom, just above the dealt cards, and the room opens above the board instead.
    /// </summary>
    public Vector3 PortraitLookAtFor(float aspect, float fieldOfView)
    {
        if (target is null || aspect >= FramedAspect || aspect <= 0) return portraitLookAt;
        var eye = target.transform.position;
        float Below(Vector3 p) => MathF.Atan2(eye.Y - p.Y, eye.Z - p.Z);
        var front = new Vector3(0, 0, BoardLayout.CellCenter(new Vector3Int(0, BoardLayout.MaxCell.y, 0)).Z + BoardLayout.CellSize / 2f);
        float framedY = -MathF.Tan(Below(front) - Below(portraitLookAt)) / MathF.Tan(baseFieldOfView * MathX.Deg2Rad / 2f);
        float y = (framedY + 1f) * aspect / FramedAspect - 1f;
        float axis = Below(front) - MathF.Atan(-y * MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f));
        return new Vector3(portraitLookAt.X, 0, eye.Z - eye.Y / MathF.Tan(axis));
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
