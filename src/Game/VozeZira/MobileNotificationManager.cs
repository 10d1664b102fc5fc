using Engine;
using Engine.Services;

namespace VozeZira;

/// <summary>
/// Invites the player back: each start cancels every reminder and schedules five new ones, from
/// half a day to five days ahead, with a title and a text drawn from two lists.
/// </summary>
public sealed class MobileNotificationManager : Component
{
    public const string ChannelId = "message_channel_id";
    /// <summary>Minutes ahead of the five reminders scheduled at start.</summary>
    public static readonly int[] ReminderMinutes = [720, 1440, 2880, 4320, 7200];

    public string[] notificationTitles = ["Can you Win?", "Impossible", "Help the Chicken!!!", "Why so Hard", "We miss you"];
    public string[] notificationMessages =
    [
        "Can you win singing challenge? 🤷♂️", "Nobody can beat this FIRST TRY 😭", "Help!!! Tarquell Challenge 😭",
        "Come back and help the Chicken pls 😒", "Come back for more Challenge 😊",
    ];
    public NotificationIconType iconType;

    /// <summary>Draws the titles and texts; the host's seeded random when not set.</summary>
    public Random? random;

    /// <summary>The device's local time.</summary>
    public Func<DateTime> clock = () => DateTime.Now;

    Action<ScheduledNotification>? received;

    protected override void Start()
    {
        var service = Services.Notifications;
        service.CancelAll();
        service.RegisterChannel(new NotificationChannel(ChannelId, "messagechannel name", 3, "Generic notifications"));
        foreach (int minutes in ReminderMinutes)
            PushNotification_Minutes(Pick(notificationTitles), Pick(notificationMessages), minutes);
        if (service.OpenedBy != null) Log.Info("App was opened with notification!");
        received = n => Log.Info($"Notification received : {n.Id} {n.Notification.Title} {n.Notification.Text} {n.ChannelId}");
        service.NotificationReceived += received;
    }

    protected override void OnDestroy()
    {
        if (received != null) Services.Notifications.NotificationReceived -= received;
    }

    string Pick(string[] list) => list.Length == 0 ? "" : list[(random ?? Rng.Source).Next(list.Length)];

    public void PushNotification_Minutes(string title, string text, int time) => Send(title, text, TimeSpan.FromMinutes(time), null);

    public void PushNotification_Day(string title, string text, int day) => Send(title, text, TimeSpan.FromDays(day), null);

    public void PushNotification_Span(string title, string text, int time, float timeSpan, NotificationIconType iconType) =>
        Send(title, text, TimeSpan.FromMinutes(time), TimeSpan.FromHours(timeSpan));

    void Send(string title, string text, TimeSpan delay, TimeSpan? repeat) =>
        Services.Notifications.Schedule(new LocalNotification
        {
            Title = title,
            Text = text,
            SmallIcon = "default",
            LargeIcon = "default",
            Color = new Color(0, 1, 0, 1),
            FireTime = clock() + delay,
            RepeatInterval = repeat,
        }, ChannelId);
}
