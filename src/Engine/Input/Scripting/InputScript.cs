/*
 * Turns script text into ScriptCommand values without running them. Parse strips comments and
 * splits each line into words, ParseLine chooses the command by the first word, and the helpers
 * check word counts, numbers, points and key names. The first bad line throws a ScriptException
 * with its line number, so a caller gets the whole list or nothing. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Numerics;

namespace Mergeborn.Engine;

/// <summary>
/// A plain-text list of input actions, one per line, run in order:
/// <c>wait S</c>, <c>click X Y</c>, <c>press X Y</c>, <c>release X Y</c>, <c>drag X1 Y1 X2 Y2 S</c>,
/// <c>key NAME</c>, <c>screenshot FILE</c>, <c>quit</c>; <c>#</c> starts a comment.
/// </summary>
public static class InputScript
{
    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            // The cut is made at the first # even inside a word, so "screenshot a#1.png" asks for
            // the file "a".
            int hash = raw.IndexOf('#');
            if (hash >= 0) raw = raw[..hash];
            // A null separator splits on any whitespace, which also drops the \r of Windows line
            // ends; blank and comment-only lines leave no parts.
            var parts = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // Skipped lines still count, so the number matches the one a text editor shows.
            commands.Add(ParseLine(i + 1, parts));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string[] p)
    {
        string verb = p[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Expect(line, p, 2, "wait SECONDS");
                return new ScriptCommand(line, ScriptVerb.Wait, seconds: Seconds(line, p[1]));
            case "click" or "press" or "release":
                Expect(line, p, 3, $"{verb} X Y");
                var kind = verb == "click" ? ScriptVerb.Click : verb == "press" ? ScriptVerb.Press : ScriptVerb.Release;
                return new ScriptCommand(line, kind, Point(line, p[1], p[2]));
            case "drag":
                Expect(line, p, 6, "drag X1 Y1 X2 Y2 SECONDS");
                return new ScriptCommand(line, ScriptVerb.Drag, Point(line, p[1], p[2]), Point(line, p[3], p[4]), Seconds(line, p[5]));
            case "key":
                Expect(line, p, 2, "key NAME");
                if (!TryKey(p[1], out var key)) throw new ScriptException(line, $"unknown key '{p[1]}'");
                return new ScriptCommand(line, ScriptVerb.Key, key: key);
            case "screenshot":
                Expect(line, p, 2, "screenshot FILE");
                // Escaped returns equal text only when there was nothing to escape, so the
                // comparison serves as the test for such characters.
                if (ScriptException.Escaped(p[1]) != p[1]) throw new ScriptException(line, $"the file name '{p[1]}' holds a control or invisible character");
                return new ScriptCommand(line, ScriptVerb.Screenshot, path: p[1]);
            case "quit":
                Expect(line, p, 1, "quit");
                return new ScriptCommand(line, ScriptVerb.Quit);
            default:
                throw new ScriptException(line, $"unknown action '{p[0]}'");
        }
    }

    private static void Expect(int line, string[] p, int count, string usage)
    {
        if (p.Length != count) throw new ScriptException(line, $"expected '{usage}'");
    }

    private static float Number(int line, string text)
    {
        // The invariant culture reads "1.5" alike on every machine. The finite check is needed
        // because TryParse accepts "NaN" and "Infinity", and turns "1e999" into infinity.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new ScriptException(line, $"'{text}' is not a number");
        return v;
    }

    private static float Seconds(int line, string text)
    {
        float v = Number(line, text);
        if (v < 0) throw new ScriptException(line, $"a duration cannot be negative ({text})");
        return v;
    }

    private static Vector2 Point(int line, string x, string y)
    {
        var p = new Vector2(Number(line, x), Number(line, y));
        // The edges count as inside: 0 and 1080 are valid for x, 0 and 1920 for y.
        if (p.X < 0 || p.X > 1080 || p.Y < 0 || p.Y > 1920)
            throw new ScriptException(line, $"point ({x}, {y}) lies outside 1080×1920");
        return p;
    }

    private static bool TryKey(string name, out Key key)
    {
        // Enum names cannot start with a digit, so "7" is looked up as "Alpha7".
        if (name.Length == 1 && char.IsDigit(name[0])) name = "Alpha" + name;
        // By name only: the enum parser would also take numbers ("99999", "-7") and lists ("a,b").
        string? match = Array.Find(Enum.GetNames<Key>(), n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        // Key.None doubles as the mark of failure, so a script line "key none" is refused like an
        // unknown name.
        key = match is null ? Key.None : Enum.Parse<Key>(match);
        return key != Key.None;
    }
}
