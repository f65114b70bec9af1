namespace Mergeborn;

/// <summary>A notification scheduled on this machine.</summary>
public sealed record LocalNotification(string key, string title, string body, DateTime fireAtUtc);
