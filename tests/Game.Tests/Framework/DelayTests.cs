/*
 * Checks the delayed actions that a component can start: after game time, after real time and at
 * the end of the frame. Callbacks append a letter to the owner's journal, and the tests step the
 * virtual clock and read it, so its text shows both what ran and in which order. Checks on timing
 * sit 0.1 s before and after the due moment, which leaves room for whole frames.
 */
using DarurIvorOred.Utilities;
using Engine;

namespace Game.Tests.Framework;

public sealed class DelayTests
{
    sealed class Owner : Component
    {
        public string Journal = "";
        public bool LateSawEndOfFrame;
        /// <summary>
        /// The flag is sticky: once a LateUpdate finds an 'E' it stays true, so one look after the
        /// frame is enough to judge the order.
        /// </summary>
        protected override void LateUpdate() => LateSawEndOfFrame |= Journal.Contains('E');
    }

    static Owner MakeOwner() => SceneObject.Create<Owner>("Owner");

    [Fact]
    public void At_time_scale_0_game_time_delays_wait_and_real_time_delays_fire_on_time()
    {
        using var run = new FrameworkRun();
        var owner = MakeOwner();
        Time.TimeScale = 0f;
        owner.StartDelayAction(1f, () => owner.Journal += "G");
        owner.StartDelayActionUnscaleTime(1f, () => owner.Journal += "R");

        run.Seconds(0.9);
        Assert.Equal("", owner.Journal);
        run.Seconds(0.2);
        Assert.Equal("R", owner.Journal);
        run.Seconds(5);
        Assert.Equal("R", owner.Journal);

        // Game time has stood still for 6.1 s of real time, so the first delay still needs its
        // full second from here: nothing at 0.9 s, then G at 1.1 s.
        Time.TimeScale = 1f;
        run.Seconds(0.9);
        Assert.Equal("R", owner.Journal);
        run.Seconds(0.2);
        Assert.Equal("RG", owner.Journal);
    }

    [Fact]
    public void Delays_are_dropped_for_an_inactive_owner_and_when_it_is_deactivated_during_the_wait()
    {
        using var run = new FrameworkRun();
        var owner = MakeOwner();
        owner.Object.SetActive(false);
        owner.StartDelayAction(0.5f, () => owner.Journal += "inactive");
        owner.StartDelayActionUnscaleTime(0.5f, () => owner.Journal += "inactive");
        Assert.Empty(run.Logs);

        owner.Object.SetActive(true);
        owner.StartDelayAction(0.5f, () => owner.Journal += "G");
        owner.StartDelayActionUnscaleTime(0.5f, () => owner.Journal += "R");
        run.Seconds(0.25);
        // Switched off and on within one frame, halfway through the wait. Being active again must
        // not revive the delays, although the next second runs well past their 0.5 s.
        owner.Object.SetActive(false);
        owner.Object.SetActive(true);
        run.Seconds(1);

        Assert.Equal("", owner.Journal);
    }

    [Fact]
    public void End_of_frame_actions_run_after_the_frame_update_of_the_same_frame()
    {
        using var run = new FrameworkRun();
        var owner = MakeOwner();
        owner.StartActionEndOfFrame(() => owner.Journal += "E");
        Assert.Equal("", owner.Journal);

        run.Host.Step();

        Assert.Equal("E", owner.Journal);
        Assert.False(owner.LateSawEndOfFrame);
    }

    [Fact]
    public void A_delay_without_a_callback_is_skipped_with_a_warning()
    {
        using var run = new FrameworkRun();
        var owner = MakeOwner();
        owner.StartDelayAction(0.1f, null!);
        owner.StartDelayActionUnscaleTime(0.1f, null!);
        owner.StartActionEndOfFrame(null!);

        run.Seconds(0.5);

        // One warning for each of the three calls. They are counted after 0.5 s, so the check
        // holds whether a call warns at once or when its wait ends.
        Assert.Equal(3, run.Count(LogLevel.Warning, "Delayed action has no callback; skipped"));
        Assert.Equal(0, run.Count(LogLevel.Error));
    }

    [Fact]
    public void Game_time_waits_of_one_length_share_one_wait_object()
    {
        // The checks compare references: a second request for the same length must return the very
        // same object.
        Assert.Same(Yielder.Get(0.25f), Yielder.Get(0.25f));
        Assert.NotSame(Yielder.Get(0.25f), Yielder.Get(0.5f));
        Assert.Same(Yielder.GetRealTime(0.25f), Yielder.GetRealTime(0.25f));
    }
}
