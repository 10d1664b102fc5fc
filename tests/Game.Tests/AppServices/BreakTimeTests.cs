/*
 * Checks the break that interrupts play: a 20 second timer in game time, then a popup that counts
 * three seconds and opens an interstitial, whose close starts the timer again. The popup sets the
 * time scale to 0, so its own count has to run on real time. Tests drive both components through
 * the headless run and read their public state between frames.
 */
using AppServices;
using Engine;
using Engine.Services;
using VozeZira;

namespace Game.Tests.Monetisation;

/// <summary>
/// Classes in one xUnit collection run one after another, which matters here because the tests
/// change static state such as the time scale.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class BreakTimeTests
{
    [Fact]
    public void The_countdown_stands_still_at_time_scale_0_and_the_break_pauses_counts_three_real_seconds_then_shows_its_interstitial()
    {
        using var run = new AdsRun().ToHub();
        var timer = TeaBreakManager.instance!;
        var popup = Component.FindFirst<PopupBreakTime>()!;
        timer.StartCountTimeToShowTeabreakAds();
        Assert.Equal(20f, timer.timeRemaining);

        Time.TimeScale = 0;
        run.Seconds(5);
        Assert.Equal(20f, timer.timeRemaining);
        Time.TimeScale = 1;

        run.Until(() => popup.timerIsRunning, 21);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(popup.root!.ActiveSelf);
        Assert.False(timer.timerIsRunning);
        var shown = new List<string>();
        // The condition runs between frames, so it also serves as a recorder: a text is added only
        // when it differs from the last one.
        run.Until(() =>
        {
            if (shown.Count == 0 || shown[^1] != popup.TimeText) shown.Add(popup.TimeText);
            return !popup.timerIsRunning;
        }, 4);
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.root.ActiveSelf);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(AdFormat.Interstitial, run.Ads.CurrentFormat);
        Assert.Contains("ad_inter_show_break_time", run.EventNames());

        run.Ads.CloseCurrent();
        run.Frames(2);
        Assert.True(timer.timerIsRunning);
        // Two frames have passed since the close, so the restarted count may be slightly below 20.
        Assert.InRange(timer.timeRemaining, 19.9f, 20f);
        Assert.False(run.Manager.CanShowInterAd);
    }

    /// <summary>
    /// The timer runs out but no popup opens and time keeps running. It stays stopped at 0 through
    /// another 30 seconds, since only a new start call sets it going.
    /// </summary>
    [Fact]
    public void Without_a_ready_interstitial_nothing_happens_and_the_timer_waits_for_the_next_start()
    {
        using var run = new AdsRun(new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 }).ToHub();
        var timer = TeaBreakManager.instance!;
        timer.StartCountTimeToShowTeabreakAds();
        run.Seconds(21);
        Assert.False(timer.timerIsRunning);
        Assert.Equal(0f, timer.timeRemaining);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Component.FindFirst<PopupBreakTime>()!.timerIsRunning);
        run.Seconds(30);
        Assert.False(timer.timerIsRunning);
    }

    /// <summary>
    /// Stopping affects the timer alone. The popup still counts down and shows its ad, and the
    /// close starts the timer again despite the earlier stop.
    /// </summary>
    [Fact]
    public void Stopping_the_timer_during_the_popup_keeps_the_break_and_the_timer_restarts_after_it()
    {
        using var run = new AdsRun().ToHub();
        var timer = TeaBreakManager.instance!;
        var popup = Component.FindFirst<PopupBreakTime>()!;
        timer.StartCountTimeToShowTeabreakAds();
        run.Until(() => popup.timerIsRunning, 21);
        timer.StopTeabreakAds();
        run.Until(() => run.Ads.IsShowingFullScreen, 4);
        run.Ads.CloseCurrent();
        run.Frames(2);
        Assert.True(timer.timerIsRunning);
    }

    /// <summary>
    /// A started second counts as whole, and an exact 2.0 still shows 3. Zero and below give 0, and
    /// so does 59.5, where the count would reach 60.
    /// </summary>
    [Theory]
    [InlineData(2.99f, 3)]
    [InlineData(2.0f, 3)]
    [InlineData(1.99f, 2)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1.5f, 0)]
    [InlineData(59.5f, 0)]
    public void The_seconds_label_counts_whole_seconds_and_never_goes_below_zero(float left, int shown) =>
        Assert.Equal(shown, PopupBreakTime.SecondsShown(left));

    [Fact]
    public void A_long_frame_at_the_end_of_the_popup_shows_0_not_a_negative_number()
    {
        using var run = new AdsRun().ToHub();
        var popup = Component.FindFirst<PopupBreakTime>()!;
        Time.MaximumDeltaTime = 2f; // a game may allow long frames
        popup.InitBreakTime(null);
        run.Seconds(2.9);
        // About 0.1 seconds are left when a frame of 1.5 seconds arrives, so the remaining time
        // falls well below zero in one step.
        run.Clock.Advance(1.5);
        run.Frames(1);
        Assert.Equal("0", popup.TimeText);
        Assert.Equal(0f, popup.FillAmount);
    }

    [Fact]
    public void Frames_of_the_running_timer_and_of_the_counting_popup_allocate_nothing()
    {
        using var run = new AdsRun().ToHub();
        var timer = TeaBreakManager.instance!;
        var popup = Component.FindFirst<PopupBreakTime>()!;
        timer.StartCountTimeToShowTeabreakAds();
        // Warm-up frames keep allocations from starting the timer out of the measured stretch.
        run.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        popup.InitBreakTime(null);
        run.Frames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Ninety frames cross the change from 3 to 2, so updating the label is held to zero
        // allocations too.
        run.Frames(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
