namespace Mergeborn;

/// <summary>The small symbols of the card screens: role badges, statistic icons, the upgrade arrow.</summary>
public enum CardGlyph
{
    Sword, Bow, Shield, Cross, Heart, Bolt, Target, Boots, UpArrow,
}
