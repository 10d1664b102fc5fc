/*
 * Checks that FileNotificationService keeps its schedule in a JSON file, delivers what comes due
 * and survives damaged content. Time comes from a clock delegate, so the tests move it by hand.
 * Constructing another service on the same path stands for a new start of the program, which loads
 * what the previous one stored. Inside a ServiceHost, writing waits for the frame's end; without
 * one, the file can be read back straight after the calls.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class NotificationTests
{
    static readonly NotificationChannel Channel = new("message_channel_id", "messagechannel name", 3, "Generic notifications");

    /// <summary>
    /// Acts out what one program start does. CancelAll comes first so that a repeated start
    /// replaces the reminders instead of adding five more, and the channel is registered before
    /// Schedule, which answers -1 for an unknown one. The minutes are 12 hours and 1, 2, 3 and 5
    /// days.
    /// </summary>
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
            // Three hours on, the first reminder at 12 hours is still ahead, so five are expected
            // from the load.
            var second = new FileNotificationService(path, () => t0.AddHours(3));
            Assert.Equal(5, second.Scheduled.Count);
            Assert.Equal("messagechannel name", second.Channels[0].Name);
            Assert.Equal(Color.Bytes(0, 255, 0), second.Scheduled[0].Notification.Color);

            ScheduleFive(second, t0.AddHours(3));
            var third = new FileNotificationService(path);
            Assert.Equal(5, third.Scheduled.Count);
            // The first reminder now counts from the second start: 9:00 plus 3 hours plus 12 hours
            // is midnight. Times left from the first start would show 21:00.
            Assert.Equal(t0.AddHours(3).AddMinutes(720), third.Scheduled[0].Notification.FireTime);
            Assert.Equal(5, new HashSet<int>(third.Scheduled.Select(s => s.Id)).Count);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_running_start_writes_the_schedule_once_at_the_frame_end_and_a_refused_write_is_tried_again()
    {
        using var h = new ServiceHost();
        using var disk = new Testing.FailingDisk { Full = false };
        string path = Path.Combine(Path.GetTempPath(), "nt-" + Guid.NewGuid().ToString("N") + ".json");
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            var t0 = new DateTime(2026, 1, 10, 9, 0, 0);
            ScheduleFive(new FileNotificationService(path, () => t0), t0);
            Assert.False(File.Exists(path));
            h.Step();
            // ScheduleFive makes seven changing calls, yet they are gathered into one write at the
            // end of the frame.
            Assert.Equal(1, disk.Writes);
            Assert.Equal(5, new FileNotificationService(path).Scheduled.Count);

            disk.Full = true;
            new FileNotificationService(path).CancelAll();
            h.Step();
            // The refused write leaves the old file whole, so a new service still loads five
            // reminders.
            Assert.Equal(5, new FileNotificationService(path).Scheduled.Count);
            disk.Full = false;
            // No further change is made here; the pending write is retried by the frames alone
            // once the disk accepts it. The whole episode logs a single error.
            h.Step(4);
            Assert.Empty(new FileNotificationService(path).Scheduled);
            Assert.Single(logs, l => l.Item1 == LogLevel.Error);
        }
        finally { Log.Captured = null; File.Delete(path); }
    }

    [Fact]
    public void A_notification_that_comes_due_while_running_is_received_once()
    {
        using var h = new ServiceHost();
        var now = new DateTime(2026, 1, 10, 9, 0, 0);
        // A null path gives a service without a file. The clock lambda captures the local
        // variable, so assigning to now moves the service's time.
        var n = new FileNotificationService(null, () => now);
        n.RegisterChannel(Channel);
        // An unknown channel schedules nothing: this entry is already due, yet the first two
        // seconds of frames deliver nothing.
        Assert.Equal(-1, n.Schedule(new LocalNotification { FireTime = now }, "no_such_channel"));
        n.Schedule(new LocalNotification { Title = "t", FireTime = now.AddMinutes(1) }, Channel.Id);
        var got = new List<string>();
        n.NotificationReceived += s => got.Add(s.Notification.Title);
        h.Seconds(2);
        Assert.Empty(got);
        now = now.AddMinutes(2);
        // Two seconds are many frames, so a single title in the list shows that delivery removes
        // the entry and does not repeat.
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

    // Each row: one scheduled entry's JSON, and whether it is kept beside a good one.
    [Theory]
    [InlineData("null", false)]
    [InlineData("{\"id\":5,\"channel\":null,\"fireTime\":\"2026-01-10T09:00:00\"}", false)]
    [InlineData("{\"id\":5,\"channel\":\"c\",\"fireTime\":\"not a time\"}", false)]
    [InlineData("{\"id\":5,\"channel\":\"c\",\"fireTime\":\"2026-01-10T09:00:00\",\"repeatSeconds\":1e300}", false)]
    [InlineData("{\"id\":5,\"channel\":\"c\",\"fireTime\":\"2026-01-10T09:00:00\",\"repeatSeconds\":0.000001}", false)]
    [InlineData("{\"id\":5,\"channel\":\"c\",\"fireTime\":\"2026-01-10T09:00:00\",\"repeatSeconds\":86400}", true)]
    public void A_bad_entry_is_skipped_with_a_warning_and_the_rest_is_kept(string entry, bool kept)
    {
        string path = Path.Combine(Path.GetTempPath(), "nt-" + Guid.NewGuid().ToString("N") + ".json");
        // The good entry comes first so that a bad one after it must not undo it. The null in the
        // channels is skipped too, leaving only "c".
        File.WriteAllText(path, "{\"nextId\":7,\"channels\":[null,{\"id\":\"c\",\"name\":\"n\"}],\"scheduled\":[" +
            "{\"id\":1,\"channel\":\"c\",\"title\":\"good\",\"fireTime\":\"2026-01-11T09:00:00\"}," + entry + "]}");
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            var n = new FileNotificationService(path);
            Assert.Equal("c", Assert.Single(n.Channels).Id);
            Assert.Equal(kept ? 2 : 1, n.Scheduled.Count);
            Assert.Equal("good", n.Scheduled[0].Notification.Title);
            // One warning is expected whether only the null channel is skipped or a bad entry as
            // well, so a load warns once and not per skipped item.
            Assert.Single(logs, l => l.Item1 == LogLevel.Warning);
            // Only text that cannot be parsed at all is set aside; valid JSON with bad entries
            // stays in place.
            Assert.False(File.Exists(path + ".bad"));
        }
        finally { Log.Captured = null; File.Delete(path); }
    }

    /// <summary>
    /// The result is the first repeat strictly after now: from 8:00 every 30 minutes, 9:00 equals
    /// now, so 9:30 is returned. A first time still ahead comes back unchanged. The first row
    /// repeats every 10 ticks from year 1, which stepping could never finish, and the last row
    /// passes the end of DateTime's range and stops at its maximum.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01T00:00:00", 1e-6, "2026-01-10T09:00:00", "2026-01-10T09:00:00.0000010")]
    [InlineData("2026-01-10T08:00:00", 1800, "2026-01-10T09:00:00", "2026-01-10T09:30:00")]
    [InlineData("2026-01-10T08:00:00", 7200, "2026-01-10T09:00:00", "2026-01-10T10:00:00")]
    [InlineData("2026-01-10T10:00:00", 60, "2026-01-10T09:00:00", "2026-01-10T10:00:00")]
    [InlineData("9999-12-31T23:59:00", 3600, "9999-12-31T23:59:30", "9999-12-31T23:59:59.9999999")]
    public void The_next_fire_time_of_a_repeat_is_found_by_arithmetic(string fire, double repeatSeconds, string now, string expected)
    {
        // The invariant culture keeps the parsed times the same on machines with other regional
        // settings.
        static DateTime At(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        var next = FileNotificationService.NextFireTime(At(fire), TimeSpan.FromTicks((long)(repeatSeconds * TimeSpan.TicksPerSecond)), At(now));
        Assert.Equal(At(expected), next);
    }
}
