namespace Mergeborn;

/// <summary>A popup that shows gifts with a validate button.</summary>
public class GiftPopup : Popup
{
}
