namespace Mergeborn;

/// <summary>A counted item; every change of <see cref="amount"/> is announced with the new value.</summary>
public abstract class ACurrency<T> : Item where T : IEquatable<T>
{
    /// <summary>Name of the picture shown wherever the currency is displayed or given.</summary>
    public string icon = "";

    private T _amount = default!;

    public event Action<T>? onUpdate;

    public T amount
    {
        get => _amount;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, _amount)) return;
            _amount = value;
            onUpdate?.Invoke(value);
        }
    }

    /// <summary>Takes <paramref name="amount"/> away if the player has it.</summary>
    public abstract bool TryRemove(T amount);
}
