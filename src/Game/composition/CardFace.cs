using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The parts of a built card face; the elixir badge is absent on faces that show the cost elsewhere.</summary>
public readonly record struct CardFace(Image background, Image portrait, Text level, Image? elixirIcon, Text? elixir);
