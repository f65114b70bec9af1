namespace Mergeborn;

/// <summary>The home screen.</summary>
public class MenuHome : UI
{
}
