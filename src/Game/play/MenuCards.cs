namespace Mergeborn;

/// <summary>The card screen.</summary>
public class MenuCards : UI
{
}
