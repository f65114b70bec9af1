namespace Mergeborn.Engine;

/// <summary>What an emitter does once it stopped emitting and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    /// <summary>Destroys the emitter's scene object: effects that clean up after themselves.</summary>
    Destroy,
    /// <summary>Deactivates the emitter's scene object: effects a pool plays again.</summary>
    Disable,
}
