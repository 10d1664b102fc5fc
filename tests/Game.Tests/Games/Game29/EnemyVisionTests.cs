/*
 * Checks an enemy's sight, changes of state, patrol, hearing, health and drawn vision cone against
 * one bare room. Each test builds its own StealthFixture, which has already run its first frames
 * when the constructor returns, and using disposes it. The target starts far to the enemy's side
 * at (0, -9), so nothing is noticed until a test places it. From there a test moves the target or
 * calls the enemy directly, runs the virtual clock at 60 frames a second and reads the state or
 * position reached.
 */
using System.Numerics;
using Game29.EnemyVision;

namespace Game.Tests.Games.Game29;

public class EnemyVisionTests
{
    [Theory]
    [InlineData(9.9f, 0f, true, true)]      // straight ahead inside the range
    [InlineData(10.1f, 0f, true, false)]    // just past the range
    [InlineData(8f, 15.1f, true, false)]    // just past the half opening
    [InlineData(8f, 14.5f, true, true)]
    [InlineData(-0.8f, 0f, true, true)]     // behind, but within the touch range
    [InlineData(-2f, 0f, true, false)]
    [InlineData(8f, 0f, false, false)]      // hidden
    public void Sight_at_its_boundary_angle_and_range(float distance, float degrees, bool visible, bool seen)
    {
        using var f = new StealthFixture();
        // The point lies on a circle around the enemy at the origin. Even at 15.1 degrees the line
        // passes x 4..5 at y 1.08 to 1.35, under the wall block that starts at y 2, so only angle,
        // range and visibility decide.
        float a = degrees * MathF.PI / 180f;
        f.Place(distance * MathF.Cos(a), distance * MathF.Sin(a));
        f.Target.visible = visible;
        Assert.Equal(seen, f.Vision.CanSeeVisionTarget(f.Target));
    }

    [Fact]
    public void A_wall_between_the_eye_and_the_target_hides_it()
    {
        using var f = new StealthFixture();
        f.Place(8f, 6f);   // the line crosses the block at x 4..5, y 3..3.75
        Assert.False(f.Vision.CanSeeObject(f.Target.Object, 10f, 90f));
        // The same call with the same limits answers true once the line passes x 4..5 at y -0.5 to
        // -0.63, clear of the block.
        f.Place(8f, -1f);
        Assert.True(f.Vision.CanSeeObject(f.Target.Object, 10f, 90f));
    }

    /// <summary>Where the target stands (x ahead, visible or not), for how long, and the state reached.</summary>
    [Theory]
    [InlineData("a glimpse far ahead alerts", 8f, true, 0.1f, EnemyState2D.Alert)]
    [InlineData("steady sight for the detect time chases", 8f, true, 1.6f, EnemyState2D.Chase)]
    [InlineData("near sight chases after 0.2 s", 3f, true, 0.4f, EnemyState2D.Chase)]
    [InlineData("a hidden target is never noticed", 3f, false, 2f, EnemyState2D.Patrol)]
    public void States_follow_what_is_seen(string what, float x, bool visible, float seconds, EnemyState2D expected)
    {
        using var f = new StealthFixture();
        f.Place(x, 0);
        f.Target.visible = visible;
        f.Seconds(seconds);
        // The message carries the case and the state really reached, which a plain comparison
        // would not tell together.
        Assert.True(expected == f.Enemy.GetState(), $"{what}: {f.Enemy.GetState()}");
    }

    [Fact]
    public void An_unreached_alert_ends_after_four_seconds_and_a_lost_chase_goes_confused_then_back_to_patrol()
    {
        using var f = new StealthFixture();
        f.Place(8f, 0);
        // Three frames of sight are enough to alert but far too short to start a chase.
        f.Step(3);
        Assert.Equal(EnemyState2D.Alert, f.Enemy.GetState());
        f.Place(0, -9.5f);
        // The two waits bracket the four seconds: still alert after 3.5 s, back on patrol after
        // 4.5 s.
        f.Seconds(3.5f);
        Assert.Equal(EnemyState2D.Alert, f.Enemy.GetState());
        f.Seconds(1f);
        Assert.Equal(EnemyState2D.Patrol, f.Enemy.GetState());

        f.Place(2.5f, 0);
        f.Seconds(1f);
        Assert.Equal(EnemyState2D.Chase, f.Enemy.GetState());
        f.Enemy.Alert(new Vector2(-5, 0));
        Assert.Equal(EnemyState2D.Chase, f.Enemy.GetState());   // a chase ignores alerts
        f.Target.visible = false;
        // Hiding the target leaves it in place but ends the sight of it; the chase may take up to
        // 12 s, or 720 frames, to give up.
        Assert.True(f.StepUntilState(EnemyState2D.Confused, 60 * 12));
        f.Seconds(4.2f);
        Assert.Equal(EnemyState2D.Patrol, f.Enemy.GetState());
    }

    [Fact]
    public void Patrol_walks_to_the_waypoint_waits_and_walks_back_to_the_start()
    {
        using var f = new StealthFixture(new Vector2(-6, 0));
        f.Seconds(2.9f);   // 6 units at 2 per second
        Assert.True(Vector2.Distance(Pos(f.Enemy), new Vector2(-6, 0)) < 0.15f);
        // This makes 3.7 s in all, while the walk takes about 3 s, so the enemy must still be
        // waiting at the waypoint.
        f.Seconds(0.8f);
        Assert.True(Vector2.Distance(Pos(f.Enemy), new Vector2(-6, 0)) < 0.15f, "left before its wait was over");
        // At 7.3 s in all, the rest of the wait and the 3 s walk back have both passed.
        f.Seconds(3.6f);
        Assert.True(Vector2.Distance(Pos(f.Enemy), Vector2.Zero) < 0.15f, $"not back at the start: {Pos(f.Enemy)}");
    }

    [Fact]
    public void Damage_past_the_health_leaves_zero_and_raises_the_death_once_per_call()
    {
        using var f = new StealthFixture();
        int deaths = 0;
        // The handler counts calls, so a death raised twice by the one hit would fail the test.
        f.Enemy.onDeath += () => deaths++;
        f.Enemy.TakeDamage(5);
        Assert.Equal(0, f.Enemy.health);
        Assert.Equal(1, deaths);
    }

    static Vector2 Pos(Enemy2D e) => new(e.Transform.Position.X, e.Transform.Position.Y);

    [Fact]
    public void A_noise_alerts_a_patrolling_enemy_in_range_but_not_a_chasing_one()
    {
        using var f = new StealthFixture();
        var noise = new Engine.SceneObject("Noise").AddComponent<NoiseSource2D>();
        noise.Transform.Position = new Vector3(-19.5f, 0, 0);
        // The state is read with no frame in between, so the noise has to reach the enemy within
        // this call.
        noise.TriggerNoise();
        Assert.Equal(EnemyState2D.Alert, f.Enemy.GetState());   // 19.5 units, within 20

        f.Seconds(1f);
        f.Place(-2.5f, 0);   // ahead of the enemy, which now looks toward the noise
        f.Seconds(1f);
        Assert.Equal(EnemyState2D.Chase, f.Enemy.GetState());
        noise.TriggerNoise();
        Assert.Equal(EnemyState2D.Chase, f.Enemy.GetState());
    }

    /// <summary>
    /// Three rays at -30, 0 and 30 degrees: the ray at 30 meets the block at 4.62 units, inside the near
    /// range 5, the others reach the full range 10 unhindered.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drawn_cone_stops_at_walls_and_with_two_levels_ends_at_the_near_range_under_a_far_band(bool twoLevels)
    {
        using var f = new StealthFixture();
        var cone = new Engine.Template("Cone", () =>
        {
            // Precision 2 cuts the 60 degrees into two steps of 30, which gives the three rays.
            var c = new Engine.SceneObject("Cone").AddComponent<VisionCone2D>();
            (c.vision_angle, c.vision_range, c.vision_near_range, c.precision) = (60f, 10f, 5f, 2);
            c.show_two_levels = twoLevels;
            return c.Object;
        }).Instantiate().GetComponent<VisionCone2D>()!;
        var mesh = cone.render;
        cone.target = f.Vision;
        f.Step();

        static Vector2 U(float deg, float len) => new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * len;
        // The ray at 30 degrees enters the block through its side at x 4, at y 2.31, so its length
        // is 4 / cos 30 = 4.62. That is short of both reaches, so this vertex is the same in both
        // cases.
        float wall = 4f / MathF.Cos(30f * MathF.PI / 180f);
        float reach = twoLevels ? 5f : 10f;
        AssertNear(new[] { Vector2.Zero, U(-30, reach), U(0, reach), U(30, wall) }, mesh.Vertices);
        if (!twoLevels) { Assert.Null(cone.render_far); return; }
        Assert.Equal("FarCone", cone.render_far!.Object.Name);
        // Inner and outer vertex per angle; behind the wall the band has no width.
        AssertNear(new[] { U(-30, 5), U(-30, 10), U(0, 5), U(0, 10), U(30, 5), U(30, 5) }, cone.render_far.Vertices);
        // Ray i owns the vertices 2i (inner) and 2i + 1 (outer). The strip between rays 0 and 1 is
        // the triangles 2 3 0 and 0 3 1, and the next strip is the same with 2 added to each
        // index.
        Assert.Equal(new[] { 2, 3, 0, 0, 3, 1, 4, 5, 2, 2, 5, 3 }, cone.render_far.Indices.ToArray());
    }

    static void AssertNear(Vector2[] expected, ReadOnlySpan<Vector2> actual)
    {
        // The lengths are compared first, so the loop cannot read past the end of the actual
        // vertices.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 0.01f, $"vertex {i}: {actual[i]}, not {expected[i]}");
    }
}
