/*
 * Checks puzzle objects that spawn, soak up, pour or join things, by running them in a small
 * physics scene. A test builds its scene in the callback given to ObjectRun, which also fills the
 * local variables captured from outside, so those are usable as soon as the run exists. It then
 * advances time with Steps, Seconds or the host's Step, pokes the object through its public
 * methods and fields, and reads back counts, positions or flags. Where physics or chance makes the
 * exact number vary, the assertion takes a range or a conserved sum instead.
 */
using System.Numerics;
using Engine;
using Puzzle;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Games.Puzzle.Objects;

public class CoffeeAndTubeTests
{
    /// <summary>
    /// Zero gravity keeps a grain where it was spawned, so the unboxing test can compare exact
    /// positions after a step.
    /// </summary>
    static readonly Template Grain = new("Grain", () =>
    {
        var o = new SceneObject("Grain");
        o.AddComponent<Rigidbody2D>().GravityScale = 0f;
        o.AddComponent<CircleCollider2D>().Radius = 0.15f;
        o.AddComponent<HatCafe>();
        return o;
    });

    /// <summary>
    /// The spawner hangs on the pack at (1, 2) and has radius 0.5, so both grains come out at x = 1
    /// - 0.5, with y = 2 - 0.5 and 2 + 0.5. The array comparison also fixes the order, lower grain
    /// first. The grains are looked up from the root after the pack is destroyed, so they must not
    /// be its children.
    /// </summary>
    [Fact]
    public void A_pack_unboxes_into_two_grains_per_spawner_a_radius_left_below_and_above_it()
    {
        GoiCafe pack = null!;
        using var run = new ObjectRun(r =>
        {
            var body = r.Body("Pack", new Vector2(1f, 2f), RigidbodyType2D.Kinematic);
            pack = body.AddComponent<GoiCafe>();
            var spawner = new SceneObject("Spawner", body.Transform).AddComponent<CoffeeChon>();
            spawner.radius = 0.5f;
            spawner.hatCafePrefab = Grain;
            pack.spawners = [spawner];
        });
        run.Steps(1);
        pack.Unbox();
        run.Steps(1);
        var grains = run.Root.GetComponentsInChildren<HatCafe>().Select(g => g.Transform.Position.XY()).ToArray();
        Assert.Equal([new Vector2(0.5f, 1.5f), new Vector2(0.5f, 2.5f)], grains);
        Assert.True(pack.Object.IsDestroyed);
    }

    /// <summary>
    /// Water is conserved here: a soaked-up drop leaves the water count and adds one to dripped.
    /// How many of the three drops have been taken after nine seconds depends on how they settle,
    /// so only the sum is exact.
    /// </summary>
    [Fact]
    public void A_grain_soaks_up_drops_after_two_seconds_and_drips_one_coffee_drop_for_each()
    {
        PhinCafe filter = null!;
        using var run = new ObjectRun(r =>
        {
            filter = r.Obj("Filter", new Vector2(0f, -3f)).AddComponent<PhinCafe>();
            filter.giotCafePrefab = Liquids.Drop("Coffee", Liquids.Coffee);
            filter.nuocCafeSpawnPoint = filter.Transform;
            var grain = Grain.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity, r.Root.Transform);
            // A kinematic grain stays put under the weight of the drops, so they keep touching it
            // while its delay runs down.
            grain.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
            // The two walls stand 0.56 apart and are 0.2 wide, which leaves a channel of 0.36
            // around a grain 0.3 across. That keeps the drops on top of the grain instead of
            // letting them slip past.
            r.Wall("Left", new Vector2(-0.28f, 1f), new Vector2(0.2f, 2.5f));
            r.Wall("Right", new Vector2(0.28f, 1f), new Vector2(0.2f, 2.5f));
            grain.GetComponent<HatCafe>()!.Init(filter, Vector2.Zero);
            r.Wall("Cup", new Vector2(0f, -4f), new Vector2(6f, 0.3f));
            for (int i = 0; i < 3; i++)
                ObjectRun.WaterDrop.Instantiate(new Vector3(-0.1f + i * 0.1f, 0.4f + i * 0.3f, 0f), Quaternion.Identity, r.Root.Transform);
        });
        // One second is short of the two-second delay, so a drip here would mean the grain did not
        // wait.
        run.Seconds(1f);
        Assert.Equal(0, filter.dripped);
        run.Seconds(8f);
        Assert.InRange(filter.dripped, 1, 3);
        // The coffee that drips out is made of drops too, so the count filters by colour. With two
        // dripped, one water drop has to be left.
        int water = run.Root.GetComponentsInChildren<Drop>().Count(d => d.color == Liquids.Water);
        Assert.Equal(3, water + filter.dripped);
    }

    /// <summary>
    /// The last three rows break one condition apiece. The distances are about 3.2, 5, 2.24 and
    /// 3.35, so the last row is within 2.4 to 4 and fails on height alone.
    /// </summary>
    [Theory]
    [InlineData(2f, 2.5f, true)]    // above, in reach
    [InlineData(0f, 5f, false)]     // more than 4 units away
    [InlineData(1f, 2f, false)]     // nearer than 2.4
    [InlineData(3f, -1.5f, false)]  // below the target's height - 1.2
    public void A_kettle_tilts_only_when_above_its_target_within_reach(float dx, float dy, bool tilts)
    {
        Kettle kettle = null!;
        using var run = new ObjectRun(r =>
        {
            var target = r.Obj("Cup", Vector2.Zero);
            // A positive dx puts the kettle to the left of the cup, which is why the tilting row
            // expects a negative, clockwise rotation.
            var body = r.Body("Kettle", new Vector2(-dx, dy), RigidbodyType2D.Kinematic);
            kettle = body.AddComponent<Kettle>();
            kettle.rb = body;
            kettle.target = target.Transform;
        });
        run.Seconds(3f);
        Assert.Equal(tilts, MathF.Abs(kettle.rb!.Rotation) > 5f);
        if (tilts) Assert.True(kettle.rb.Rotation < 0f, "a kettle left of its cup turns clockwise");
    }

    /// <summary>
    /// The half-second delay is bracketed from both sides: no new drop within 0.4 s, then at least
    /// one within a further 0.7 s.
    /// </summary>
    [Fact]
    public void The_water_check_stops_the_kettle_while_water_is_in_it_and_starts_it_half_a_second_after()
    {
        Kettle kettle = null!;
        WaterCheck check = null!;
        using var run = new ObjectRun(r =>
        {
            var body = r.Body("Kettle", new Vector2(0f, 5f), RigidbodyType2D.Kinematic);
            kettle = body.AddComponent<Kettle>();
            kettle.waterDropPrefab = ObjectRun.WaterDrop;
            kettle.waterSpawnPoint = body.Transform;
            check = r.Wall("Check", new Vector2(0f, 3f), new Vector2(1f, 1f), trigger: true).AddComponent<WaterCheck>();
            check.kettle = kettle;
        });
        // Its own drops fall through the check and keep it full.
        run.Seconds(1.5f);
        Assert.True(check.waterFull);
        int before = run.LiveDrops;
        // With the check switched off, the kettle has to stay stopped by itself. The wait of 0.4 s
        // is kept under the half second after which it may start again.
        check.Object.SetActive(false);
        run.Seconds(0.4f);
        Assert.Equal(before, run.LiveDrops);
        check.Object.SetActive(true);
        // At x = 5 the check is out of the stream falling at x = 0, so it can find itself empty
        // and let the kettle go on.
        check.Transform.Position = new Vector3(5f, 0f, 0f);
        run.Seconds(0.7f);
        Assert.True(run.LiveDrops > before);
    }

    /// <summary>
    /// The pack must report its end once, when the fourth grain sticks, and must then really stop
    /// spawning.
    /// </summary>
    [Fact]
    public void A_soup_pack_stops_pouring_on_its_last_stuck_grain()
    {
        GoiSup pack = null!;
        int finished = 0;
        var grain = new Template("Powder", () =>
        {
            var o = new SceneObject("Powder") { Layer = 8 };
            o.AddComponent<Rigidbody2D>();
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = 0.05f;
            c.IsTrigger = true;
            var g = o.AddComponent<HatSup>();
            // Masks hold one bit per layer, so 1 << 9 matches the bread, which is built on layer 9
            // below. The grain's own layer 8 is in neither mask, so grains do not react to one
            // another.
            g.stickLM = 1 << 9;
            g.toMiLM = 1 << 0;
            g.stickRatio = 1f;
            return o;
        });
        using var run = new ObjectRun(r =>
        {
            var opening = r.Body("Opening", new Vector2(0f, 3f), RigidbodyType2D.Kinematic);
            // At 120 degrees the opening's right axis stands 30 degrees from world up, within the
            // 50 degrees that PourTest.SoupPack still accepts.
            opening.Transform.Angle = 120f;
            pack = r.Obj("Pack", Vector2.Zero).AddComponent<GoiSup>();
            pack.pourPoint = opening;
            pack.supPrefab = grain;
            pack.maxStickCount = 4;
            pack.finishEvt.Add(() => finished++);
            r.Wall("Bread", new Vector2(0f, 0f), new Vector2(4f, 0.5f), layer: 9, trigger: true);
            r.Wall("Floor", new Vector2(0f, -2f), new Vector2(8f, 0.5f));
        });
        run.Seconds(3f);
        Assert.Equal(1, finished);
        Assert.False(pack.canPour);
        Assert.Equal(4, pack.stickCount);
        // The number of grains is noted and compared a second later, because canPour being false
        // does not by itself prove that spawning has ended.
        int poured = pack.supCols.Count;
        run.Seconds(1f);
        Assert.Equal(poured, pack.supCols.Count);
    }

    [Fact]
    public void A_pill_called_by_a_zone_loses_friction_on_every_collider_under_it()
    {
        Medicine pill = null!;
        using var run = new ObjectRun(r =>
        {
            var body = r.Ball("Pill", Vector2.Zero);
            pill = body.AddComponent<Medicine>();
            // This collider sits on a child, so the test fails if the callback clears friction
            // only on the pill's own object. It also keeps the collection from being empty, which
            // Assert.All would let pass.
            new SceneObject("Half", body.Transform).AddComponent<BoxCollider2D>();
        });
        pill.CustomCallBack();
        Assert.All(pill.Object.GetComponentsInChildren<Collider2D>(), c => Assert.Equal(0f, c.Friction));
    }

    /// <summary>
    /// The cup stands at 90 degrees, yet a tube at 30 holds and one at 31 does not. The limit is
    /// therefore not the plain difference of the two angles, which would be 60 and 59.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    public void A_tube_pushed_onto_a_target_holds_within_thirty_degrees(float angle, bool holds)
    {
        OngChuyenNuoc tube = null!;
        BoxCollider2D cup = null!;
        using var run = new ObjectRun(r =>
        {
            // Without gravity the tube moves only by the velocity given below, straight along x to
            // the cup.
            Physics2D.Gravity = Vector2.Zero;
            var source = r.Wall("Source", new Vector2(-4f, 0f), new Vector2(1f, 1f));
            cup = r.Wall("Cup", new Vector2(3f, 0f), new Vector2(1f, 1f));
            cup.Transform.Angle = 90f;
            var body = r.Body("Tube", new Vector2(0f, 0f));
            body.Transform.Angle = angle;
            // Contact with the cup could otherwise turn the tube, and a case that lies one degree
            // from the limit would no longer test that limit.
            body.FreezeRotation = true;
            body.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 1f);
            var sensor = body.AddComponent<CircleCollider2D>();
            sensor.Radius = 0.4f;
            sensor.IsTrigger = true;
            tube = body.AddComponent<OngChuyenNuoc>();
            tube.springJoint = body.AddComponent<SpringJoint2D>();
            tube.slideJoint = body.AddComponent<SliderJoint2D>();
            tube.targets = [source, cup];
        });
        run.Steps(1);
        // The tube is put into the detached state by hand, flag and both joints together, so that
        // a later connected can come only from the push. OnDrag is called before the velocity is
        // set, as the push stands for a player's drag.
        tube.connected = false;
        tube.springJoint!.Enabled = tube.slideJoint!.Enabled = false;
        tube.OnDrag();
        tube.rb!.Velocity = new Vector2(6f, 0f);
        run.Seconds(1f);
        Assert.Equal(holds, tube.connected);
        if (!holds) return;
        // The source is in targets as well, so being connected is not enough: it has to be the cup
        // that was reached.
        Assert.Same(cup, tube.target);
        Assert.Equal(-0.64f, tube.slideJoint.Limits.Min);
        Assert.Equal(0f, tube.slideJoint.Limits.Max);
    }

    /// <summary>
    /// The position count follows points times fill. For 10 and 0.55 that is 5.5: five whole
    /// segments need 6 positions, and the end of the half segment makes 7. For 4 and 0.5 it is
    /// exactly 2, so 3 positions and no part. A lastSegment of 0 means that the length is not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(10, 0.55f, 7, 1f / 2f)]
    [InlineData(10, 1f, 11, 1f)]
    [InlineData(10, 0f, 1, 0f)]
    [InlineData(4, 0.5f, 3, 0f)]
    public void A_line_fill_draws_its_points_up_to_the_fill_and_part_of_the_next_segment(int points, float fill, int positions, float lastSegment)
    {
        LineFill fillLine = null!;
        using var run = new ObjectRun(r =>
        {
            fillLine = r.Obj("Line", Vector2.Zero).AddComponent<LineFill>();
            fillLine.line = fillLine.AddComponent<LineRenderer>();
            fillLine.lengthSegment = 1f;
            // The points run straight down one unit apart, equal to lengthSegment, so a drawn
            // segment's length can be read from y alone.
            fillLine.points = Enumerable.Range(0, points).Select(i => r.Obj("P" + i, new Vector2(0f, -i)).Transform).ToArray();
        });
        fillLine.fillValue = fill;
        run.Host.Step();
        Assert.Equal(positions, fillLine.line!.PositionCount);
        if (lastSegment > 0f && positions > 1)
        {
            // The line goes downwards, so the difference is negative; for a fill of 0.55 it is
            // -0.5.
            float y = fillLine.line.GetPosition(positions - 1).Y - fillLine.line.GetPosition(positions - 2).Y;
            Assert.Equal(-lastSegment, y, 3);
        }
    }

    [Fact]
    public void A_drop_stream_round_lets_out_seventy_to_a_hundred_and_thirty_drops_along_its_up_axis()
    {
        PeeEngine stream = null!;
        int done = 0, started = 0;
        using var run = new ObjectRun(r =>
        {
            stream = r.Obj("Stream", new Vector2(0f, 3f)).AddComponent<PeeEngine>();
            stream.pissDropPrefab = ObjectRun.WaterDrop;
            stream.spawnPoint = stream.Transform;
            stream.round = 2;
            stream.onPeeCallback.Add(() => started++);
            stream.onPeeDoneCallback.Add(() => done++);
        });
        // The first tap starts the round. The frames that follow place the checks at about 1.2 s,
        // when it must still run, and about 4.5 s, when it must be over.
        stream._tap();
        run.Host.Step(2);
        var drop = stream.Pool!.Drops[0];
        Assert.Equal(7f, drop.Velocity.Y, 1);
        stream._tap(); // lost: a round runs
        run.Host.Step(70);
        Assert.True(stream.peeing);
        run.Host.Step(200);
        Assert.False(stream.peeing);
        Assert.InRange(stream.Pool.Drops.Count, 70, 130);
        // Two taps were made but one start and one end are expected, which shows that the tap
        // during the round was neither obeyed nor saved for later.
        Assert.Equal((1, 1), (started, done));
    }

    [Fact]
    public void The_third_flush_request_streams_opens_and_closes_the_drain_then_ends_the_scene()
    {
        Toilet toilet = null!;
        // Holds the game time and new state at each switch of the drain's collider. False means
        // the collider is off and the drain open.
        var drain = new List<(float, bool)>();
        using var run = new ObjectRun(r =>
        {
            toilet = r.Obj("Toilet", new Vector2(0f, 2f)).AddComponent<Toilet>();
            toilet.waterPrefab = ObjectRun.WaterDrop;
            toilet.waterSpawns = [toilet.Transform];
            toilet.napCong = r.Wall("Drain", new Vector2(0f, -2f), new Vector2(3f, 0.3f));
            var kill = r.Wall("Pipe", new Vector2(0f, -4f), new Vector2(6f, 1f), trigger: true).AddComponent<AreaKill>();
            toilet.waterKiller = kill;
        });
        // Two requests alone must let out no water, even after two seconds; the third starts the
        // flush.
        toilet._xaNuoc();
        toilet._xaNuoc();
        run.Seconds(2f);
        Assert.Equal(0, run.LiveDrops);
        toilet._xaNuoc();
        bool was = true;
        // Eight seconds at 60 frames a second outlast the flush, which is 6 s long: 0.3 before the
        // drain opens, 4.2 open and 1.5 after it shuts.
        for (int i = 0; i < 60 * 8; i++)
        {
            run.Host.Step();
            if (toilet.napCong!.Enabled != was) { was = !was; drain.Add((Time.GameTime, was)); }
        }
        toilet._xaNuoc();
        Assert.Equal(2, drain.Count);
        Assert.False(drain[0].Item2);
        Assert.InRange(drain[1].Item1 - drain[0].Item1, 4.1f, 4.3f); // open 0.3 s into the flush, shut 1.5 s before its end
        // The kill area handed drops back, and the pool kept the count bounded.
        Assert.True(toilet.waterPool.Count > 0);
        // Drops in use and drops waiting are added up, since a drop only moves between the two
        // sets. The sum is what the cap limits.
        Assert.InRange(toilet.activedWater.Count + toilet.waterPool.Count, 1, DropPool.DefaultCap);
        // Four requests were made by now, but the level may have been told of the ending just
        // once.
        Assert.Equal([0], run.Root.GetComponent<Level>()!.playedIds);
    }
}
