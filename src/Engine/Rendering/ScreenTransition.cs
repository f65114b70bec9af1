namespace Mergeborn.Engine;

/// <summary>
/// The full-screen circle wipe on the camera, driven by one cutoff value:
/// 0.5 shows the whole picture, 1.6 covers it. The host draws it over everything.
/// </summary>
public sealed class ScreenTransition : Behaviour
{
    public const float Open = 0.5f;
    public const float Covered = 1.6f;

    public bool active;
    public float cutoff = Open;
    public Color coverColor = new(0.05f, 0.04f, 0.09f);
}
