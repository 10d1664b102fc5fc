/*
 * Plays keyed clips on small figures and checks the moved parts, the order of callbacks and the
 * handling of tracks. Figure supplies a three-part body with the clips wave, die and idle; the
 * swap and interface tests build their own objects. A test calls SetAnimation or AddAnimation,
 * runs the host for some seconds, and compares the pose or a log with values interpolated by hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Tests.Tweens;
using Engine.Tweens;

namespace Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The smallest colourable component, giving the Tint track something to write to on a plain
    /// object.
    /// </summary>
    sealed class Tinted : Component, IColorable
    {
        public Color Color { get; set; } = Color.White;
    }

    static (TweenHost Host, SkeletonAnimation Anim, SceneObject Arm) Figure()
    {
        SkeletonAnimation anim = null!;
        SceneObject arm = null!;
        var h = new TweenHost(_ =>
        {
            // Clip paths are relative to the object that holds the SkeletonAnimation, so the hand
            // is "arm/hand" and an empty path means the body itself.
            var body = new SceneObject("body");
            arm = new SceneObject("arm", body.Transform);
            new SceneObject("hand", arm.Transform).AddComponent<Tinted>();
            anim = body.AddComponent<SkeletonAnimation>();
            // This clip is given no length; its last keys and event lie at 1 s, and the tests
            // count on it looping there.
            anim.AddClip(new AnimationClip("wave")
                    .Angle("arm", (0f, 0f), (0.5f, 90f), (1f, 0f))
                    .Position("arm/hand", (0f, Vector2.Zero), (1f, new Vector2(2, 0)))
                    .Tint("arm/hand", (0f, Color.White), (1f, Color.Black))
                    .Event(0f, "begin").Event(0.5f, "top").Event(1f, "end"))
                .AddClip(new AnimationClip("die", 0.5f).Scale("", (0f, Vector2.One), (0.5f, Vector2.Zero)))
                .AddClip(new AnimationClip("idle", 2f));
        });
        return (h, anim, arm);
    }

    [Fact]
    public void Keys_move_parts_found_by_path()
    {
        var (h, anim, arm) = Figure();
        using var _ = h;
        anim.SetAnimation(0, "wave", false);
        h.Run(0.25f);
        // A quarter second is halfway between the keys 0 and 90 at 0 and 0.5 s, hence 45. Position
        // and tint span the whole second, so they are a quarter along: 0.5 of 2, and red down from
        // 1 to 0.75.
        Assert.Equal(45f, arm.Transform.LocalAngle, 2);
        var hand = arm.Transform.Find("hand")!;
        Assert.Equal(0.5f, hand.LocalPosition.X, 3);
        Assert.Equal(0.75f, hand.Object.GetComponent<Tinted>()!.Color.R, 3);
        h.Run(1f);
        Assert.Equal(0f, arm.Transform.LocalAngle, 2);
        Assert.Equal(2f, hand.LocalPosition.X, 4);   // held at the end
    }

    [Fact]
    public void Events_fire_once_each_in_order_and_complete_at_every_loop_end()
    {
        var (h, anim, _) = Figure();
        using var _h = h;
        var log = new List<string>();
        var e = anim.SetAnimation(0, "wave", true);
        // Attached after SetAnimation returned, yet "start" is still logged: the entry raises
        // Start on a later update and not inside the call.
        e.Start += x => log.Add("start");
        e.Complete += x => log.Add("complete");
        anim.AnimationState.Event += (x, name) => log.Add(name);
        // Two full 1 s loops plus 0.25 s: the third pass fires "begin" at 0 but does not reach
        // "top" at 0.5. At each loop end the clip's own "end" comes before "complete".
        h.Run(2.25f);
        Assert.Equal(new[] { "start", "begin", "top", "end", "complete", "begin", "top", "end", "complete", "begin" }, log);
        Assert.Equal(2, e.CompletedLoops);
    }

    [Fact]
    public void Queued_animations_follow_and_a_replaced_entry_ends()
    {
        var (h, anim, _) = Figure();
        using var _h = h;
        var log = new List<string>();
        anim.AnimationState.Start += x => log.Add("start " + x.Name);
        anim.AnimationState.End += x => log.Add("end " + x.Name);
        anim.AnimationState.Complete += x => log.Add("complete " + x.Name);
        anim.SetAnimation(0, "die", false);
        // The 0.25 s is counted from the end of "die". After 0.5 s idle is already the current
        // entry but still waiting, so no "start idle" is logged.
        anim.AddAnimation(0, "idle", true, 0.25f);
        h.Run(0.5f);
        Assert.Equal("idle", anim.AnimationState.GetCurrent(0)!.Name);
        Assert.Equal(new[] { "start die", "complete die", "end die" }, log);
        h.Run(0.5f);                                  // the delay has passed
        Assert.Equal("start idle", log[^1]);
        // Replacing the current entry raises End within the call, as no frame runs before the
        // assert; the new entry's Start has not been logged yet.
        anim.SetAnimation(0, "wave", false);
        Assert.Equal("end idle", log[^1]);
    }

    [Fact]
    public void Time_scale_and_clearing_tracks()
    {
        var (h, anim, arm) = Figure();
        using var _h = h;
        // At half speed, 0.5 s of host time is 0.25 s of track time, the same 45 degrees as at
        // full speed after a quarter second.
        anim.TimeScale = 0.5f;
        anim.SetAnimation(0, "wave", false);
        h.Run(0.5f);
        Assert.Equal(45f, arm.Transform.LocalAngle, 2);
        anim.ClearTracks();
        h.Run(1f);
        Assert.Equal(45f, arm.Transform.LocalAngle, 2);  // the pose stays
        Assert.Null(anim.AnimationState.GetCurrent(0));
        // A disabled component still accepts an animation and makes it current, but its track time
        // does not advance.
        anim.Enabled = false;
        anim.SetAnimation(0, "wave", false);
        h.Run(1f);
        Assert.Equal(0f, anim.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void An_unknown_animation_logs_and_completes_so_waiters_go_on()
    {
        var (h, anim, _) = Figure();
        using var _h = h;
        // Captured is static, so the finally block must clear it or later tests would log into
        // this list.
        Log.Captured = new();
        try
        {
            int done = 0;
            // A missing name still yields an entry to subscribe to, and it completes once, so code
            // waiting on Complete is not left hanging.
            anim.SetAnimation(0, "missing", false).Complete += _ => done++;
            h.Step(2);
            Assert.Equal(1, done);
            Assert.Single(Log.Captured, l => l.Message.Contains("no animation 'missing'"));
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void Swap_tracks_call_their_setter_when_the_key_changes()
    {
        var calls = new List<string>();
        SkeletonAnimation anim = null!;
        using var h = new TweenHost(_ =>
        {
            var o = new SceneObject("eye");
            anim = o.AddComponent<SkeletonAnimation>();
            // The setter records its calls. At 0.35 s the three keys have been passed, so three
            // calls are expected, not one per frame.
            anim.AddClip(new AnimationClip("blink").Swap<string>("", (t, s) => calls.Add(s), (0f, "open"), (0.2f, "shut"), (0.3f, "open")));
        });
        anim.SetAnimation(0, "blink", true);
        h.Run(0.35f);
        Assert.Equal(new[] { "open", "shut", "open" }, calls);
    }

    [Fact]
    public void Parts_of_an_interface_figure_move_and_tint_in_canvas_units()
    {
        SkeletonAnimation anim = null!;
        Engine.UI.Image claw = null!;
        using var h = new TweenHost(_ =>
        {
            var canvas = Engine.UI.UIFactory.Canvas("UI");
            var figure = Engine.UI.UIFactory.Rect("Figure", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
            claw = Engine.UI.UIFactory.Image(figure.Transform, "Claw", Color.White, new Vector2(100, 0), new Vector2(50, 50));
            anim = figure.Object.AddComponent<SkeletonAnimation>();
            anim.AddClip(new AnimationClip("anim", 1f)
                .Position("Claw", (0f, new Vector2(100, 0)), (1f, new Vector2(100, 200)))
                .Tint("Claw", (0f, Color.White), (1f, Color.Black)));
        });
        anim.SetAnimation(0, "anim", false);
        h.Run(0.5f);
        // Halfway, Y is 100 of 200 and the tint 0.5; the loose tolerances allow for the frame the
        // run happens to stop on.
        Assert.Equal(new Vector2(100, 100), claw.RectTransform.AnchoredPosition, new Vector2Comparer(0.5f));
        Assert.Equal(0.5f, claw.Color.R, 1);
        h.Run(1f);
        Assert.Equal(200f, claw.RectTransform.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Treats vectors within a distance as equal so that Assert.Equal can compare positions
    /// loosely.
    /// </summary>
    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
