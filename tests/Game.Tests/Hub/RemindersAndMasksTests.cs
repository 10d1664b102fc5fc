/*
 * Covers two parts of the hub: the reminders scheduled at each start, and the component that swaps
 * the layer collision masks while it is enabled. The reminder tests run the manager against an
 * in-memory schedule with a set clock, then read back the file that a real hub start leaves. The
 * mask tests compare snapshots of the whole collision matrix taken before, during and after
 * enabling.
 */
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Tests.Framework;
using VozeZira;

namespace Game.Tests.Hub;

public class RemindersAndMasksTests
{
    static readonly DateTime Now = new(2026, 3, 1, 9, 30, 0);

    [Fact]
    public void Each_start_leaves_exactly_five_reminders_timed_from_that_start()
    {
        var service = new FileNotificationService(null, () => Now);
        try
        {
            var clock = Now;
            // Both starts share one service, so reminders left over from the first would show up
            // as extra entries after the second.
            for (int start = 0; start < 2; start++)
            {
                // Each start is a run of its own, on the same device's schedule.
                Services.Notifications = service;
                using var run = new FrameworkRun(_ =>
                {
                    var m = new SceneObject("Reminders").AddComponent<MobileNotificationManager>();
                    m.random = new Random(start);
                    // The lambda reads the variable when it is called, so the second start sees
                    // the time moved on below.
                    m.clock = () => clock;
                });
                run.Host.Step();
                clock = Now.AddHours(5);
            }
            var s = service.Scheduled;
            // Offsets in minutes from the second start at 14:30: 12 hours, then 1, 2, 3 and 5
            // days. The first is therefore due at 02:30 the next day. Reminders still timed from
            // the first start would come out 300 minutes short.
            Assert.Equal(new double[] { 720, 1440, 2880, 4320, 7200 }, s.Select(n => (n.Notification.FireTime - Now.AddHours(5)).TotalMinutes));
            Assert.All(s, n =>
            {
                Assert.Equal(MobileNotificationManager.ChannelId, n.ChannelId);
                Assert.Contains(n.Notification.Title, new MobileNotificationManager().notificationTitles);
                Assert.Contains(n.Notification.Text, new MobileNotificationManager().notificationMessages);
                Assert.Equal(("default", "default"), (n.Notification.SmallIcon, n.Notification.LargeIcon));
                Assert.Equal(new Color(0, 1, 0, 1), n.Notification.Color);
            });
            var channel = Assert.Single(service.Channels);
            Assert.Equal(new NotificationChannel("message_channel_id", "messagechannel name", 3, "Generic notifications"), channel);
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void A_start_of_the_program_writes_the_five_reminders_to_the_data_folder()
    {
        using var run = new HubRun().StartFromLoading();
        var file = Path.Combine(run.Run.DataDir!, FileNotificationService.FileName);
        Assert.True(File.Exists(file));
        // A second service built on the same path must read the five back, which checks the file's
        // content as well as its presence.
        Assert.Equal(5, new FileNotificationService(file).Scheduled.Count);
    }

    /// <summary>
    /// Twenty is the least accepted: the second row parses with twenty-one numbers, a negative one
    /// and spaces at both ends, while nineteen fail.
    /// </summary>
    [Theory]
    [InlineData("1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1", true)]
    [InlineData("  -1 2 4 8 16 32 64 128 256 512 1024 2048 4096 8192 16384 32768 65536 131072 262144 524288 7 ", true)]
    [InlineData("1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1", false)]       // nineteen
    [InlineData("1 1 1 1 1 1 1 1 1 1  1 1 1 1 1 1 1 1 1 1", false)]     // two spaces make an empty item
    [InlineData("1 1 1 1 1 1 1 1 1 x 1 1 1 1 1 1 1 1 1 1", false)]
    [InlineData("", false)]
    public void A_mask_text_is_twenty_numbers_separated_by_single_spaces(string text, bool ok) =>
        Assert.Equal(ok, SetLayerCollisionMasks.Parse(text) != null);

    /// <summary>
    /// Copies the masks of all 32 layers, so a later comparison also notices changes beyond the
    /// twenty in the text.
    /// </summary>
    static int[] Masks()
    {
        var m = new int[32];
        for (int i = 0; i < m.Length; i++) m[i] = Physics2D.GetLayerCollisionMask(i);
        return m;
    }

    [Fact]
    public void The_masks_hold_while_enabled_and_the_earlier_ones_come_back_every_time_it_is_disabled()
    {
        SetLayerCollisionMasks masks = null!;
        using var run = new FrameworkRun(_ =>
        {
            masks = new SceneObject("Masks") { }.AddComponent<SetLayerCollisionMasks>();
            // Kept off until the text is set and the earlier masks are recorded.
            masks.Enabled = false;
            masks.layerCollisionMasks = string.Join(' ', Enumerable.Repeat("1", 20));
        });
        // 5 is binary 101, so layer 21 meets only layers 0 and 2. This gives the restore a setting
        // of its own to bring back.
        Physics2D.SetLayerCollisionMask(21, 5);
        var before = Masks();
        // The second round shows that the earlier masks can be restored more than once.
        for (int round = 0; round < 2; round++)
        {
            masks.Enabled = true;
            // The matrix is symmetric: layers 1 to 19 meet layer 0 only, so layer 0 meets all of them.
            for (int layer = 1; layer < 20; layer++) Assert.Equal(1, Physics2D.GetLayerCollisionMask(layer));
            // Bits 0 to 19, or 1048575: while the masks hold, layer 0 no longer meets layer 21,
            // though it did before.
            Assert.Equal((1 << 20) - 1, Physics2D.GetLayerCollisionMask(0));
            masks.Enabled = false;
            Assert.Equal(before, Masks());
        }
    }

    [Fact]
    public void A_bad_mask_text_applies_nothing_and_says_so()
    {
        SetLayerCollisionMasks masks = null!;
        using var run = new FrameworkRun(_ =>
        {
            masks = new SceneObject("Masks").AddComponent<SetLayerCollisionMasks>();
            masks.Enabled = false;
            // The double space in the middle makes an empty item, which Parse rejects.
            masks.layerCollisionMasks = "1 1 1 1 1 1 1 1 1 1  1 1 1 1 1 1 1 1 1 1";
        });
        var before = Masks();
        masks.Enabled = true;
        Assert.Equal(before, Masks());
        Assert.Equal(1, run.Count(LogLevel.Error));
        // Disabling after a refused text must also leave the matrix as it was, as no masks were
        // applied.
        masks.Enabled = false;
        Assert.Equal(before, Masks());
    }
}
