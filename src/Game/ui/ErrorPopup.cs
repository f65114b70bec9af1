namespace Mergeborn;

/// <summary>A popup that tells the player something went wrong; its texts are set on the template.</summary>
public class ErrorPopup : Popup
{
}
