using System.Numerics;

namespace Mergeborn;

/// <summary>Heals the target at once, then lets the healer look for the next ally lowest in health.</summary>
public class InstantHeal : AMonsterSkill
{
    public string fxBuff = "";

    public override void Reserve(BattleStock stock) => stock.EffectOn(context.transform, fxBuff);

    public override void Launch()
    {
        var healer = context;
        if (healer.target is not { } target) return;
        healer.GiveHeal(target, healer.currentDamage);
        FxDictionnary.Instantiate(fxBuff, target.transform.position + Vector3.UnitY * 0.5f, Flat, healer.transform);
        healer.target = null;
    }
}
