namespace Mergeborn.Engine;

/// <summary>A named moment in a clip, at a normalized time from 0 (start) to 1 (end).</summary>
public readonly record struct AnimationEvent(float time, string name);
