/*
 * Runs the framework demo scene and checks its self-playing loop, its handover to the player, its
 * memory use and its look. Three tests step a Host with no real backend and a virtual clock,
 * turning seconds into frames at 60 per second; the last takes screenshots through a scripted run.
 * Log.Captured is static, so each headless test sets it before building the host and clears it in
 * a finally block. The shared collection makes xUnit run these tests one after another with the
 * others in it.
 */
using App.Galleries;
using DarurIvorOred.UI;
using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Galleries;

[Collection(SerialCollection.Name)]
public class FrameworkDemoTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "framework-demo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The headless tests never create the folder; the exception for a missing directory is an
    /// IOException, so it is swallowed here too.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// Needs the demo scene to be loaded, since the log object is looked up afresh on each call.
    /// </summary>
    static string LogText()
    {
        var log = SceneObject.FindFirst<FrameworkDemoLog>()!;
        return string.Join("\n", log.Labels.Select(l => l.Text));
    }

    [Fact]
    public void One_loop_walks_the_menus_and_transitions_and_lists_the_challenge_events()
    {
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            using var host = new Host(new NullBackend(), new VirtualClock());
            host.Scenes.Add(FrameworkDemo.SceneName, FrameworkDemo.Build);
            host.Scenes.LoadNow(0);
            var ui = SceneObject.FindFirst<UIManager>()!;

            // Steps add up, so the checks below fall at 3, 6, 12 and 14 seconds of the loop. A
            // longer step early on shifts every later check.
            host.Step(60 * 3);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(SceneObject.FindFirst<FrameworkDemoPause>()!.Object.ActiveSelf);

            // The loop has to get out of the pause while the time scale is 0, and the scale must
            // be back at 1 once the levels menu is up.
            host.Step(60 * 3);
            Assert.IsType<FrameworkDemoLevels>(ui.m_CurrentView);
            Assert.Single(ui.m_History);
            Assert.Equal(1f, Time.TimeScale);

            host.Step(60 * 6);
            Assert.IsType<FrameworkDemoRound>(ui.m_CurrentView);
            Assert.Contains("event forceEndGame", LogText());
            Assert.Contains("event challengerStopCountDown", LogText());

            host.Step(60 * 2);
            Assert.IsType<FrameworkDemoHome>(ui.m_CurrentView);
            Assert.Empty(ui.m_History);
            Assert.Contains("event nextChallenger", LogText());
            Assert.Contains("home again", LogText());

            // The dispatcher logs each post at error level; nothing else may warn.
            string[] events = Enum.GetNames<EventID>();
            // An entry at warning level or above passes only if its whole text equals the name of
            // an EventID value.
            Assert.DoesNotContain(logs, l => l.Item1 >= LogLevel.Warning && !events.Contains(l.Item2));
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void A_tap_on_a_button_takes_over_from_the_loop()
    {
        Log.Captured = new();
        try
        {
            using var host = new Host(new NullBackend(), new VirtualClock());
            host.Scenes.Add(FrameworkDemo.SceneName, FrameworkDemo.Build);
            host.Scenes.LoadNow(0);
            // One second in, the loop has not yet opened its pause popup, so the button can be
            // reached.
            host.Step(60);
            var button = SceneObject.FindByName("AddCoins")!.GetComponent<RectTransform>()!;
            // The tap point comes from the button's own bounds, so a moved button does not break
            // the test.
            var centre = button.WorldBounds().Center;
            host.Input.SetPointer(centre, true);
            // Pointer down and pointer up each get frames of their own, so that the press and the
            // release are both seen.
            host.Step(2);
            host.Input.SetPointer(centre, false);
            host.Step(2);
            Assert.Contains("You have the screens now", LogText());
            Assert.Contains("event changeCoin  10", LogText());

            // The loop would open the pause popup by now; it stays shut.
            host.Step(60 * 3);
            // The popup is expected to be inactive, so the search must include inactive objects or
            // it would find nothing. More than 4 seconds have passed by now, while the untouched
            // loop has it open at 3.
            Assert.False(SceneObject.FindFirst<FrameworkDemoPause>(includeInactive: true)!.Object.ActiveSelf);
        }
        finally { Log.Captured = null; }
    }

    [Theory]
    [InlineData(4.85, 0.4)]  // the general transition covering
    [InlineData(19.45, 0.4)] // uncovering while the next menu slides in and its items pop (second loop: tween pool warm)
    [InlineData(9.3, 1.5)]   // the round's countdown
    public void Frames_while_windows_and_transitions_move_allocate_nothing(double from, double seconds)
    {
        Log.Captured = new();
        try
        {
            using var host = new Host(new NullBackend(), new VirtualClock());
            host.Scenes.Add(FrameworkDemo.SceneName, FrameworkDemo.Build);
            host.Scenes.LoadNow(0);
            // Everything up to the chosen moment runs outside the measurement, so loading and
            // first-use allocations do not count.
            host.Step((int)(from * 60));
            // The counter covers the current thread only, so it sees what host.Step allocates
            // here. A window of 1.5 s is 90 frames, and a single allocated byte in them fails the
            // test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step((int)(seconds * 60));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void The_general_transition_covers_the_screen_and_the_challenge_one_shows_its_badge()
    {
        string covered = Path.Combine(dir, "covered.png"), challenge = Path.Combine(dir, "challenge.png");
        int? code = ScreenshotRun.Run(dir, $"""
            time 5.32
            screenshot {covered}
            time 8.52
            screenshot {challenge}
            quit
            """, "--scene", FrameworkDemo.SceneName);
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);

        // Covered: dark columns over the whole menu, a white badge in the middle.
        var a = ScreenshotRun.Load(covered);
        // The four numbers are left, top, right and bottom as fractions of the picture, with the
        // top at 0.
        Assert.True(ScreenshotRun.Mean(a, 0.05f, 0.05f, 0.95f, 0.35f).R < 80, "the screen is not covered");
        Assert.True(ScreenshotRun.Mean(a, 0.47f, 0.47f, 0.53f, 0.53f).R > 200, "no badge");

        // The challenge transition: coral at the corners, yellow around the white trophy badge.
        var b = ScreenshotRun.Load(challenge);
        var corner = ScreenshotRun.Mean(b, 0.0f, 0.0f, 0.08f, 0.05f);
        Assert.True(corner.R > 200 && corner.G < 150, "no coral cover");
        Assert.True(ScreenshotRun.Mean(b, 0.2f, 0.3f, 0.3f, 0.35f).G > 170, "no yellow disc");
    }
}
