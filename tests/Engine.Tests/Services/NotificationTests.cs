using Engine.Services;

namespace Engine.Tests.Services;

public class NotificationTests
{
    static readonly NotificationChannel Channel = new("message_channel_id", "messagechannel name", 3, "Generic notifications");

    static void ScheduleFive(INotificationService n, DateTime now)
    {
        n.CancelAll();
        n.RegisterChannel(Channel);
        foreach (int minutes in new[] { 720, 1440, 2880, 4320, 7200 })
            n.Schedule(new LocalNotification { Title = "We miss you", Text = "Come back", SmallIcon = "default", LargeIcon = "default",
                Color = new Color(0, 1, 0), FireTime = now.AddMinutes(minutes) }, Channel.Id);
    }

    [Fact]
    public void The_schedule_is_kept_in_the_file_and_a_second_start_leaves_five_reminders()
    {
        string path = Path.Combine(Path.GetTempPath(), "nt-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var t0 = new DateTime(2026, 1, 10, 9, 0, 0);
            ScheduleFive(new FileNotificationService(path, () => t0), t0);
            var second = new FileNotificationService(path, () => t0.AddHours(3));
            Assert.Equal(5, second.Scheduled.Count);
            Assert.Equal("messagechannel name", second.Channels[0].Name);
            Assert.Equal(Color.Bytes(0, 255, 0), second.Scheduled[0].Notification.Color);

            ScheduleFive(second, t0.AddHours(3));
            var third = new FileNotificationService(path);
            Assert.Equal(5, third.Scheduled.Count);
            Assert.Equal(t0.AddHours(3).AddMinutes(720), third.Scheduled[0].Notification.FireTime);
            Assert.Equal(5, new HashSet<int>(third.Scheduled.Select(s => s.Id)).Count);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_notification_that_comes_due_while_running_is_received_once()
    {
        using var h = new ServiceHost();
        var now = new DateTime(2026, 1, 10, 9, 0, 0);
        var n = new FileNotificationService(null, () => now);
        n.RegisterChannel(Channel);
        Assert.Equal(-1, n.Schedule(new LocalNotification { FireTime = now }, "no_such_channel"));
        n.Schedule(new LocalNotification { Title = "t", FireTime = now.AddMinutes(1) }, Channel.Id);
        var got = new List<string>();
        n.NotificationReceived += s => got.Add(s.Notification.Title);
        h.Seconds(2);
        Assert.Empty(got);
        now = now.AddMinutes(2);
        h.Seconds(2);
        Assert.Equal(["t"], got);
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void A_damaged_schedule_is_kept_aside_and_the_service_starts_empty()
    {
        string path = Path.Combine(Path.GetTempPath(), "nt-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{ nope");
        try
        {
            var n = new FileNotificationService(path);
            Assert.Empty(n.Scheduled);
            Assert.True(File.Exists(path + ".bad"));
        }
        finally { File.Delete(path); File.Delete(path + ".bad"); }
    }
}
