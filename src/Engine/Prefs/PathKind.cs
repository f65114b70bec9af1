namespace Mergeborn.Engine;

/// <summary>
/// What sits at a path, links followed. Opening a FIFO or a device to read it can block or never
/// end, so the store looks before it opens.
/// </summary>
internal enum PathKind { Missing, RegularFile, Other }

