namespace Mergeborn;

/// <summary>
/// Estimates the chance that a setup's formation wins its map by fighting it with many seeds. The
/// seeds are fixed, so the same formation always gets the same estimate.
/// </summary>
public static class BattleOdds
{
    public const int DefaultRuns = 100;

    /// <summary>The seed of run <paramref name="run"/>.</summary>
    public static int Seed(int run) => (int)(((uint)run + 1u) * 0x9E3779B1u);

    /// <summary>
    /// Fights <paramref name="runs"/> seeds of <paramref name="setup"/>, telling <paramref name="progress"/>
    /// after each; stops early when <paramref name="stop"/> says so.
    /// </summary>
    public static OddsEstimate Estimate(BattleSimulator simulator, BattleSetup setup, int runs = DefaultRuns,
        Action<OddsEstimate>? progress = null, Func<bool>? stop = null)
    {
        var estimate = new OddsEstimate(0, 0);
        for (int run = 0; run < runs && stop?.Invoke() != true; run++)
        {
            estimate = estimate.Add(simulator.Fight(setup.WithSeed(Seed(run))).won);
            progress?.Invoke(estimate);
        }
        return estimate;
    }
}
