namespace Mergeborn;

/// <summary>A popup that shows gifts earned by watching a sponsored clip.</summary>
public class RewardPopup : Popup
{
}
