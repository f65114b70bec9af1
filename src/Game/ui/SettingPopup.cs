namespace Mergeborn;

/// <summary>The settings popup of the home screen.</summary>
public class SettingPopup : Popup
{
}
