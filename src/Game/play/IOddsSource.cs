namespace Mergeborn;

/// <summary>Estimates win chances away from the frame: the host runs the simulations in a worker of its own.</summary>
public interface IOddsSource
{
    /// <summary>Starts estimating <paramref name="setup"/>, dropping any earlier question.</summary>
    void Ask(BattleSetup setup);

    /// <summary>The estimate so far of the setup last asked; no runs while none has come yet.</summary>
    OddsEstimate current { get; }
}
