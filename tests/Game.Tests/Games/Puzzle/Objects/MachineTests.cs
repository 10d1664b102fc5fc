/*
 * Checks sound, motor, wood-splitting and water-slide machines by calling their methods directly
 * and stepping a headless host between the calls. A test opens its host first, then creates and
 * wires the scene objects by hand, and reads public state such as clip queues, flags and motor
 * speeds. Results depend on the number of steps between calls, because queues, timers and triggers
 * advance during a step. Event handlers count how often a machine reports completion.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Puzzle;
using Testing;

namespace Game.Tests.Games.Puzzle.Objects;

public class MachineTests
{
    /// <summary>
    /// Makes a silent clip whose length comes from its sample count: 0.5 s gives 22050 zero
    /// samples. The tests recognise clips by name and depend on how long they last.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)]);

    /// <summary>
    /// The clip names carry the result: "g" marks phase 1 groans, "h" phase 2 groans and "cry" the
    /// suffer clip. The host parameter is not read here.
    /// </summary>
    static PullArrow Groans(HeadlessHost run)
    {
        var p = new SceneObject("Pull").AddComponent<PullArrow>();
        p.groanPhase1Clips = [Clip("g1", 0.5f), Clip("g2", 0.5f)];
        p.groanPhase2Clips = [Clip("h1", 0.5f), Clip("h2", 0.5f)];
        p.sufferClips = [Clip("cry", 0.8f)];
        return p;
    }

    [Fact]
    public void A_long_pull_starts_the_cry_and_hard_groans_and_a_short_one_goes_back_after_the_clip()
    {
        using var run = new HeadlessHost(_ => { });
        var p = Groans(run);
        p.OnPull(1.5f);
        Assert.True(p.easy);
        // The names are sorted before comparing, so either queue order passes.
        Assert.Equal(["g1", "g2"], p.playClips.Select(c => c.Name).Order());
        // Two steps are enough for one groan to leave the queue and start, so one stays waiting.
        run.Step(2);
        Assert.Single(p.playClips);
        p.OnPull(2.5f);
        Assert.True(p.hard);
        // A hard pull puts the cry in front and sets playTime to zero, so the next step takes it
        // at once instead of waiting for the running groan. That step leaves h1 and h2 queued and
        // playTime holding what remains of the cry.
        Assert.Equal("cry", p.playClips[0].Name);
        Assert.Equal(0f, p.playTime);
        run.Step();
        Assert.Equal(["h1", "h2"], p.playClips.Select(c => c.Name).Order());
        float cryLeft = p.playTime;
        p.OnPull(1.5f);
        Assert.True(p.easy && !p.hard);
        Assert.Equal(cryLeft, p.playTime); // the cry plays out first
    }

    [Fact]
    public void A_release_leaves_one_gentle_groan_and_a_representative_speaks_for_the_other()
    {
        using var run = new HeadlessHost(_ => { });
        var speaker = Groans(run);
        var quiet = Groans(run);
        // Pulls and releases on quiet are passed to speaker, whose flags and queue change while
        // quiet's own queue stays empty.
        quiet.represent = speaker;
        quiet.OnPull(2.5f);
        Assert.Empty(quiet.playClips);
        Assert.True(speaker.hard);
        quiet.OnRelease();
        Assert.Single(speaker.playClips);
        Assert.StartsWith("g", speaker.playClips[0].Name);
        // Two seconds outlast the remaining 0.5 s groan, so the queue has to run dry and the pull
        // distance must be back at zero.
        run.Seconds(2);
        Assert.Empty(speaker.playClips);
        Assert.Equal(0f, speaker.distance);
    }

    [Fact]
    public void The_motor_reverses_every_period_after_its_delay()
    {
        using var run = new HeadlessHost(_ => { });
        var o = new SceneObject("Worm");
        var hinge = o.AddComponent<HingeJoint2D>();
        hinge.Motor = new JointMotor2D(180f, 50f);
        var r = o.AddComponent<JointRotate>();
        r.delay = 1f;
        r.duration = 2f;
        var speeds = new List<(int Second, float Speed)>();
        // Starting from the motor's own speed means the list receives changes, not the initial
        // 180.
        float last = hinge.Motor.MotorSpeed;
        for (int f = 0; f < 8 * 60; f++)
        {
            run.Step();
            // The assignment inside the tuple updates last, so a reversal is recorded once.
            // Rounding to whole seconds absorbs a frame of error.
            if (hinge.Motor.MotorSpeed != last) speeds.Add(((int)MathF.Round(Time.GameTime), last = hinge.Motor.MotorSpeed));
        }
        // The first reversal comes after delay plus duration, 1 + 2 = 3 s, and the next ones 2 s
        // apart. The eight-second loop ends before the one due at 9 s.
        Assert.Equal([(3, -180f), (5, 180f), (7, -180f)], speeds);
        Assert.Equal(50f, hinge.Motor.MaxMotorTorque);
    }

    [Fact]
    public void The_axe_splits_three_logs_in_turn_and_finishes_on_the_fourth_call()
    {
        using var run = new HeadlessHost(_ => { });
        var machine = new SceneObject("Split").AddComponent<CheGoLvl>();
        machine.axeJoint = new SceneObject("Axe").AddComponent<HingeJoint2D>();
        machine.cacKhucGoChuaChe = Enumerable.Range(0, 3).Select(i => new SceneObject("Log" + i)).ToArray();
        // The split logs start inactive, so finding one active later proves that _tiepTheo
        // switched it on.
        machine.cacKhucGoChe = Enumerable.Range(0, 3).Select(i => { var s = new SceneObject("Split" + i); s.SetActive(false); return s; }).ToArray();
        int finished = 0;
        machine.finishEvt.Add(() => finished++);
        for (int call = 0; call < 3; call++)
        {
            // Call number i swaps whole log i for split log i and leaves the axe joint disabled.
            // _chatXong1 is called after each swap, before the next _tiepTheo.
            machine._tiepTheo();
            Assert.False(machine.cacKhucGoChuaChe[call].ActiveSelf);
            Assert.True(machine.cacKhucGoChe[call].ActiveSelf);
            Assert.False(machine.axeJoint.Enabled);
            machine._chatXong1();
        }
        Assert.Equal(0, finished);
        // With three logs used up there is nothing left to swap, and this further call is what
        // raises finishEvt.
        machine._tiepTheo();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_slide_with_an_empty_queue_completes_after_its_one_rider_arrives()
    {
        using var run = new HeadlessHost(_ => { });
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the rider is
        // built.
        var ground = new SceneObject("Ground").At(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);
        var rider = Ragdoll.Build(null!, new Vector2(-4f, 0f), Color.White);
        var slide = new SceneObject("Slide").At(6f, 1f);
        var end = slide.AddComponent<BoxCollider2D>();
        end.Size = new Vector2(2f, 3f);
        end.IsTrigger = true;
        var machine = slide.AddComponent<WaterSlideMachine>();
        machine.checkPoint = new SceneObject("Start").At(-4f, 1f).Transform;
        machine.van = new SceneObject("Valve");
        int done = 0;
        machine.completedEvt.Add(() => done++);
        run.Step(5);
        machine._check();
        Assert.Same(rider, machine.currentPlayPerson);
        run.Seconds(1.5);
        // The start runs in stages: the rider has stopped standing by 1.5 s, and by 2 s the valve
        // object is off and the excitement on.
        Assert.False(rider.standActive);
        run.Seconds(0.5);
        Assert.False(machine.van.ActiveSelf);
        Assert.True(rider.exciting);
        // Every body moves by the same offset, which keeps the joints unstrained. From about x =
        // -4 the rider lands near x = 6, inside the end trigger that spans 5 to 7.
        foreach (var rb in rider.Object.GetComponentsInChildren<Rigidbody2D>()) rb.Position += new Vector2(10f, 0f);
        Assert.True(run.StepUntil(() => done == 1, 30));
        // Arrival undoes the start: the rider stands and calms down, the valve object returns, and
        // with nobody queued the current rider becomes null.
        Assert.True(rider.standActive);
        Assert.False(rider.exciting);
        Assert.True(machine.van.ActiveSelf);
        Assert.Null(machine.currentPlayPerson);
    }
}
