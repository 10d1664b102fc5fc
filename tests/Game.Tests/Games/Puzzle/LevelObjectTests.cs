/*
 * Puts single puzzle components on a headless host's scene, drives them by moving bodies and
 * stepping the host, and checks what their events counted. Body and Zone build the colliders.
 * Through sets a body down at the origin and then at (0, 6), so a zone it is used with has to lie
 * at the origin. Most tests follow one order: set the component's fields, hook counters onto its
 * events, step so that the physics knows the bodies, then move them. xUnit makes a new instance
 * for each fact and theory row, so no scene or counter carries over.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game.Sensors;
using Puzzle;

namespace Game.Tests.Games.Puzzle;

/// <summary>The level objects by their stated cases: checkers, zones and relays, sensors, on a bare physics scene.</summary>
public sealed class LevelObjectTests : IDisposable
{
    /// <summary>
    /// SceneObject is constructed without naming a scene, so the host has to exist first; as a
    /// field it is ready before the test body runs.
    /// </summary>
    readonly HeadlessHost host = new(_ => SceneKit.Camera(9.6f));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adding QUADEO is what makes a body draggable for these tests; without it the same circle is
    /// a plain body, which some components treat differently.
    /// </summary>
    static Rigidbody2D Body(string name, Vector2 at, int layer = PuzzleLayers.Drag, float radius = 0.3f, bool draggable = true)
    {
        var o = new SceneObject(name).At(at.X, at.Y);
        o.Layer = layer;
        var b = o.AddComponent<Rigidbody2D>();
        // Without gravity a parked body stays at its height, so only Through, a set velocity or a
        // contact moves it.
        b.GravityScale = 0f;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        if (draggable) o.AddComponent<QUADEO>();
        return b;
    }

    /// <summary>
    /// The collider is sized and made a trigger before T is added, so T meets a finished zone from
    /// its first moment.
    /// </summary>
    static T Zone<T>(Vector2 at, Vector2 size) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name).At(at.X, at.Y);
        var col = o.AddComponent<BoxCollider2D>();
        col.Size = size;
        col.IsTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>Moves a body into the zone at the origin and back out, a few steps each.</summary>
    void Through(Rigidbody2D b, bool andOut = true)
    {
        // Setting the position jumps the body there without crossing the space between; the steps
        // after it let the physics report the contact.
        b.Position = Vector2.Zero;
        host.Step(3);
        if (!andOut) return;
        // A 2 by 2 zone at the origin ends at y = 1, so a body of radius 0.3 at y = 6 is well
        // clear and the exit is reported in the next steps.
        b.Position = new Vector2(0f, 6f);
        host.Step(3);
    }

    /// <summary>
    /// Five passes are made: b0, b1, b2, the ignored b3, then b0 again. Only the first three count,
    /// which gives 3 enters and reaches collectAmount once, and the exit callback is expected a
    /// single time over all of them.
    /// </summary>
    [Fact]
    public void An_area_trigger_counts_each_draggable_once_and_ignores_its_listed_ones()
    {
        var zone = Zone<AreaTrigger>(Vector2.Zero, new Vector2(2f, 2f));
        zone.collectAmount = 3;
        zone.exit = true;
        int enters = 0, done = 0, exits = 0;
        zone.triggerCallback.Add(() => enters++);
        zone.collectDoneEvt.Add(() => done++);
        zone.triggerExitCallback.Add(() => exits++);
        var bodies = Enumerable.Range(0, 4).Select(i => Body("b" + i, new Vector2(-4f + 2f * i, 6f))).ToArray();
        // The ignore list holds the QUADEO components, not the bodies or their objects.
        zone.ignores = [bodies[3].GetComponent<QUADEO>()!];
        host.Step(2);
        foreach (var b in bodies) Through(b);
        Through(bodies[0]);
        Assert.Equal((3, 1), (enters, done));
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// Both bodies end up switched off, but only the one without QUADEO reaches killCallback.
    /// </summary>
    [Fact]
    public void An_area_kill_switches_a_draggable_off_and_hands_a_plain_body_to_its_callback()
    {
        var zone = Zone<AreaKill>(Vector2.Zero, new Vector2(2f, 2f));
        zone.disableKill = true;
        var handed = new List<Rigidbody2D>();
        zone.killCallback += handed.Add;
        var draggable = Body("draggable", new Vector2(-3f, 6f));
        var plain = Body("plain", new Vector2(3f, 6f), draggable: false);
        host.Step(2);
        // The body is left inside, since being switched off in the zone is the result under test.
        Through(draggable, andOut: false);
        plain.Velocity = new Vector2(0f, -3f);
        Through(plain, andOut: false);
        Assert.False(draggable.Object.ActiveSelf);
        Assert.False(plain.Object.ActiveSelf);
        Assert.Equal([plain], handed);
    }

    /// <summary>
    /// Columns are distance, inrangeCheck and the expected result. The limit itself belongs to the
    /// inside: at exactly 1 the in-range check passes and the beyond check fails, and 1.01 turns
    /// both round.
    /// </summary>
    public static TheoryData<float, bool, bool> Distances() => new()
    {
        { 1f, true, true },
        { 1.01f, true, false },
        { 1f, false, false },
        { 1.01f, false, true },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_position_checker_passes_within_its_distance_or_beyond_it(float distance, bool inRange, bool passes)
    {
        var c = new SceneObject("checker").AddComponent<PositionChecker>();
        c.inrangeCheck = inRange;
        c.maxDistance = 1f;
        // Both objects share x = 2, so their separation is the given distance, and Check is called
        // directly without a step.
        c.obj1 = new SceneObject("a").At(2f, 0f).Transform;
        c.obj2 = new SceneObject("b").At(2f, distance).Transform;
        Assert.Equal(passes, c.Check());
    }

    /// <summary>
    /// With a reach of 0.5, the points at 0.2 and 0.1 qualify and the one at 3 does not. Each point
    /// in reach is joined in list order, so connectEvt runs twice and the later one, nearer, is
    /// kept. The pipe has this one connector and reports done once, although three steps pass.
    /// </summary>
    [Fact]
    public void A_connector_joins_the_last_point_in_reach_and_a_pipe_is_done_when_all_are_joined()
    {
        var arm = Body("arm", Vector2.Zero, draggable: false);
        var joint = arm.AddComponent<HingeJoint2D>();
        joint.Enabled = false;
        var c = arm.AddComponent<Connector>();
        c.joint = joint;
        c.checkRadius = 0.5f;
        var near = Body("near", new Vector2(0.2f, 0f), draggable: false);
        var nearer = Body("nearer", new Vector2(0.1f, 0f), draggable: false);
        var far = Body("far", new Vector2(3f, 0f), draggable: false);
        c.connectablePoints = [near.Transform, nearer.Transform, far.Transform];
        int connects = 0, done = 0;
        c.connectEvt.Add(() => connects++);
        var pipe = new SceneObject("pipe").AddComponent<Pipe>();
        pipe.connectors = [c];
        pipe.doneEvt.Add(() => done++);
        host.Step(3);
        Assert.True(c.connected);
        Assert.Same(nearer, c.connectionRb);
        Assert.Equal(2, connects);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Passing a twice leaves the amount at 1; b brings it to the required 2 and fires the event.
    /// </summary>
    [Fact]
    public void A_coc_counts_each_draggable_once()
    {
        var cup = Body("cup", Vector2.Zero, radius: 1f, draggable: false);
        cup.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        // A kinematic cup stays at the origin whatever passes through it.
        cup.BodyType = RigidbodyType2D.Kinematic;
        var coc = cup.AddComponent<Coc>();
        coc.collectRequire = 2;
        int done = 0;
        coc.collectDoneEvt.Add(() => done++);
        var a = Body("a", new Vector2(-3f, 6f));
        var b = Body("b", new Vector2(3f, 6f));
        host.Step(2);
        Through(a);
        Through(a);
        Assert.Equal((1, 0), (coc.collectedAmount, done));
        Through(b);
        Assert.Equal((2, 1), (coc.collectedAmount, done));
    }

    /// <summary>
    /// Neither relay needs a step, since both act inside the call. The third _peelHead finds no
    /// event left to raise.
    /// </summary>
    [Fact]
    public void Relays_count_and_step_as_called()
    {
        var peel = new SceneObject("peel").AddComponent<Shrimppeel>();
        var calls = new List<int>();
        peel.peelEvt1.Add(() => calls.Add(1));
        peel.peelEvt2.Add(() => calls.Add(2));
        for (int i = 0; i < 3; i++) peel._peelHead();
        Assert.Equal([1, 2], calls);

        var count = new SceneObject("count").AddComponent<CountSensor>();
        int complete = 0;
        count.onComplete.Add(() => complete++);
        // The totals fit a sensor that completes on arriving at 3: up 1, 2, 3 (fires), 4, down to
        // 2, up to 3 (fires again), then after Reset only 1.
        count.Count(); count.Count(); count.Count(); count.Count();
        Assert.Equal(1, complete);
        count.Reduce(); count.Reduce(); count.Count();
        Assert.Equal(2, complete);
        count.Reset(); count.Count();
        Assert.Equal(2, complete);
    }

    /// <summary>
    /// With a spawnOverTime of 0.5, two drops exist after one frame, still two 0.4 seconds later,
    /// and the third comes within the next 0.2. That completes spawnAmount, so the callback runs
    /// and the spawner's object switches itself off.
    /// </summary>
    [Fact]
    public void An_object_spawner_spawns_twice_in_its_first_frame_then_by_its_timer_and_stops_with_the_batch()
    {
        var o = new SceneObject("spawner");
        // The object is kept inactive while its fields are filled, so the spawner does not start
        // with an empty configuration.
        o.SetActive(false);
        var s = o.AddComponent<ObjectSpawner>();
        s.spawnAmount = 3;
        s.spawnOverTime = 0.5f;
        var parent = new SceneObject("level");
        int made = 0;
        // The factory counts its own calls, so made is the number of drops instantiated.
        s.objPrefabs = [new Template("drop", () => { made++; return new SceneObject("drop"); })];
        s._level = parent.AddComponent<Level>();
        int finished = 0;
        s.spawnFisnishedCallback.Add(() => finished++);
        o.SetActive(true);
        host.Step(1);
        Assert.Equal(2, made);
        host.Seconds(0.4);
        Assert.Equal(2, made);
        host.Seconds(0.2);
        Assert.Equal(3, made);
        Assert.Equal(1, finished);
        Assert.False(o.ActiveSelf);
    }

    /// <summary>
    /// Losing a tenth of the speed in each of ten steps leaves 0.9 to the tenth power, about 0.35,
    /// which is the middle of the accepted range.
    /// </summary>
    [Fact]
    public void A_sticky_surface_keeps_a_third_of_its_speed_after_ten_steps_of_touching()
    {
        var surface = Body("surface", Vector2.Zero, PuzzleLayers.Default, 0.5f, draggable: false);
        surface.BodyType = RigidbodyType2D.Kinematic;
        var sticky = surface.AddComponent<StickySurface>();
        // The field is a bit mask, so the layer number is shifted into its bit; the other body is
        // on Drag by Body's default.
        sticky.lm = 1 << PuzzleLayers.Drag;
        // The radii add up to 0.8 and the centres are 0.79 apart, so the two overlap by 0.01 from
        // the start.
        Body("other", new Vector2(0.79f, 0f), draggable: false);
        host.Step(2);
        // The speed is set only after two steps, once the contact is known, and is small enough
        // that ten steps hardly shift the surface.
        surface.Velocity = new Vector2(0.01f, 0f);
        float before = surface.Velocity.Length();
        host.Step(10);
        Assert.InRange(surface.Velocity.Length() / before, 0.3f, 0.4f);
    }

    /// <summary>
    /// One row satisfies both conditions, and each of the others breaks one: the name in the
    /// second, the layer in the third.
    /// </summary>
    public static TheoryData<int, string, bool> SensorCases() => new()
    {
        { 12, "Apple", true },
        { 12, "Pear", false },
        { 7, "Apple", false },
    };

    [Theory]
    [MemberData(nameof(SensorCases))]
    public void A_sensor_passes_its_layers_and_names(int layer, string name, bool fires)
    {
        var sensor = Zone<Sensor>(Vector2.Zero, new Vector2(2f, 2f));
        sensor.layerMask = 1 << 12;
        // The name is matched by its beginning, so "Apple" passes and "Pear" does not.
        sensor.startName = "App";
        int entered = 0;
        sensor.onTriggerEnter.Add(() => entered++);
        var b = Body(name, new Vector2(0f, 6f), layer);
        host.Step(2);
        Through(b, andOut: false);
        Assert.Equal(fires ? 1 : 0, entered);
    }

    /// <summary>
    /// 100 fires above, 120 is still above and adds nothing, 0 lies between the limits, -100 fires
    /// below, and 100 may then fire above again.
    /// </summary>
    [Fact]
    public void A_rotation_sensor_fires_once_per_crossing_and_again_only_after_the_other_side()
    {
        var b = Body("turner", Vector2.Zero, draggable: false);
        b.BodyType = RigidbodyType2D.Kinematic;
        var r = b.AddComponent<RotationSensor>();
        r.above = 90f;
        r.below = -90f;
        var events = new List<string>();
        r.onAbove.Add(() => events.Add("above"));
        r.onBelow.Add(() => events.Add("below"));
        foreach (var angle in new[] { 100f, 120f, 0f, -100f, 100f })
        {
            b.Rotation = angle;
            host.Step(2);
        }
        Assert.Equal(["above", "below", "above"], events);
    }

    /// <summary>
    /// The delay is left at its default, which has to end between 0.75 and 0.95 seconds, after
    /// which the component disables itself. The still object raises onStop on every step once it
    /// has begun, hence exactly 5 more in 5 steps.
    /// </summary>
    [Fact]
    public void Timed_components_wait_their_time()
    {
        var delay = new SceneObject("delay").AddComponent<Game.DelayCall>();
        var move = new SceneObject("still").AddComponent<Game.MoveSensor>();
        int fired = 0, stops = 0;
        delay.onComplete.Add(() => fired++);
        move.onStop.Add(() => stops++);
        host.Seconds(0.75);
        Assert.Equal((0, 0), (fired, stops));
        host.Seconds(0.2);
        Assert.Equal(1, fired);
        Assert.False(delay.Enabled);
        int before = stops;
        host.Step(5);
        Assert.Equal(before + 5, stops);
    }

    /// <summary>
    /// The totals fit 4 rows of 12 with a joint between neighbours: 4 x 11 = 44 along the rows plus
    /// 3 x 12 = 36 between them makes 80. The first index of rbs is the row, and one row further
    /// the break force is 20 higher.
    /// </summary>
    [Fact]
    public void Onion_pieces_build_their_grid_with_stronger_joints_lower_down()
    {
        var o = new SceneObject("onion");
        // Sprites must be in place before activation, because the grid is built once the object is
        // live.
        o.SetActive(false);
        var onion = o.AddComponent<Game.OnionPieces>();
        onion.sprites = Enumerable.Range(0, 4).Select(_ => PuzzleArt.Coin).ToList();
        o.SetActive(true);
        host.Step();
        Assert.Equal(48, o.Transform.ChildCount);
        Assert.Equal("2-7", onion.rbs[2, 7].Object.Name);
        var joints = o.GetComponentsInChildren<HingeJoint2D>(true).ToArray();
        Assert.Equal(80, joints.Length);
        Assert.All(onion.rbs[1, 5].Object.GetComponents<HingeJoint2D>(), j => Assert.Equal(280f, j.BreakForce));
        Assert.All(onion.rbs[2, 5].Object.GetComponents<HingeJoint2D>(), j => Assert.Equal(300f, j.BreakForce));
        Assert.All(onion.rbs.Cast<Rigidbody2D>(), b => Assert.Equal(PuzzleLayers.Tool, b.Object.Layer));
    }

    /// <summary>
    /// Columns are gravity scale, distance and whether the spring lets go. The first two rows each
    /// fail one condition; the distance limit lies somewhere between 0.8 and 1.2.
    /// </summary>
    public static TheoryData<float, float, bool> ScrewCases() => new()
    {
        { 1f, 1.2f, false },
        { 0f, 0.8f, false },
        { 0f, 1.2f, true },
    };

    [Theory]
    [MemberData(nameof(ScrewCases))]
    public void A_screw_lets_its_spring_go_only_weightless_and_far_enough_from_its_target(float gravity, float distance, bool breaks)
    {
        var b = Body("screw", new Vector2(0f, distance), draggable: false);
        b.GravityScale = gravity;
        var spring = b.AddComponent<SpringJoint2D>();
        var screw = b.AddComponent<Game.Screw>();
        screw.target = new SceneObject("target").Transform;
        screw.screwSpringJoint = spring;
        host.Step(1);
        // Letting go shows as a break force of zero, with which any load parts the joint.
        Assert.Equal(breaks, spring.BreakForce == 0f);
    }

    public static TheoryData<string> Relays() => new() { "break force", "connector", "position checker", "pipe capsule", "area trigger" };

    /// <summary>A relay whose target the level removed does nothing and says so once.</summary>
    [Theory]
    [MemberData(nameof(Relays))]
    public void A_relay_whose_target_was_removed_does_nothing_with_one_warning(string kind)
    {
        // Capturing starts before the setup, so a warning raised while the relay is being built is
        // counted too.
        using var log = new LogCapture();
        var target = Body("target", new Vector2(2f, 0f), draggable: kind == "area trigger");
        var holder = new SceneObject("relay");
        // The joint and capsule relays notice the loss while the host steps; only the checker and
        // the zone have to be called, so they replace this empty action.
        Action poke = () => { };
        switch (kind)
        {
            case "break force":
                var j = target.AddComponent<HingeJoint2D>();
                holder.AddComponent<BreakForce>().joint = j;
                // Only the joint is destroyed here; the body that carried it stays in the scene.
                SceneObject.Destroy(j);
                break;
            case "connector":
                var h = target.AddComponent<HingeJoint2D>();
                holder.AddComponent<Connector>().joint = h;
                SceneObject.Destroy(h);
                break;
            case "position checker":
                var pc = holder.AddComponent<PositionChecker>();
                pc.obj1 = holder.Transform;
                pc.obj2 = target.Transform;
                poke = () => Assert.False(pc.Check());
                SceneObject.Destroy(target.Object);
                break;
            case "pipe capsule":
                new SceneObject("cap", holder.Transform).AddComponent<CapsuleCollider2D>();
                holder.AddComponent<PipeCol>().target = target.Transform;
                SceneObject.Destroy(target.Object);
                break;
            default:
                var zone = Zone<AreaTrigger>(Vector2.Zero, new Vector2(2f, 2f));
                // The body enters the zone before it is destroyed, so the zone has already taken
                // it in when the calls below reach for it.
                Through(target, andOut: false);
                SceneObject.Destroy(target.Object);
                poke = () => { zone._changeQDLayer(3); zone._customQDCall(); };
                break;
        }
        // Three rounds give a repeated warning the chance to appear; one that came every time
        // would break the Single check below.
        for (int i = 0; i < 3; i++)
        {
            host.Step(2);
            poke();
        }
        Assert.Single(log.AtLeast(LogLevel.Warning), m => m.Contains("is gone"));
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }
}
