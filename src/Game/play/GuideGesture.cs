using System.Numerics;

namespace Mergeborn;

/// <summary>What the first-steps hand shows, in screen pixels: a drag from one point to another, or a tap where both are the same.</summary>
public readonly record struct GuideGesture(Vector2 from, Vector2 to)
{
    public bool isTap => from == to;

    public static GuideGesture Tap(Vector2 at) => new(at, at);
}
