namespace Mergeborn.Engine;

public enum GestureRecognizerState
{
    /// <summary>Waiting for a touch, or touched but not yet recognised.</summary>
    Possible,
    Began,
    Executing,
    Ended,
    /// <summary>The touch ended without the gesture being recognised.</summary>
    Failed,
}
