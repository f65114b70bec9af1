namespace Mergeborn;

/// <summary>An observable value: a real change stores the value, then raises (new, old).</summary>
public class Stat<T> where T : struct, IEquatable<T>
{
    private T _current;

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
            onValueChanged?.Invoke(value, old);
        }
    }
}
