using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Keeps the level framed on any window: the view is tuned for a 9:16 window, and a narrower one
/// widens the field of view so that the board keeps its width on screen instead of spilling over the sides.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    public const float FramedAspect = 9f / 16f;

    public Camera? target;
    /// <summary>Vertical field of view in degrees on a window of the framed shape or wider.</summary>
    public float baseFieldOfView = 38f;

    protected override void LateUpdate()
    {
        if (target is not null) target.fieldOfView = FieldOfViewFor(target.aspect);
    }

    public float FieldOfViewFor(float aspect)
    {
        if (aspect >= FramedAspect || aspect <= 0) return baseFieldOfView;
        float half = MathF.Tan(baseFieldOfView * MathX.Deg2Rad / 2f) * FramedAspect / aspect;
        return 2f * MathF.Atan(half) / MathX.Deg2Rad;
    }
}
