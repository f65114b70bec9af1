namespace Mergeborn;

/// <summary>A monster's skill: a melee blow, a ranged shot or an instant heal.</summary>
public abstract class AMonsterSkill : ASkill<Monster>
{
    /// <summary>Effects lying flat on the ground are turned a quarter about x.</summary>
    protected static readonly System.Numerics.Quaternion Flat =
        System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>Asks <paramref name="stock"/> for what its launches spawn, so the battle makes it before the first blow.</summary>
    public virtual void Reserve(BattleStock stock) { }
}
