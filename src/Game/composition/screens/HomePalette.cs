/*
 * Holds the colours shared by the home screen, the chest slots and the chest-opening overlay, and
 * turns them into ready sprites through SpriteFactory. The methods read the fields above them, so
 * a new colour value reaches each sprite built from it.
 */
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The home screen's colours.</summary>
public static class HomePalette
{
    public static readonly Color BackTop = new(0.20f, 0.16f, 0.38f);
    public static readonly Color BackBottom = new(0.08f, 0.06f, 0.18f);
    public static readonly Color PanelTop = new(0.36f, 0.30f, 0.62f);
    public static readonly Color PanelBottom = new(0.24f, 0.19f, 0.45f);
    /// <summary>
    /// Outlines panels, slots and bars alike, and the tabs as well.
    /// </summary>
    public static readonly Color PanelBorder = new(0.12f, 0.08f, 0.24f);
    public static readonly Color SlotTop = new(0.27f, 0.22f, 0.48f);
    public static readonly Color SlotBottom = new(0.17f, 0.13f, 0.33f);
    public static readonly Color BarTop = new(0.16f, 0.12f, 0.30f);
    public static readonly Color BarBottom = new(0.10f, 0.07f, 0.20f);
    public static readonly Color GreenTop = new(0.48f, 0.86f, 0.36f);
    public static readonly Color GreenBottom = new(0.20f, 0.62f, 0.22f);
    public static readonly Color GreenBorder = new(0.08f, 0.30f, 0.10f);
    public static readonly Color BlueTop = new(0.42f, 0.70f, 1f);
    public static readonly Color BlueBottom = new(0.20f, 0.42f, 0.86f);
    public static readonly Color BlueBorder = new(0.08f, 0.16f, 0.40f);
    public static readonly Color RedTop = new(0.98f, 0.42f, 0.36f);
    /// <summary>
    /// Besides the red pill, this fills the card counter and the slot's "!" badge.
    /// </summary>
    public static readonly Color RedBottom = new(0.80f, 0.18f, 0.20f);
    public static readonly Color RedBorder = new(0.36f, 0.06f, 0.08f);
    public static readonly Color GoldText = new(1f, 0.86f, 0.36f);
    public static readonly Color SoftText = new(0.80f, 0.76f, 0.95f);
    /// <summary>
    /// Used as a tint: white leaves the tab's own colours as they are, and TabUnchecked darkens
    /// them.
    /// </summary>
    public static readonly Color TabChecked = Color.white;
    public static readonly Color TabUnchecked = new(0.55f, 0.52f, 0.68f);
    /// <summary>
    /// At 0.82 opacity, 18 percent of what lies behind still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.02f, 0.08f, 0.82f);

    public static Sprite Panel() => SpriteFactory.Panel(PanelTop, PanelBottom, PanelBorder);
    public static Sprite Slot() => SpriteFactory.Panel(SlotTop, SlotBottom, PanelBorder, 24);
    public static Sprite Bar() => SpriteFactory.Panel(BarTop, BarBottom, PanelBorder, 0, 0);
    public static Sprite GreenPill() => SpriteFactory.Pill(GreenTop, GreenBottom, GreenBorder);
    public static Sprite BluePill() => SpriteFactory.Pill(BlueTop, BlueBottom, BlueBorder);
    public static Sprite RedPill() => SpriteFactory.Pill(RedTop, RedBottom, RedBorder);
    /// <summary>
    /// Written with its own colours: the first equals BarBottom, but changing that field leaves
    /// this pill as it is.
    /// </summary>
    public static Sprite DarkPill() => SpriteFactory.Pill(new Color(0.10f, 0.07f, 0.20f), new Color(0.06f, 0.04f, 0.13f), new Color(0.35f, 0.30f, 0.55f), 96, 4, false);
}
