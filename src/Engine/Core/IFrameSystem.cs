namespace Mergeborn.Engine;

/// <summary>An engine service stepped once per frame in its phase.</summary>
public interface IFrameSystem
{
    FramePhase phase { get; }
    void Tick(TimeState time);
}
