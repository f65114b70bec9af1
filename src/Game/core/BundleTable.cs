namespace Mergeborn;

/// <summary>A named list of references to assets of the asynchronous loader.</summary>
public sealed class BundleTable
{
    public List<CustomDict> dictMonster = new();

    /// <summary>Name to reference, in list order; a name appearing twice is an authoring error and throws.</summary>
    public Dictionary<string, string> GetDictionnary()
    {
        var map = new Dictionary<string, string>();
        foreach (var entry in dictMonster) map.Add(entry.nameMonster, entry.refMonster);
        return map;
    }
}
