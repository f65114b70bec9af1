using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The colours and panel sprites of the card screens.</summary>
public static class CardTheme
{
    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.white;

    public static Sprite Panel => SpriteFactory.Panel(Hex("#33437A"), Hex("#1E2850"), Hex("#0E1430"));
    public static Sprite EmptySlot => SpriteFactory.Panel(Hex("#1A2244"), Hex("#121833"), Hex("#46558C"), radius: 24, borderWidth: 4, shadow: false);
    public static Sprite Band => SpriteFactory.Pill(new Color(0.05f, 0.04f, 0.12f, 0.72f), new Color(0.05f, 0.04f, 0.12f, 0.82f), new Color(1, 1, 1, 0.35f), height: 56, borderWidth: 3, shadow: false);
    public static Sprite BarBack => SpriteFactory.Pill(Hex("#141A33"), Hex("#0C1128"), Hex("#060914"), height: 48, borderWidth: 4, shadow: false);
    public static Sprite BarFill => SpriteFactory.Pill(Color.white, new Color(0.82f, 0.82f, 0.82f), new Color(1, 1, 1, 0.6f), height: 40, borderWidth: 2, shadow: false);
    /// <summary>A dark pill with a white border: tinted, the border takes the tint and the fill stays dark.</summary>
    public static Sprite Banner => SpriteFactory.Pill(Hex("#2A3360"), Hex("#1A2044"), Color.white, height: 80, borderWidth: 6, shadow: false);
    public static Sprite GreenButton => SpriteFactory.Pill(Hex("#8BEA6F"), Hex("#2FA84A"), Hex("#145224"));
    /// <summary>A button that cannot be pressed now: grey, so it does not look like an offer.</summary>
    public static Sprite GreyButton => SpriteFactory.Pill(Hex("#B8B8C4"), Hex("#7A7A88"), Hex("#3A3A46"));
    public static Sprite RedButton => SpriteFactory.Pill(Hex("#FF8A78"), Hex("#D63B3B"), Hex("#5E1414"));
    public static Sprite BlueButton => SpriteFactory.Pill(Hex("#79CBFF"), Hex("#2F7FE0"), Hex("#12356A"));
    public static Sprite LockVeil => SpriteFactory.Panel(new Color(0.04f, 0.03f, 0.1f, 0.66f), new Color(0.04f, 0.03f, 0.1f, 0.8f), new Color(0, 0, 0, 0), radius: 22, borderWidth: 0, shadow: false);
}
