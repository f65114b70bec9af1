namespace Mergeborn.Engine;

/// <summary>One laid-out line of a text: its characters, left edge and top edge in the element's local units, and width.</summary>
public readonly record struct TextLine(string text, float x, float top, float width);
