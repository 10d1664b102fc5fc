/*
 * Runs scene components in a stepped host and checks what they relay, show or move: trigger
 * sensors, the score counter, the wall cutout, the joystick and the animation listener. Each test
 * builds its objects in the FrameworkRun callback, wires callbacks afterwards, then advances
 * frames, seconds or pointer input. Results are gathered in string lists where order matters, and
 * otherwise read straight from the components.
 */
using System.Numerics;
using DarurIvorOred;
using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Physics;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Framework;

public class SensorAndScoreTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_2d_trigger_sensor_logs_every_entering_collider_and_relays_only_those_on_its_layers(int layer, bool relayed)
    {
        CollierSensor2D sensor = null!;
        var heard = new List<string>();
        using var run = new FrameworkRun(_ =>
        {
            var zone = new SceneObject("Zone");
            zone.AddComponent<CircleCollider2D>().IsTrigger = true;
            zone.GetComponent<CircleCollider2D>()!.Radius = 1f;
            sensor = zone.AddComponent<CollierSensor2D>();
            // The mask has every bit set but bit 3, so a ball on layer 0 is relayed and one on
            // layer 3 is not. The log line is expected for both, because logging does not depend
            // on the mask.
            sensor.includeLayers = ~(1 << 3);
            var ball = new SceneObject("Ball") { Layer = layer };
            // The ball starts above the zone and falls through it. With radii 1 and 0.2 they touch
            // while the centres are within 1.2, so the two seconds must cover both the entry and
            // the exit.
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        });
        sensor.InitSenser(c => heard.Add("code enter " + c.Name), c => heard.Add("code exit " + c.Name), null);
        sensor.uTrigged.AddListener(c => heard.Add("bound enter " + c.Name));
        run.Seconds(2);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Info && l.Message.StartsWith("Ball", StringComparison.Ordinal));
        // The order matters: the code callback comes before the bound event. No bound exit is
        // listed because only uTrigged has a listener.
        Assert.Equal(relayed ? new[] { "code enter Ball", "bound enter Ball", "code exit Ball" } : [], heard);
    }

    [Fact]
    public void A_3d_trigger_sensor_relays_to_its_code_callbacks()
    {
        CollierSensor sensor = null!;
        SceneObject box = null!;
        var heard = new List<string>();
        using var run = new FrameworkRun(_ =>
        {
            var zone = new SceneObject("Zone");
            zone.AddComponent<SphereCollider3D>().IsTrigger = true;
            sensor = zone.AddComponent<CollierSensor>();
            box = new SceneObject("Box");
            box.AddComponent<BoxCollider3D>();
            box.Transform.Position = new Vector3(5, 0, 0);
        });
        // Stay can be reported on many steps, so repeats are folded into one entry. Reading
        // heard[^1] needs an earlier entry, so a stay arriving before its enter would throw and
        // fail the test.
        sensor.InitSenser(c => heard.Add("enter"), c => heard.Add("exit"), c => { if (heard[^1] != "stay") heard.Add("stay"); });
        run.Host.Step(2);
        box.Transform.Position = Vector3.Zero;
        run.Host.Step(4);
        box.Transform.Position = new Vector3(5, 0, 0);
        run.Host.Step(4);
        Assert.Equal(new[] { "enter", "stay", "exit" }, heard);
    }

    [Fact]
    public void The_score_counts_a_step_at_a_time_blinks_and_keeps_points_added_while_it_counts()
    {
        ScoreManager score = null!;
        Label label = null!;
        using var run = new FrameworkRun(_ =>
        {
            var canvas = UIFactory.Canvas();
            label = UIFactory.Label(canvas.Transform, "", 40, Color.Black);
            score = canvas.Object.AddComponent<ScoreManager>();
            score.scoreText = label;
        });
        score.InitScore(7);
        Assert.Equal("007", label.Text);
        int done = 0;
        score.AddScore(5, () => done++);
        // The label is read before any step, and the first expected entry is 008, so AddScore must
        // already have counted one point when it returns.
        var shown = new List<string> { label.Text };
        float lowest = 1f;
        // Thirty frames have to be enough to count from 7 to 12; only changes of the text are
        // recorded, so the list shows that no value is skipped.
        for (int f = 0; f < 30; f++)
        {
            run.Host.Step();
            if (shown[^1] != label.Text) shown.Add(label.Text);
        }
        Assert.Equal(new[] { "008", "009", "010", "011", "012" }, shown);
        score.AddScore(2, () => done += 10);       // during the blink: kept
        // These frames must cover the rest of the blink and the counting of the two late points,
        // since the final alpha, score and callbacks are checked right after. The minimum is
        // sampled each frame because the alpha is back at 1 by the end.
        for (int f = 0; f < 150; f++) { run.Host.Step(); lowest = MathF.Min(lowest, label.Alpha); }
        Assert.Equal(14, score.score);
        Assert.Equal("014", label.Text);
        Assert.InRange(lowest, 0.15f, 0.25f);      // the blink went down to 0.2
        Assert.Equal(1f, label.Alpha);
        // The callbacks add 1 and 10, so the sum tells them apart: 11 means one call each, while a
        // repeated second callback would give 21.
        Assert.Equal(11, done);                    // each callback once
        Assert.False(score.isCounting);
    }

    [Fact]
    public void The_cutout_makes_the_walls_between_camera_and_target_see_through_and_solid_again()
    {
        CutoutObject cutout = null!;
        SceneObject target = null!;
        MeshShape3D wall = null!, aside = null!;
        using var run = new FrameworkRun(_ =>
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            cutout = cam.AddComponent<CutoutObject>();
            cutout.wallMask = 1 << 6;
            target = new SceneObject("Target");
            // The line from the camera at z = -10 to the target at the origin crosses z = -5 at x
            // = 0. Wall covers x from -1 to 1 and is hit; Aside covers 3 to 5 and is not.
            wall = Wall("Wall", new Vector3(0, 0, -5));
            aside = Wall("Aside", new Vector3(4, 0, -5));
        });
        Assert.Same(cutout.GetComponent<Camera>(), cutout.mainCamera);
        run.Host.Step();
        // A shape without a shared material counts as opaque here, hence the fallback to 1.
        Assert.Equal(1f, wall.SharedMaterial?.Opacity ?? 1f);   // nothing until a target is given
        cutout.InitCutoutObj(target.Transform);
        run.Host.Step();
        Assert.Equal(0.5f, wall.Material.Opacity);
        Assert.Equal(1f, aside.SharedMaterial?.Opacity ?? 1f);
        // The line now runs along z = -10, while the walls' near faces are at z = -5.5, so nothing
        // is hit and the wall must get its opacity back.
        target.Transform.Position = new Vector3(8, 0, -10);     // the ray now passes beside the wall
        run.Host.Step();
        Assert.Equal(1f, wall.Material.Opacity);
    }

    /// <summary>
    /// Puts the collider on the parent and the mesh on a child, so the cutout has to find the shape
    /// below the object it hits. Layer 6 must match the wallMask bit set in the test.
    /// </summary>
    static MeshShape3D Wall(string name, Vector3 at)
    {
        var o = new SceneObject(name) { Layer = 6 };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>().Size = new Vector3(2, 2, 1);
        var child = new SceneObject(name + " look", o.Transform);
        return child.AddComponent<MeshShape3D>();
    }

    [Fact]
    public void The_joystick_knob_stays_inside_its_range_and_everything_resets_on_release()
    {
        Joystick stick = null!;
        RectTransform ring = null!, knob = null!;
        using var run = new FrameworkRun(_ =>
        {
            var canvas = UIFactory.Canvas();
            var area = UIFactory.Panel(canvas.Transform, "Stick area", Color.Clear);
            ring = UIFactory.Image(area.Transform, "Ring", Color.White, new Vector2(0, -400), new Vector2(240, 240)).RectTransform;
            // Ring and knob ignore raycasts so that the press lands on the area, which carries the
            // Joystick.
            ring.GetComponent<Image>()!.RaycastTarget = false;
            knob = UIFactory.Image(ring.Transform, "Knob", Color.Black, Vector2.Zero, new Vector2(90, 90)).RectTransform;
            knob.GetComponent<Image>()!.RaycastTarget = false;
            stick = area.Object.AddComponent<Joystick>();
            stick.outlineRectTransform = ring;
            stick.arrowsRectTransform = knob;
        });
        run.Host.Step();
        Assert.Same(stick, Joystick.instance);
        var home = ring.Transform.Position;
        // 540 px wide screen over a 1080 canvas: 1 px = 2 canvas units.
        var press = new Vector2(270, 300);
        run.Press(press);
        var ringAt = ring.Transform.Position;
        run.MoveTo(press + new Vector2(20, 0));
        // 125 px are 250 canvas units, yet the knob is expected at 100, its limit, and the
        // direction has length 1 instead of growing with the distance.
        run.MoveTo(press + new Vector2(125, 0));              // 250 units to the right
        Assert.Equal(100f, knob.Transform.LocalPosition.X, 2);
        Assert.Equal(new Vector2(1, 0), stick.Director);
        Assert.NotEqual(home, ringAt);
        run.Release();
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, stick.Director);
        Assert.Equal(home.X, ring.Transform.Position.X, 2);
        Assert.Equal(home.Y, ring.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_animation_listener_turns_its_animators_three_events_into_code_callbacks_then_bound_events()
    {
        var heard = new List<string>();
        AnimationEventListener listener = null!;
        using var run = new FrameworkRun(_ =>
        {
            var o = new SceneObject("Fighter");
            var animator = o.AddComponent<Engine.Animation.Animator>();
            // The event names have to match the listener's handler names exactly. All three times
            // lie within the one second that the test runs.
            animator.AddState("Attack", new Engine.Animation.AnimationClip("attack", 1f)
                .Event(0.1f, "OnStart").Event(0.5f, "OnDamming").Event(0.9f, "OnEnd"));
            listener = o.AddComponent<AnimationEventListener>();
        });
        listener.onStart = () => heard.Add("start");
        listener.onDamming = () => heard.Add("hit");
        listener.uOnDamming.AddListener(() => heard.Add("bound hit"));
        listener.onEnd = () => heard.Add("end");
        run.Seconds(1);
        Assert.Equal(new[] { "start", "hit", "bound hit", "end" }, heard);
    }
}
