using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>One tab of a navigation bar: its button and the image the bar tints.</summary>
public class BTab : UI
{
    public Button? button;
    public Image? image;
}
