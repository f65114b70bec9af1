namespace Mergeborn;

/// <summary>Display title and icon (a picture name) of one monster statistic.</summary>
public sealed class StateSetting
{
    public string titleState = "";
    public string iconState = "";
}
