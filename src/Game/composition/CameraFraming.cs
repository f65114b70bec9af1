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
    public float landscapeFieldOfView = 31f;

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
        target.fieldOfView = landscape ? landscapeFieldOfView : FieldOfViewFor(target.aspect);
    }

    public float FieldOfViewFor(float aspect)
    {
        if (aspect >= FramedAspect || aspect <= 0) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathX.Deg2Rad / 2f) * FramedAspect / aspect;
        return 2f * MathF.Atan(half) / MathX.Deg2Rad;
    }
}
