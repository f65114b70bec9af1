namespace Mergeborn.Tools;

/// <summary>The tour could not reach a state it needs; the rest of the route is skipped.</summary>
public sealed class TourException(string message) : Exception(message);
