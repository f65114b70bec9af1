namespace Mergeborn;

/// <summary>The names the effect catalogue knows its effects by, for the code that spawns them and the templates that make them.</summary>
public static class EffectKeys
{
    public const string ExplosionElixir = "Explosion_Elixir";
    public const string AnimElixir = "Anim_Elixir";
    public const string SmokeExplosionBright = "SmokeExplosionBright";
    public const string DeathMarkName = "DeathMark";
    public const string LevelupCylinderBlue = "LevelupCylinderBlue";
    public const string SmokeCircleBright = "SmokeCircleBright";
    public const string ZoneSlam = "ZoneSlam";
    public const string HealBuff = "HealBuff";
    public const string BlastName = "Blast";
    public const string HitNumber = "HitNumber";
    public const string HealNumber = "HealNumber";
    public const string MergeBurst = "MergeBurst";
    public const string Confetti = "Confetti";
}
