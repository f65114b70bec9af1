namespace Mergeborn.Engine;

/// <summary>
/// The full-screen circle wipe on the camera's object, driven by <see cref="cutoff"/>:
/// 0.5 or less shows the whole picture, 1.6 or more covers it. In between, a circle centred on
/// the screen shrinks from beyond the corners to nothing, with the cover outside it.
/// </summary>
public sealed class ScreenTransition : Behaviour
{
    public const float OpenCutoff = 0.5f;
    public const float CoveredCutoff = 1.6f;

    /// <summary>Whether the effect is drawn at all.</summary>
    public bool active;
    public float cutoff = OpenCutoff;
    public Color color = new(0.05f, 0.05f, 0.09f);
    /// <summary>Width of the soft edge, in cutoff units; a swinging driver ranges the cutoff from minus this to 1.</summary>
    public float falloff = 0.1f;

    /// <summary>How far the wipe has come, from 0 (open) to 1 (covered).</summary>
    public float progress => MathX.InverseLerp(OpenCutoff, CoveredCutoff, cutoff);

    public bool isOpen => !active || progress <= 0f;
    public bool isCovered => active && progress >= 1f;

    /// <summary>Radius in pixels of the clear circle on a screen of the given size; eased in and out.</summary>
    public float CircleRadius(float width, float height)
    {
        float p = progress;
        float eased = p * p * (3f - 2f * p);
        // A little beyond the corner, so the anti-aliased rim is off screen when open.
        float reach = 0.5f * MathF.Sqrt(width * width + height * height) + 2f;
        return reach * (1f - eased);
    }
}
