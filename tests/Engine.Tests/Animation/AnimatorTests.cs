/*
 * Drives the Animator state machine frame by frame and checks which state it is in and which
 * events fired. Most tests build their states through Make, set parameters or triggers, advance
 * the host with Step (frames) or Run (seconds), then read CurrentStateName or the state info. The
 * frame-rate test builds its own host because it needs a chosen clock step. Parameter changes take
 * effect only when the host advances, so the order of set, step and assert matters.
 */
using Engine.Animation;
using Engine.Tests.Tweens;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Creates the animator inside the host's scene callback, where setup can add states before the
    /// first frame; the null placeholder is filled by the time the host constructor returns.
    /// </summary>
    static (TweenHost, Animator) Make(Action<Animator> setup)
    {
        Animator a = null!;
        var h = new TweenHost(_ =>
        {
            a = new SceneObject("anim").AddComponent<Animator>();
            setup(a);
        });
        return (h, a);
    }

    [Fact]
    public void Triggers_move_between_states_and_are_consumed()
    {
        var (h, a) = Make(a =>
        {
            // No start state is named, so the first one added is where the animator begins.
            a.AddState("Idle");
            a.AddState("In", new AnimationClip("cover", 0.5f), loop: false);
            a.AddState("Out", new AnimationClip("uncover", 0.5f), loop: false);
            a.AddTransition("Idle", "In").WhenTrigger("RunIn");
            // Both conditions must hold: the trigger, and one full pass of In, which is 0.5 s.
            a.AddTransition("In", "Out").WhenTrigger("RunOut").AfterExitTime(1f);
        });
        using var _ = h;
        h.Step(2);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetTrigger("RunIn");
        // Set while Idle is current, this trigger has no use yet; it must stay pending through the
        // move to In until that state's exit time.
        a.SetTrigger("RunOut");          // waits for In's exit time
        h.Step(1);
        Assert.Equal("In", a.CurrentStateName);
        // Only about half of In has played, so the pending RunOut must not act yet.
        h.Run(0.25f);
        Assert.Equal("In", a.CurrentStateName);
        // The total now exceeds the clip's 0.5 s, so the exit condition is met and the stored
        // trigger is used.
        h.Run(0.3f);
        Assert.Equal("Out", a.CurrentStateName);
        // Out has no outgoing transition, so it stays current; set and reset happen with no frame
        // between them.
        a.SetTrigger("RunIn");
        a.ResetTrigger("RunIn");
        h.Run(1f);
        Assert.Equal("Out", a.CurrentStateName);
    }

    [Theory]
    [InlineData("bool", 1f, "On")]
    [InlineData("bool", 0f, "Off")]
    [InlineData("int", 3f, "On")]
    [InlineData("int", 2f, "Off")]
    [InlineData("float", 0.25f, "On")]
    [InlineData("float", 0.1f, "Off")]
    public void Parameter_conditions(string kind, float value, string expected)
    {
        var (h, a) = Make(a =>
        {
            a.AddState("Off");
            a.AddState("On");
            var t = a.AddTransition("Off", "On");
            switch (kind)
            {
                case "bool": t.WhenTrue("Move"); break;
                // Greater is strict: a count of 2 stays Off and 3 goes On. The float case likewise
                // splits 0.1 and 0.25 around 0.2.
                case "int": t.When("Count", AnimatorConditionMode.Greater, 2); break;
                default: t.When("walk", AnimatorConditionMode.Greater, 0.2f); break;
            }
        });
        using var _ = h;
        switch (kind)
        {
            case "bool": a.SetBool("Move", value > 0); break;
            case "int": a.SetInteger("Count", (int)value); break;
            default: a.SetFloat("walk", value); break;
        }
        h.Step(2);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void Exit_time_transitions_and_state_info()
    {
        var (h, a) = Make(a =>
        {
            a.AddState("Spin", new AnimationClip("spin", 2f));
            a.AddState("Rest");
            // Exit time is a fraction of the clip: 0.75 of 2 s is 1.5 s. After 1 s the normalized
            // time is 0.5, and the further 0.55 s passes the exit point.
            a.AddTransition("Spin", "Rest").AfterExitTime(0.75f);
        });
        using var _ = h;
        h.Run(1f);
        var info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("Spin"));
        Assert.Equal(0.5f, info.NormalizedTime, 2);
        h.Run(0.55f);
        Assert.Equal("Rest", a.CurrentStateName);
    }

    [Fact]
    public void Events_at_set_times_call_handlers_by_name_once_per_pass()
    {
        var log = new List<string>();
        var (h, a) = Make(a =>
        {
            // Clip events carry a handler name, while the state's own event below carries a
            // delegate; both must merge into one time order.
            a.AddState("Cover", new AnimationClip("cover", 1f).Event(0.5f, "OnMiddle").Event(1f, "OnEnd"), loop: true);
            a.GetState("Cover")!.AddEvent(0.25f, () => log.Add("quarter"));
        });
        using var _ = h;
        a.AddEventHandler("OnMiddle", () => log.Add("middle"));
        a.AddEventHandler("OnEnd", () => log.Add("end"));
        // 1.6 s is one full pass plus 0.6 s, so the second pass reaches the events at 0.25 and 0.5
        // but not the one at 1.
        h.Run(1.6f);
        Assert.Equal(new[] { "quarter", "middle", "end", "quarter", "middle" }, log);
    }

    // The frames' sum falls a rounding short of the clip's end at some frame rates: the exit still waits for the end's event.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    [InlineData(1000)]
    public void An_event_at_the_end_of_a_clip_fires_once_before_its_exit_at_any_frame_rate(int framesPerSecond)
    {
        var log = new List<string>();
        Animator a = null!;
        // Uses a virtual clock with a fixed step of 1 / framesPerSecond, so the rounding of the
        // summed frame times is the same on each run.
        using var run = new Testing.HeadlessHost(_ =>
        {
            a = new SceneObject("anim").AddComponent<Animator>();
            a.AddState("In", new AnimationClip("cover", 0.5f), loop: false).AddEvent(0.5f, () => log.Add("middle"));
            a.AddState("Covered", new AnimationClip("held", 1f), loop: true);
            a.AddTransition("In", "Covered").AfterExitTime();
        }, dataFolder: false, clock: new VirtualClock { Step = 1.0 / framesPerSecond });
        // The frame count caps the loop at one second, twice the clip's length, so a transition
        // that never comes ends in a failed assert and not in a hang.
        for (int i = 0; i < framesPerSecond && a.CurrentStateName == "In"; i++)
        {
            run.Step();
            // Checked in the very frame the state changes: the end event must already be logged
            // when the exit is taken.
            if (a.CurrentStateName == "Covered") Assert.Equal(["middle"], log);
        }
        // A further second in the next state shows that the event is not fired again late.
        run.Seconds(1);
        Assert.Equal(("Covered", 1), (a.CurrentStateName, log.Count));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_play_jumps()
    {
        var (h, a) = Make(a =>
        {
            a.AddState("Swing", new AnimationClip("swing", 1f));
            a.AddState("Stop");
        });
        using var _ = h;
        h.Run(0.5f);
        // Half the 1 s clip has played; disabling must freeze that position through the next
        // second.
        a.Enabled = false;
        h.Run(1f);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 2);
        // Play takes effect at once, even on a disabled animator and with no frame in between, and
        // starts the new state at time zero.
        a.Play("Stop");
        Assert.Equal("Stop", a.CurrentStateName);
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Any_state_transitions_come_first()
    {
        var (h, a) = Make(a =>
        {
            a.AddState("Walk");
            a.AddState("Run");
            a.AddState("Surprised");
            a.AddTransition("Walk", "Run").WhenTrue("fast");
            a.AddAnyStateTransition("Surprised").WhenTrigger("Surprised");
        });
        using var _ = h;
        // Both parameters are set before the first frame, so from Walk the ordinary and the
        // any-state transition are eligible together; the any-state one was added last, yet must
        // decide the result.
        a.SetBool("fast", true);
        a.SetTrigger("Surprised");
        h.Step(2);
        Assert.Equal("Surprised", a.CurrentStateName);
    }
}
