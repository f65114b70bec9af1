using System.Numerics;

namespace Mergeborn;

/// <summary>
/// How a battle ended: its outcome, the game steps it lasted, the damage each side dealt, where
/// every monster stood at the end (or fell) in build order, and the trace of every step.
/// </summary>
public sealed record BattleResult(Game.States outcome, int steps, float allyDamage, float enemyDamage, IReadOnlyList<Vector3> positions, ulong trace)
{
    public bool won => outcome == Game.States.Win;
}
