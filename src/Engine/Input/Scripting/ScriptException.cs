namespace Mergeborn.Engine;

/// <summary>A script line that cannot be read; the message names the line and the reason.</summary>
public sealed class ScriptException(int line, string reason) : Exception($"script line {line}: {reason}")
{
    public int line { get; } = line;
    public string reason { get; } = reason;
}
