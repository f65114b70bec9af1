using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Turns the picture names of the authored data into sprites: chest pictures, icons by their
/// kind's name ("coin", "gem"), and painters that other parts of the game register for their own
/// prefixes (card portraits, frames). An unknown name gets a neutral star, never an error.
/// </summary>
public static class Pictures
{
    private static readonly List<(string prefix, Func<string, Sprite?> paint)> _painters = new();

    /// <summary>Lets a painter answer every name that starts with <paramref name="prefix"/>; later ones are asked first.</summary>
    public static void Register(string prefix, Func<string, Sprite?> paint)
    {
        lock (_painters) _painters.Insert(0, (prefix, paint));
    }

    /// <summary>Forgets the registered painters; a new run registers its own.</summary>
    public static void ResetPainters()
    {
        lock (_painters) _painters.Clear();
    }

    public static Sprite Get(string? name)
    {
        name ??= "";
        lock (_painters)
        {
            foreach (var (prefix, paint) in _painters)
                if (name.StartsWith(prefix, StringComparison.Ordinal) && paint(name) is { } sprite) return sprite;
        }
        if (name.StartsWith("chest_", StringComparison.Ordinal)) return ChestPainter.Get(name);
        if (Enum.TryParse<IconKind>(name, ignoreCase: true, out var kind)) return SpriteFactory.Icon(kind);
        return SpriteFactory.Icon(IconKind.Star);
    }
}
