namespace Mergeborn.Engine;

/// <summary>Where an engine system runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>Before any behaviour: pointer events, gestures, the interface event system.</summary>
    Input,
    /// <summary>After routines: tweens.</summary>
    Tweens,
    /// <summary>After tweens: animators, navigation agents, particles.</summary>
    Animation,
    /// <summary>After LateUpdate, before destruction: layout, world-space canvases.</summary>
    Late,
}
