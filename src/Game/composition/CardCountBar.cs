using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The bar of cards owned against cards needed, with its count and the ready-to-upgrade arrow.</summary>
public sealed record CardCountBar(Slider slider, Image fill, Text amount, RectTransform arrow)
{
    /// <summary>Fills <paramref name="bar"/>; <paramref name="scale"/> sizes the inset, text and arrow together.</summary>
    public static CardCountBar Build(RectTransform bar, float scale, float fontSize)
    {
        UiParts.Picture(bar, CardTheme.BarBack);
        var inset = new Vector2(4, 4) * scale;
        var fillArea = UiParts.Stretch("FillArea", bar, Vector2.Zero, Vector2.One, inset, -inset);
        var fill = UiParts.Stretch("Fill", fillArea, Vector2.Zero, Vector2.One);
        var fillImage = UiParts.Picture(fill, CardTheme.BarFill);
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.disabledColor = Color.white;
        var textInset = new Vector2(8, 2) * scale;
        var amount = UiParts.Label(UiParts.Stretch("Amount", bar, Vector2.Zero, Vector2.One, textInset, -textInset), "", fontSize);
        var arrow = UiParts.Box("UpArrow", bar, new Vector2(0, 0.5f), new Vector2(-4, 6) * scale, new Vector2(52, 52) * scale, new Vector2(0.5f, 0.5f));
        UiParts.Picture(arrow, CardArt.Glyph(CardGlyph.UpArrow));
        return new CardCountBar(slider, fillImage, amount, arrow);
    }
}
