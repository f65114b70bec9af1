namespace Mergeborn;

/// <summary>The home screen.</summary>
public class MenuHome : UI
{
    /// <summary>Flies a taken reward into the counters.</summary>
    public RewardFlight? rewardFlight;
}
