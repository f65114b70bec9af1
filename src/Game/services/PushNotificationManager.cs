namespace Mergeborn;

/// <summary>The notification front: a local schedule only; nothing leaves the machine.</summary>
public class PushNotificationManager : BaseManager
{
    private readonly List<LocalNotification> _scheduled = new();

    public IReadOnlyList<LocalNotification> scheduled => _scheduled;

    /// <summary>Schedules a notification, replacing any earlier one with the same key.</summary>
    public void ScheduleNotification(LocalNotification notification)
    {
        DeleteNotification(notification.key);
        _scheduled.Add(notification);
    }

    public void DeleteNotification(string key) => _scheduled.RemoveAll(n => n.key == key);

    /// <summary>The notification permission status the analytics report; there is none to ask for here.</summary>
    public string GetStatus() => "";
}
