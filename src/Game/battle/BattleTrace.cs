using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Folds every game step of a battle into one number: the frame, and each registered monster's
/// position and health. Two battles with the same trace went the same way frame for frame.
/// </summary>
public class BattleTrace : Behaviour
{
    private const ulong Prime = 1099511628211UL;

    public ulong value { get; private set; } = 14695981039346656037UL;
    public int steps { get; private set; }

    protected override void LateUpdate()
    {
        // A paused step (a replay's pause) is no step of the battle.
        if (MonsterManager.Instance is not { } registry || registry.inState != Game.States.None || Time.deltaTime <= 0f) return;
        steps++;
        Fold((uint)steps);
        foreach (var m in registry.allies) FoldMonster(m);
        foreach (var m in registry.enemies) FoldMonster(m);
    }

    private void FoldMonster(Monster m)
    {
        var p = m.transform.position;
        Fold(BitConverter.SingleToUInt32Bits(p.X));
        Fold(BitConverter.SingleToUInt32Bits(p.Z));
        Fold(BitConverter.SingleToUInt32Bits(m.health.current));
    }

    private void Fold(uint word) => value = (value ^ word) * Prime;
}
