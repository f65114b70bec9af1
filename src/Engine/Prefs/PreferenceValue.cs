namespace Mergeborn.Engine;

/// <summary>One stored value: an integer, a float or a text.</summary>
public readonly record struct PreferenceValue(PreferenceKind kind, int intValue = 0, float floatValue = 0, string? textValue = null);

public enum PreferenceKind { Int, Float, Text }
