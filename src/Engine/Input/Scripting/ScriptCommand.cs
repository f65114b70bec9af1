using System.Numerics;

namespace Mergeborn.Engine;

public enum ScriptVerb { Wait, Click, Press, Release, Drag, Key, Screenshot, Quit }

/// <summary>One line of an input script; points are in 1080×1920 reference units, origin bottom-left.</summary>
public sealed record ScriptCommand(int line, ScriptVerb verb, Vector2 from = default, Vector2 to = default, float seconds = 0, Key key = Key.None, string path = "");
