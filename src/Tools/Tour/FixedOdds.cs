namespace Mergeborn.Tools;

/// <summary>
/// Answers every win-chance question at once with the same estimate. The real estimate comes from
/// the window's worker process; a tour played headless (the layout check, tests) only needs the
/// meter to show.
/// </summary>
public sealed class FixedOdds : IOddsSource
{
    public OddsEstimate current { get; private set; }
    public void Ask(BattleSetup setup) => current = new OddsEstimate(31, 50);
}
