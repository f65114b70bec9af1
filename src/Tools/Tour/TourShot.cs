namespace Mergeborn.Tools;

/// <summary>Yielded by a tour route: the frame about to be drawn is the picture of <see cref="name"/>.</summary>
public sealed record TourShot(string name);
