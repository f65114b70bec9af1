using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The palette of a world's arena and the kind of props that line its edges.</summary>
public sealed record WorldTheme(
    Color ground, Color border, Color allyZone, Color enemyZone, Color pool,
    Color propMain, Color propAccent, PropKind prop);
