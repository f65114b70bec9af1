namespace Mergeborn;

/// <summary>
/// One chest slot of the home screen, without its visuals: the chest in it, whether it can be
/// opened, and the countdown text. The slot's screen element listens to its events.
/// </summary>
public sealed class ChestSlotState
{
    public const string OPEN_TEXT = "Open";

    private OwnedChest? _content;

    public readonly int index;
    public bool _canBeOpened { get; private set; }
    /// <summary>The countdown ("1hour3min", "42sec"), "Open" once ready, empty when the slot is empty.</summary>
    public string tTime { get; private set; } = "";

    /// <summary>The slot got another chest or was emptied.</summary>
    public event Action<ChestSlotState>? onContentChanged;
    /// <summary>The countdown text changed.</summary>
    public event Action<ChestSlotState>? onTimeChanged;
    /// <summary>The countdown ended: the chest can be opened.</summary>
    public event Action<ChestSlotState>? onReady;

    public ChestSlotState(int index) => this.index = index;

    public OwnedChest? content
    {
        get => _content;
        set
        {
            if (value == _content) return;
            if (_content is not null)
            {
                _content.Ttimer.onUpdate.Remove(OnTick);
                _content.Ttimer.onComplete.Remove(OnComplete);
            }
            _content = value;
            OnContentChanged();
        }
    }

    public bool isEmpty => _content is null;

    private void OnContentChanged()
    {
        _canBeOpened = false;
        tTime = "";
        if (_content is not null)
        {
            _content.Ttimer.onUpdate.Add(OnTick);
            _content.Ttimer.onComplete.Add(OnComplete);
            if (_content.isReady) OnComplete();
            else tTime = FormatTimeLeft(_content.Ttimer.time);
        }
        onContentChanged?.Invoke(this);
    }

    private void OnComplete()
    {
        _canBeOpened = true;
        tTime = OPEN_TEXT;
        onTimeChanged?.Invoke(this);
        onReady?.Invoke(this);
    }

    private void OnTick(Timer timer)
    {
        string text = FormatTimeLeft(timer.time);
        if (text == tTime) return;
        tTime = text;
        onTimeChanged?.Invoke(this);
    }

    /// <summary>3725 s reads "1hour3min", 7200 s "2hour", 3599.5 s "1hour", 42.7 s "42sec".</summary>
    public static string FormatTimeLeft(double t)
    {
        if (t < 60) return $"{(long)t % 60}sec";
        long hours = (long)Math.Floor(t / 3600);
        long minutes = (long)Math.Ceiling(t / 60 % 60);
        if (minutes == 60)
        {
            minutes = 0;
            hours++;
        }
        string text = "";
        if (hours >= 1) text += hours + "hour";
        if (minutes >= 1) text += minutes + "min";
        return text;
    }
}
