using System.Collections;
using Mergeborn.Engine;

namespace Mergeborn.Tools;

/// <summary>
/// Plays a tour route one game frame at a time. A route is a routine: yielding null lets a frame
/// pass, yielding a routine runs it to its end first, yielding a <see cref="TourShot"/> names the
/// picture of the coming frame. The host advances it once before each step of the runtime.
/// A route comes in sections; a section that cannot go on is logged and the next one starts.
/// </summary>
public sealed class TourPlayer
{
    private readonly Queue<(string name, Func<IEnumerator> start)> _sections;
    private readonly Stack<IEnumerator> _stack = new();
    private readonly HashSet<string> _taken = new();
    private readonly List<string> _failures = new();
    private string _section = "";

    public TourPlayer(IEnumerable<(string name, Func<IEnumerator> start)> sections, IReadOnlyList<string> stops)
    {
        _sections = new(sections);
        this.stops = stops;
    }

    /// <summary>Every picture the route means to take, in order.</summary>
    public IReadOnlyList<string> stops { get; }

    /// <summary>The picture to take of the frame stepped after this advance, or null.</summary>
    public string? shot { get; private set; }

    public bool finished => _stack.Count == 0 && _sections.Count == 0;

    /// <summary>The sections that could not go on, and why.</summary>
    public IReadOnlyList<string> failures => _failures;

    public IEnumerable<string> missing => stops.Where(s => !_taken.Contains(s));

    public void Advance()
    {
        shot = null;
        while (true)
        {
            if (_stack.Count == 0)
            {
                if (_sections.Count == 0) return;
                var (name, start) = _sections.Dequeue();
                _section = name;
                Log.Info($"[Tour] {name}");
                _stack.Push(start());
            }
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _failures.Add($"{_section}: {(e is TourException ? e.Message : e.GetType().Name + ": " + e.Message)}");
                if (e is TourException) Log.Error($"[Tour] {_section}: {e.Message}");
                else Log.Exception(e, $"[Tour] {_section} failed");
                _stack.Clear();
                continue;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case TourShot s:
                    if (!stops.Contains(s.name)) Log.Warning($"[Tour] {s.name} is not a listed stop.");
                    _taken.Add(s.name);
                    shot = s.name;
                    return;
                default:
                    return;
            }
        }
    }
}
