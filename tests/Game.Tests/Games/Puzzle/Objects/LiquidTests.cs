/*
 * Checks the things that give out, take in or push water: pump, tap, teapot, bowl, absorber,
 * syringe, lever, slasher and buoyancy. Scenes are built in the ObjectRun callback and advanced in
 * fixed steps of 0.02 s, so an interval that is not a multiple of that is rounded up to the next
 * step, which explains many of the ranges. Two small components at the end hook into the step and
 * into spawning to drive or time the objects. PourTest and DropAbsorber are called directly,
 * without a component around them.
 */
using System.Numerics;
using Engine;
using Puzzle;
using Engine.Physics;

namespace Game.Tests.Games.Puzzle.Objects;

public class LiquidTests
{
    /// <summary>
    /// The limits are inclusive, 40 for the teapot and 50 for the soup pack, and leaning to either
    /// side counts alike, as the row with -40 shows.
    /// </summary>
    [Theory]
    [InlineData(40f, PourTest.Teapot, true)]
    [InlineData(41f, PourTest.Teapot, false)]
    [InlineData(50f, PourTest.SoupPack, true)]
    [InlineData(51f, PourTest.SoupPack, false)]
    [InlineData(-40f, PourTest.Teapot, true)]
    [InlineData(180f, PourTest.SoupPack, false)]
    public void The_pour_test_measures_the_axis_from_world_up(float degreesFromUp, float limit, bool pours)
    {
        // Cosine and sine count from the right, so 90 is added to start from up. For 40 degrees
        // the angle is 130 and the axis about (-0.64, 0.77).
        float a = (90f + degreesFromUp) * MathUtil.Deg2Rad;
        Assert.Equal(pours, PourTest.Pours(new Vector2(MathF.Cos(a), MathF.Sin(a)), limit));
    }

    /// <summary>
    /// Taken literally this axis points right, 90 degrees from up, and would fail a limit of 1. Its
    /// length is too small to give a direction, so it passes.
    /// </summary>
    [Fact]
    public void A_near_zero_axis_counts_as_pointing_up() => Assert.True(PourTest.Pours(new Vector2(1e-9f, 0f), 1f));

    [Fact]
    public void A_pump_past_its_cap_sends_its_oldest_drops_round_again_instead_of_making_more()
    {
        MayBomNuoc pump = null!;
        using var run = new ObjectRun(r =>
        {
            pump = r.Obj("Pump", new Vector2(0f, 2f)).AddComponent<MayBomNuoc>();
            pump.waterPrefab = ObjectRun.WaterDrop;
            pump.initVel = 2f;
            pump.maxDrops = 40;
        });
        run.Seconds(1f);
        // Due every 0.05 s, so every third 0.02 s step.
        Assert.InRange(pump.water!.Drops.Count, 16, 18);
        // Five seconds at one drop per 0.06 s would make about 83 drops, well past the cap of 40,
        // so the pump has to reuse its own by now.
        run.Seconds(4f);
        Assert.Equal(40, pump.water.Drops.Count);
        Assert.Equal(40, run.LiveDrops);
        // The newest drop is one of the first made, put back at the pump.
        Assert.Contains(pump.waterDrop!, pump.water.Drops);
        // At speed 2 a drop gets only about 0.12 away before the next is due, so the newest must
        // be near the pump. An old drop that had not been moved would have fallen far below.
        Assert.True(Vector2.Distance(pump.waterDrop!.Position, new Vector2(0f, 2f)) < 0.2f);

        // Drops switched off elsewhere, as by an absorber, must be taken up again. About five come
        // due in the 0.3 s, and the total has to stay at 40.
        foreach (var d in pump.water.Drops.Take(10)) d.Object.SetActive(false);
        run.Seconds(0.3f);
        Assert.Equal(40, pump.water.Drops.Count);
    }

    [Fact]
    public void Pumped_drops_are_light_and_leave_along_the_pump_up_axis()
    {
        MayBomNuoc pump = null!;
        using var run = new ObjectRun(r =>
        {
            var o = r.Obj("Pump", new Vector2(0f, 0f));
            // Turned by -90 degrees, the pump's up axis points along positive x, which is why the
            // velocity is checked there.
            o.Transform.Angle = -90f;
            pump = o.AddComponent<MayBomNuoc>();
            pump.waterPrefab = ObjectRun.WaterDrop;
            pump.initVel = 3f;
        });
        run.Steps(1);
        var drop = pump.waterDrop!;
        Assert.Equal(0.5f, drop.GravityScale);
        Assert.Equal(0.05f, drop.Mass, 4);
        Assert.True(drop.Velocity.X > 2.5f);
    }

    [Fact]
    public void A_tap_sprayed_every_step_lets_out_its_amount_then_pauses_two_seconds()
    {
        VoiNuoc tap = null!;
        var times = new List<float>();
        using var run = new ObjectRun(r =>
        {
            tap = r.Obj("Tap", new Vector2(0f, 3f)).AddComponent<VoiNuoc>();
            tap.waterPrefab = ObjectRun.WaterDrop;
            tap.spawnPoint = tap.Transform;
            // Asks for water at every fixed step, so the spacing measured is the tap's own limit
            // and not that of the caller. A changed currentSpawn marks a call that let a drop out.
            tap.AddComponent<EveryStep>().step = () =>
            {
                int before = tap.currentSpawn;
                tap._spray();
                if (tap.currentSpawn != before) times.Add(Time.GameTime);
            };
        });
        run.Seconds(6f);
        // 50 drops at least 0.05 s apart, then nothing for 2 s, then the next run.
        Assert.True(times.Count > 50);
        // The interval of 0.05 s becomes three steps, 0.06 s. The first 50 drops have 49 gaps
        // between them; the gap after the fiftieth is the pause, checked next.
        for (int i = 1; i < 50; i++) Assert.InRange(times[i] - times[i - 1], 0.05f, 0.061f);
        Assert.InRange(times[50] - times[49], 2f, 2.1f);
        Assert.True(tap.drop!.Velocity.X > 10f);
    }

    [Theory]
    [InlineData(41f, false)]
    [InlineData(40f, true)]
    public void A_teapot_pours_a_drop_every_three_hundredths_within_forty_degrees(float tilt, bool pours)
    {
        AmNuoc pot = null!;
        Rigidbody2D spout = null!;
        using var run = new ObjectRun(r =>
        {
            spout = r.Body("Spout", new Vector2(0f, 2f), RigidbodyType2D.Kinematic);
            // At 90 degrees the spout's right axis points straight up, so tilt is the angle from
            // up that the pour test measures.
            spout.Transform.Angle = 90f + tilt;
            pot = r.Obj("Teapot", Vector2.Zero).AddComponent<AmNuoc>();
            pot.pourPoint = spout;
            pot.waterPrefab = ObjectRun.WaterDrop;
        });
        run.Seconds(0.6f);
        // The pool is made only when the first drop is poured, so a null pool proves that nothing
        // came out.
        if (!pours) { Assert.Null(pot.Pool); return; }
        // One drop per 0.04 s at a 0.02 s step (0.03 s is not a whole number of steps).
        Assert.InRange(pot.Pool!.Drops.Count, 14, 16);
        var axis = spout.Transform.Right.XY();
        // Water leaves against the spout's right axis, hence the minus sign.
        Assert.True(Vector2.Dot(pot.waterDrop!.Velocity, -axis) > 3.5f);
        // Without the call the next 0.3 s would bring about seven more drops.
        pot._empty();
        int n = pot.Pool.Drops.Count;
        run.Seconds(0.3f);
        Assert.Equal(n, pot.Pool.Drops.Count);
    }

    /// <summary>
    /// Counting goes on past the goal of 5 up to 8, yet the event comes once, so it must fire on
    /// reaching the number exactly. The ball falls into the same zone and must not be counted.
    /// </summary>
    [Fact]
    public void A_bowl_finishes_on_the_drop_that_reaches_its_count_only()
    {
        ToMy bowl = null!;
        int finished = 0;
        using var run = new ObjectRun(r =>
        {
            r.Wall("Floor", new Vector2(0f, -1f), new Vector2(6f, 0.5f));
            var zone = r.Wall("Bowl", new Vector2(0f, 0f), new Vector2(6f, 1.5f), trigger: true);
            bowl = zone.AddComponent<ToMy>();
            bowl.maxWaterCount = 5;
            bowl.finishEvt.Add(() => finished++);
            for (int i = 0; i < 8; i++)
                ObjectRun.WaterDrop.Instantiate(new Vector3(-2.5f + i * 0.6f, 2f + i * 0.3f, 0f), Quaternion.Identity, r.Root.Transform);
            r.Ball("Ball", new Vector2(2.5f, 3f));
        });
        run.Seconds(2f);
        Assert.Equal(8, bowl.currentWaterCount);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The delay is shared by the drops, not kept for each. With 0.25 s per touch, one drop needs
    /// four steps to use up a second, while two drops use 0.5 per step and need two.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 4)]
    [InlineData(2, 1f, 2)]
    public void An_absorber_counts_its_delay_once_per_touching_drop_then_shrinks_and_takes_drops(int drops, float delay, int stepsToWait)
    {
        var absorber = new DropAbsorber(delay);
        SceneObject[] objs = [];
        SceneObject other = null!;
        using var run = new ObjectRun(r =>
        {
            objs = Enumerable.Range(0, drops).Select(i => r.Obj("Drop", Vector2.Zero, Drop.Layer)).ToArray();
            other = r.Obj("Ball", Vector2.Zero);
        });
        for (int s = 0; s < stepsToWait; s++)
            foreach (var o in objs) Assert.False(absorber.Touch(o, 0.25f));
        Assert.Equal(0f, absorber.delay);
        var first = objs[0];
        // This touch may shrink the drop by 0.3 * 0.02 = 0.006. The way to the small size is (0.8,
        // 0.8, 0), split evenly over x and y, so x loses 0.006 / sqrt(2), about 0.0042.
        absorber.Touch(first, 0.02f);
        // At most 0.3 a second along the 3D difference to (0.2, 0.2, 1).
        Assert.Equal(1f - 0.006f / MathF.Sqrt(2f), first.Transform.LocalScale.X, 4);
        Assert.False(absorber.Touch(other, 0.02f));
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
        // At the smallest size the next touch takes the drop: it returns true and switches the
        // object off. A further touch returns false, so a caller that counts the results counts a
        // drop once.
        first.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Assert.True(absorber.Touch(first, 0.02f));
        Assert.False(first.ActiveSelf);
        Assert.False(absorber.Touch(first, 0.02f));
    }

    [Fact]
    public void A_syringe_pushed_its_whole_range_spawns_at_once_then_after_a_second_then_every_tenth()
    {
        Xilanh syringe = null!;
        var spawned = new List<float>();
        var probe = new Template("Bubble", () => { var o = new SceneObject("Bubble"); o.AddComponent<SpawnClock>().times = spawned; return o; });
        using var run = new ObjectRun(r =>
        {
            syringe = r.Obj("Syringe", Vector2.Zero).AddComponent<Xilanh>();
            syringe.spawnAmount = 5;
            syringe.objPrefab = probe;
            syringe.spawnPoint = syringe.Transform;
            var plunger = new SceneObject("Plunger", syringe.Transform).At(0f, 1f).AddComponent<Rigidbody2D>();
            plunger.BodyType = RigidbodyType2D.Kinematic;
            syringe.pushObj = plunger;
        });
        run.Steps(1);
        // Setting offset and current directly makes the whole push available at once, so the times
        // between spawns come from the syringe's own pacing: 0, 1, 1.1, 1.2 and 1.3 s, all within
        // the two seconds run.
        syringe.offset = 10f; // as if the plunger had been pushed far below its travel
        syringe.current = syringe.to;
        run.Seconds(2f);
        Assert.Equal(5, spawned.Count);
        Assert.InRange(spawned[1] - spawned[0], 0.99f, 1.03f);
        for (int i = 2; i < 5; i++) Assert.InRange(spawned[i] - spawned[i - 1], 0.099f, 0.13f);
    }

    /// <summary>
    /// With an amount of 1 the first spawn is also the last, so done is raised before the start
    /// event of that same push. Listeners cannot count on start coming first.
    /// </summary>
    [Fact]
    public void A_one_shot_syringe_reports_done_before_started_in_the_same_step()
    {
        Xilanh syringe = null!;
        var order = new List<string>();
        using var run = new ObjectRun(r =>
        {
            syringe = r.Obj("Syringe", Vector2.Zero).AddComponent<Xilanh>();
            syringe.spawnAmount = 1;
            syringe.range = 0.5f;
            var plunger = new SceneObject("Plunger", syringe.Transform).At(0f, 1f).AddComponent<Rigidbody2D>();
            plunger.BodyType = RigidbodyType2D.Kinematic;
            syringe.pushObj = plunger;
            syringe.pushDoneEvt.Add(() => order.Add("done"));
            syringe.onStartPushEvt.Add(() => order.Add("start"));
        });
        run.Steps(1);
        // Pull the plunger back: nothing spawns.
        syringe.pushObj!.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        run.Seconds(0.5f);
        Assert.Empty(order);
        // Up to 80 steps of 0.02 lower the plunger by 1.6. From 1.5 that covers the way back to
        // its resting height of 1 and the range of 0.5 below it. The loop ends at the first event.
        for (int i = 0; i < 80 && order.Count == 0; i++)
        {
            syringe.pushObj.Transform.LocalPosition -= new Vector3(0f, 0.02f, 0f);
            run.Steps(1);
        }
        run.Seconds(1f);
        Assert.Equal(["done", "start"], order);
    }

    /// <summary>
    /// Angles are compared in the range 0 to 360, so 336 means 24 degrees clockwise. A turn of -30
    /// reads 330 and is past it, while -20 reads 340 and is not. Against a limit of 24 the same -30
    /// does not fire.
    /// </summary>
    [Theory]
    [InlineData(24f, -30f, 0)]
    [InlineData(336f, -20f, 0)]
    [InlineData(336f, -30f, 1)]
    public void A_lever_fires_once_turned_clockwise_past_its_angle(float angle, float turn, int fires)
    {
        CanGatNuoc lever = null!;
        int fired = 0;
        using var run = new ObjectRun(r =>
        {
            var arm = r.Body("Lever", Vector2.Zero, RigidbodyType2D.Kinematic);
            lever = arm.AddComponent<CanGatNuoc>();
            lever.col = arm.AddComponent<BoxCollider2D>();
            lever.gocXaNuoc = angle;
            lever.xaNuocEvt.Add(() => fired++);
        });
        run.Steps(1);
        lever.col!.Transform.LocalAngle = turn;
        run.Steps(2);
        Assert.Equal(fires, fired);
        if (fires == 0) return;
        Assert.False(lever.col.Enabled);
        // The lever is turned back while its collider is off, so it does not fire again on coming
        // back after about four seconds. Only a fresh turn raises the second event.
        lever.col.Transform.LocalAngle = 0f;
        run.Seconds(4.1f);
        Assert.True(lever.col.Enabled);
        Assert.Equal(1, fired);
        lever.col.Transform.LocalAngle = turn;
        run.Steps(2);
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// Both sweeps are 0.5 long and pass the drop at the same distance, 0.25, within the 0.2 of the
    /// point plus the drop's 0.1. Only the direction differs, so a missing kick in the second row
    /// is not a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, false)]
    public void A_sweeping_point_kicks_drops_only_by_the_vertical_part_of_its_sweep(float dx, float dy, bool kicks)
    {
        Rigidbody2D point = null!, drop = null!;
        using var run = new ObjectRun(r =>
        {
            // Without gravity any vertical speed of the drop must come from the kick.
            Physics2D.Gravity = Vector2.Zero;
            drop = r.Ball("Drop", new Vector2(0.25f, 0.25f), 0.1f, layer: Drop.Layer);
            point = r.Body("Point", Vector2.Zero, RigidbodyType2D.Kinematic);
            var slasher = r.Obj("Slasher", Vector2.Zero).AddComponent<WaterSlasher>();
            slasher.points = [point];
            slasher.waterLM = 1 << Drop.Layer;
            slasher.pointRad = 0.2f;
            slasher.force = 1f;
        });
        run.Steps(1);
        point.Position = new Vector2(dx * 0.5f, dy * 0.5f);
        run.Steps(2);
        Assert.Equal(kicks, MathF.Abs(drop.Velocity.Y) > 0.01f);
        Assert.True(MathF.Abs(drop.Velocity.X) < 0.01f);
    }

    [Fact]
    public void Buoyancy_pushes_up_and_slows_the_bodies_of_its_mask_only()
    {
        Rigidbody2D floating = null!, sinking = null!;
        using var run = new ObjectRun(r =>
        {
            var pool = r.Wall("Pool", Vector2.Zero, new Vector2(10f, 4f), trigger: true);
            var force = pool.AddComponent<WaterForce>();
            // Only layer 6 is in the mask. The duck is put on it and the stone is not, so the
            // stone falls through the same pool without being lifted.
            force.forceLM = 1 << 6;
            force.force = 20f;
            floating = r.Ball("Duck", new Vector2(-2f, 0f), layer: 6);
            sinking = r.Ball("Stone", new Vector2(2f, 0f));
        });
        run.Seconds(0.5f);
        Assert.True(floating.Velocity.Y > 0f);
        Assert.True(sinking.Velocity.Y < -3f);
    }

    sealed class EveryStep : Component
    {
        /// <summary>
        /// Has to be set before the first fixed step, as FixedUpdate calls it directly.
        /// </summary>
        public Action step = null!;
        protected override void FixedUpdate() => step();
    }

    /// <summary>
    /// Notes the game time at which a spawned copy wakes. Awake uses the list, so the template
    /// assigns it while building the object, before the copy comes to life.
    /// </summary>
    sealed class SpawnClock : Component
    {
        public List<float> times = null!;
        protected override void Awake() => times.Add(Time.GameTime);
    }
}
