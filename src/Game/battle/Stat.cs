namespace Mergeborn;

/// <summary>An observable value: a real change stores the value, then raises (new, old).</summary>
public class Stat<T> where T : struct, IEquatable<T>
{
    private T _current;

    /// <summary>Real changes of every stat of this type so far: the same count means no such value changed in between.</summary>
    public static int changes { get; private set; }

    public event Action<T, T>? onValueChanged;
    public readonly StatModifier statModifier = new();

    public T current
    {
        get => _current;
        set
        {
            if (value.Equals(_current)) return;
            var old = _current;
            _current = value;
            changes++;
            onValueChanged?.Invoke(value, old);
        }
    }
}
