namespace Engine.Services;

/// <summary>A notification channel; importance 3 is the default level.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance = 3, string Description = "");

/// <summary>A local notification to deliver at <see cref="FireTime"/> (device local time).</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    public Color Color { get; init; } = Color.White;
    public DateTime FireTime { get; init; }
    /// <summary>Repeats this often after the first delivery (none: once).</summary>
    public TimeSpan? RepeatInterval { get; init; }
}

/// <summary>A scheduled notification with its id and channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);

/// <summary>
/// Local notifications: channels, scheduling, cancelling, and which notification opened the app.
/// Events come on the main thread.
/// </summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules a notification on a registered channel; returns its id.</summary>
    int Schedule(LocalNotification notification, string channelId);
    /// <summary>Cancels every scheduled and shown notification of the app.</summary>
    void CancelAll();
    IReadOnlyList<NotificationChannel> Channels { get; }
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
    /// <summary>The notification the user tapped to open the app, if it was opened that way.</summary>
    ScheduledNotification? OpenedBy { get; }
    /// <summary>A notification came due while the app was running.</summary>
    event Action<ScheduledNotification>? NotificationReceived;
}
