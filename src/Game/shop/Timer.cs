namespace Mergeborn;

/// <summary>A countdown in game time; <see cref="TimerManager"/> ticks it while it runs.</summary>
public sealed class Timer
{
    /// <summary>Seconds left; may end below zero.</summary>
    public double time;

    /// <summary>Called on each tick that leaves <see cref="time"/> above zero.</summary>
    public readonly List<Action<Timer>> onUpdate = new();

    /// <summary>Called once when the timer ends.</summary>
    public readonly List<Action> onComplete = new();

    public Timer(double time) => this.time = time;

    internal void RaiseUpdate()
    {
        foreach (var listener in onUpdate.ToArray()) listener(this);
    }

    internal void RaiseComplete()
    {
        foreach (var listener in onComplete.ToArray()) listener();
    }
}
