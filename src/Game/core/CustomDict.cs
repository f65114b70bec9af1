namespace Mergeborn;

/// <summary>One named asset reference of a <see cref="BundleTable"/>; serves monsters, scenes and popups alike.</summary>
public sealed class CustomDict
{
    public string nameMonster = "";
    /// <summary>Key of the asset in the engine's asset loader.</summary>
    public string refMonster = "";
}
