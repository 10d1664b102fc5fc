/*
 * Checks tweens that drive transforms, component interfaces and plain values: rotation, paths,
 * jumps, punch and shake, fade and colour, real time and curves as eases. Each test starts tweens
 * under a TweenHost, runs its clock and compares the state with a value worked out from the
 * motion. Motions with extremes or many samples are recorded through OnUpdate, because the end
 * state alone would not show them.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// A minimal target with both interfaces, so the fade and colour tweens can be tested without
    /// any rendering.
    /// </summary>
    sealed class Fader : Component, IFadeable, IColorable
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees, so halfway is 360, the same as 0. From 0 to 270
    /// it is -90, so halfway is -45, the same as 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0.5f, 0f)]            // shortest: through 0
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 0.25f, 180f)]  // two full turns
    [InlineData(0f, 270f, RotateMode.Fast, 0.5f, 315f)]            // shortest is -90
    public void Rotations_turn_the_shortest_way_or_beyond_360(float from, float to, RotateMode mode, float at, float expected)
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        obj.Transform.LocalAngle = from;
        obj.Transform.TweenLocalRotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        h.Run(at);
        // Compares by angular difference, so that 0 and 360 count as equal.
        Assert.Equal(0f, MathUtil.DeltaAngle(obj.Transform.LocalAngle, expected), 2);
    }

    [Fact]
    public void Beyond_360_counts_every_turn()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        float turned = 0f, last = 0f;
        // Adds up the signed turn of each frame, since the angle alone looks the same after each
        // full turn. This holds while a single frame turns less than 180 degrees.
        obj.Transform.TweenLocalRotate(new Vector3(0, 0, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => { float z = obj.Transform.LocalAngle; turned += MathUtil.DeltaAngle(last, z); last = z; });
        h.Run(1f);
        Assert.Equal(720f, turned, 1);
    }

    [Fact]
    public void Catmull_rom_paths_pass_through_their_points_at_even_speed()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        var pts = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 1, 0) };
        var seen = new List<Vector3>();
        obj.Transform.TweenPath(pts, 1f, PathType.CatmullRom, 20).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(obj.Transform.Position));
        h.Run(1f);
        Assert.Equal(pts[^1], obj.Transform.Position);
        // The last point is checked exactly above. The others fall between frames, so it is enough
        // that some frame came within 0.05.
        foreach (var p in pts[..2])
            Assert.Contains(seen, s => Vector3.Distance(s, p) < 0.05f);
        var steps = new List<float>();
        for (int i = 1; i < seen.Count; i++) steps.Add(Vector3.Distance(seen[i - 1], seen[i]));
        // With a linear ease, even speed means nearly equal distances per frame; the longest may
        // be at most 1.3 times the shortest.
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.3f);
    }

    [Fact]
    public void Linear_paths_join_points_with_straight_lines()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        // The path starts at the object's place, the origin, and is 4 long. At 0.75 it has covered
        // 3: 2 along X and then 1 up.
        obj.Transform.TweenPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, 1f).SetEase(Ease.Linear);
        h.Run(0.75f);
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        Assert.Equal(1f, obj.Transform.Position.Y, 3);
    }

    [Fact]
    public void Jumps_hop_the_given_height_and_land_on_the_end()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        float top = 0f;
        // Two hops share the one second, so each lasts 0.5 and peaks at 0.25 and 0.75, while X
        // moves evenly from 0 to 4.
        obj.Transform.TweenJump(new Vector3(4, 0, 0), 2f, 2, 1f).OnUpdate(() => top = MathF.Max(top, obj.Transform.Position.Y));
        h.Run(0.25f);
        Assert.Equal(1f, obj.Transform.Position.X, 3);
        Assert.Equal(2f, obj.Transform.Position.Y, 2);  // top of the first hop
        h.Run(0.25f);
        Assert.Equal(0f, obj.Transform.Position.Y, 3);  // between hops
        h.Run(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.Position);
        Assert.Equal(2f, top, 2);
    }

    [Fact]
    public void Punch_and_shake_return_to_where_they_started()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        var b = h.Make("b");
        a.Transform.LocalScale = Vector3.One;
        b.Transform.LocalPosition = new Vector3(1, 1, 5);
        float maxScale = 0f, maxOff = 0f;
        a.Transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f).OnUpdate(() => maxScale = MathF.Max(maxScale, a.Transform.LocalScale.X));
        b.Transform.TweenShakePosition(0.5f, 0.3f).OnUpdate(() =>
        {
            maxOff = MathF.Max(maxOff, Vector2.Distance(b.Transform.LocalPosition.XY(), Vector2.One));
            // The shake moves X and Y only; a changed Z could alter the depth of the object.
            Assert.Equal(5f, b.Transform.LocalPosition.Z);
        });
        // Runs past the 0.5 seconds of both tweens, so the exact start values must be back.
        h.Run(0.6f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 1, 5), b.Transform.LocalPosition);
        Assert.InRange(maxScale, 1.2f, 1.5f);
        Assert.InRange(maxOff, 0.1f, 0.31f);
    }

    [Fact]
    public void Fade_and_colour_drive_their_interfaces_and_die_with_the_component()
    {
        using var h = new TweenHost();
        var f = h.Make("f").AddComponent<Fader>();
        f.TweenFade(0f, 1f).SetEase(Ease.Linear);
        var c = f.TweenColor(Color.Black, 1f).SetEase(Ease.Linear);
        h.Run(0.5f);
        Assert.Equal(0.5f, f.Alpha, 3);
        Assert.Equal(0.5f, f.Color.R, 3);
        // Only the component is destroyed, not its object, and that must be enough to end its
        // tweens.
        SceneObject.Destroy(f);
        h.Step(2);
        Assert.False(c.IsActive);
    }

    [Fact]
    public void Value_tweens_and_anchored_style_vector_tweens()
    {
        using var h = new TweenHost();
        var anchored = new Vector2(0, 3000);
        // Real time lets this tween finish while the time scale is 0; the value tween below has no
        // such setting and waits.
        Tween.To(() => anchored, v => anchored = v, Vector2.Zero, 0.6f).SetEase(Ease.OutBack).SetRealTime();
        float value = -1f;
        Tween.Value(10f, 20f, 1f, v => value = v).SetEase(Ease.Linear);
        Time.TimeScale = 0f;
        h.Run(0.6f);
        Assert.Equal(Vector2.Zero, anchored);
        Assert.Equal(10f, value);       // started (at its start value) but standing
        Time.TimeScale = 1f;
        h.Run(0.5f);
        // Half of the way from 10 to 20: the 0.6 seconds spent at time scale 0 did not count.
        Assert.Equal(15f, value, 3);
    }

    [Fact]
    public void Curves_serve_as_eases()
    {
        using var h = new TweenHost();
        float v = 0f;
        // A curve over 0..2 seconds of its own time is stretched over the tween.
        var curve = Engine.Animation.AnimationCurve.Linear(0f, 0f, 2f, 1f);
        Tween.To(() => v, x => v = x, 8f, 1f).SetEase(curve);
        h.Run(0.25f);
        // A quarter of the tween reads the curve at 0.5 of its 2 seconds, which gives 0.25, and
        // 0.25 x 8 is 2.
        Assert.Equal(2f, v, 3);
    }
}
