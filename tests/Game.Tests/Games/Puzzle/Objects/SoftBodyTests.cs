/*
 * Checks soft bodies in three layers: outlines that turn ring members into spline points, springs
 * that link neighbouring members, and shape matching that pulls a deformed ring back to its rest
 * form. The helpers CircleRing and MatchedRing build rings with known geometry, so expected
 * positions can be worked out by hand. Outline updates and matching run during host steps, but
 * some tests call them directly to judge a single pass. Degenerate rings, with too few or
 * coinciding points, are checked for stable results and for one warning instead of one per step.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Puzzle;
using Testing;

namespace Game.Tests.Games.Puzzle.Objects;

public class SoftBodyTests
{
    /// <summary>
    /// Unit distance from the centre, counter-clockwise from the right; the outline's direction of
    /// offset depends on this order.
    /// </summary>
    static readonly Vector2[] Diamond = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];

    /// <summary>A ring of circle members under one object, with the outline on a spline shape of its own.</summary>
    static SoftSurfaceCircle CircleRing(Vector2[] at, float radius = 0.5f)
    {
        var ring = new SceneObject("Ring");
        var shape = SceneObject.Create<SplineShape>("Shape", ring.Transform);
        var outline = ring.AddComponent<SoftSurfaceCircle>();
        foreach (var p in at) SceneObject.Create<CircleCollider2D>("M", ring.Transform).Radius = radius;
        // The shape was created first and is child 0, so member i is child i + 1. Creating another
        // child before the members would shift every position by one.
        for (int i = 0; i < at.Length; i++) ring.Transform.GetChild(i + 1).LocalPosition = new Vector3(at[i], 0f);
        outline.points = ring.GetComponentsInChildren<CircleCollider2D>().ToArray();
        outline.ssc = shape;
        // Updates the outline at once, so a caller can read the spline without stepping the host.
        outline.updateVerticies();
        return outline;
    }

    /// <summary>
    /// The member sits 1 from the centre with radius 0.5, and its spline point moves 0.38, which is
    /// the radius less 0.12. Inward that gives 1 - 0.38 = 0.62 and outward 1.38.
    /// </summary>
    [Theory]
    [InlineData(false, 0.62f)] // counter-clockwise: toward the centre
    [InlineData(true, 1.38f)]  // clockwise: away from it
    public void A_circle_ring_sets_its_outline_inside_the_members_edge_by_the_border(bool clockwise, float x)
    {
        using var run = new HeadlessHost(_ => { });
        var at = clockwise ? Diamond.Reverse().ToArray() : Diamond;
        var outline = CircleRing(at);
        // Reversing the diamond moves the right-hand member from index 0 to index 3, and spline
        // points share the members' indices.
        int first = Array.FindIndex(at, p => p == new Vector2(1, 0));
        var p = outline.ssc!.Spline.GetPosition(first);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(0f, p.Y, 4);
    }

    /// <summary>
    /// SimpeShape shifts its points the opposite way from SoftSurfaceCircle: counter-clockwise
    /// points move outward here. The two offsets therefore cannot be exchanged without turning the
    /// order round.
    /// </summary>
    [Fact]
    public void A_transform_ring_in_the_same_order_offsets_away_and_caps_its_tangents()
    {
        using var run = new HeadlessHost(_ => { });
        var shapeObj = SceneObject.Create<SplineShape>("Shape");
        var outline = shapeObj.AddComponent<SimpeShape>();
        // A square of side 1 and one side stretched to 2 (points 0..3 counter-clockwise).
        Vector2[] at = [new(0, 0), new(2, 0), new(2, 1), new(0, 1)];
        outline.points = at.Select(p => new SceneObject("P").At(p.X, p.Y).Transform).ToArray();
        outline.outlineThickness = 0.1f;
        outline.ssc = shapeObj;
        outline.updateVerticies();
        var s = shapeObj.Spline;
        // Point 0's neighbours are (0,1) and (2,0): dir (2,-1), normal (1,2)/√5; set in by -0.1 along it, away from the middle.
        var expected = -0.1f * new Vector2(1, 2) / MathF.Sqrt(5);
        // The expected point is about (-0.0447, -0.0894), just outside the corner at the origin.
        Assert.Equal(expected.X, s.GetPosition(0).X, 4);
        Assert.Equal(expected.Y, s.GetPosition(0).Y, 4);
        // Point 1: 2 units to the left neighbour (capped at 0.5), 1 unit to the right (0.4).
        Assert.Equal(0.4f, s.GetRightTangent(1).Length(), 4);
        // A tangent is 0.4 of the distance to its neighbour, so 2 units would give 0.8 without the
        // cap.
        Assert.Equal(0.5f, s.GetLeftTangent(1).Length(), 4);
    }

    [Fact]
    public void A_member_whose_neighbours_coincide_gets_no_inset_and_no_tangents()
    {
        using var run = new HeadlessHost(_ => { });
        // Member 0 has members 3 and 1 as neighbours, both at (1, 0). The direction between them
        // is zero and has no normal; normalising it would put NaN into the spline.
        var outline = CircleRing([new(0, 0), new(1, 0), new(0, 0.02f), new(1, 0)]);
        var s = outline.ssc!.Spline;
        Assert.Equal(new Vector3(0, 0, 0), s.GetPosition(0));
        Assert.Equal(Vector3.Zero, s.GetRightTangent(0));
        Assert.Equal(Vector3.Zero, s.GetLeftTangent(0));
    }

    [Fact]
    public void Too_few_or_coinciding_points_draw_nothing_or_keep_the_last_shape_with_one_warning()
    {
        using var run = new HeadlessHost(_ => { });
        using var log = new LogCapture();
        // Two points enclose no area, so the spline stays empty however many steps run.
        var two = CircleRing([new(0, 0), new(1, 0)]);
        run.Step(5);
        Assert.Equal(0, two.ssc!.Spline.PointCount);

        var ring = CircleRing(Diamond);
        var before = Enumerable.Range(0, 4).Select(ring.ssc!.Spline.GetPosition).ToArray();
        // Collapsing a ring that already has a valid outline must leave the last good spline
        // untouched, which the snapshot taken before it shows.
        foreach (var m in ring.points) m.Transform.LocalPosition = Vector3.Zero;
        run.Step(5);
        Assert.Equal(before, Enumerable.Range(0, 4).Select(ring.ssc.Spline.GetPosition).ToArray());

        // Coinciding from the start, this ring has no earlier shape to keep, so its spline stays
        // empty.
        var fresh = CircleRing([Vector2.Zero, Vector2.Zero, Vector2.Zero]);
        run.Step(3);
        Assert.Equal(0, fresh.ssc!.Spline.PointCount);
        // One warning for each of the three bad rings, although each was updated on building and
        // again over several steps.
        Assert.Equal(3, log.AtLeast(LogLevel.Warning).Count());
    }

    /// <summary>
    /// The rest length is 1 in every case. At rest the frequency is 3; a stretch of 0.2 raises it
    /// to 5.859, and a squeeze of 0.4 already brings 13.89. From length 2 on it stays at 15.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3f)]
    [InlineData(1.2f, 5.859f)]
    [InlineData(0.6f, 13.89f)]
    [InlineData(2.0f, 15f)] // exactly changeMax: the cap
    [InlineData(3.0f, 15f)]
    public void A_spring_stiffens_with_the_change_of_its_length(float length, float frequency)
    {
        using var run = new HeadlessHost(_ => { });
        var c = new SceneObject("M").AddComponent<SpringConnector>();
        Assert.Equal(frequency, c.StiffFrequency(length, 1f), 2);
    }

    [Fact]
    public void Building_springs_links_siblings_in_reach_and_clear_keeps_the_first_when_asked()
    {
        using var run = new HeadlessHost(_ => { });
        var ring = new SceneObject("Ring");
        var members = new List<SpringConnector>();
        // Neighbours 1 apart get linked, while 2 apart is out of reach. That gives links 0-1 and
        // 1-2, each listed by both ends, hence the counts 1, 2, 1, 0.
        foreach (var x in new[] { 0f, 1f, 2f, 5f })
        {
            var m = new SceneObject("M", ring.Transform).At(x, 0f);
            m.AddComponent<Rigidbody2D>();
            m.AddComponent<CircleCollider2D>().Radius = 0.2f;
            members.Add(m.AddComponent<SpringConnector>());
        }
        // Lies nearer to the first two members than they are to each other, but is no child of the
        // ring, so distance alone must not link it.
        var lone = new SceneObject("Elsewhere").At(0.5f, 0f);
        lone.AddComponent<CircleCollider2D>().Radius = 0.2f;
        ring.AddComponent<SoftSurfaceCircle>().Build();
        Assert.Equal([1, 2, 1, 0], members.Select(m => m.joints.Count));
        // The rest distance is the spacing at the moment of building.
        Assert.Equal(1f, members[1].restDists[0], 4);

        var middle = members[1];
        // Adds one more spring, so Clear has several to deal with and ignoreFirstJoint must spare
        // exactly one.
        middle.Object.AddComponent<SpringJoint2D>();
        middle.ignoreFirstJoint = true;
        middle.Clear();
        run.Step();
        Assert.Single(middle.Object.GetComponents<SpringJoint2D>());
    }

    /// <summary>A ring of <paramref name="n"/> members on a circle, each held by a world-anchored spring, matched by a <see cref="BodyCorrect"/>.</summary>
    static BodyCorrect MatchedRing(int n, float radius = 1f)
    {
        var ring = new SceneObject("Ring");
        var bodies = new Rigidbody2D[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var m = new SceneObject("M", ring.Transform).At(radius * MathF.Cos(a), radius * MathF.Sin(a));
            bodies[i] = m.AddComponent<Rigidbody2D>();
            // Without gravity, the springs and the matching are what moves the members.
            bodies[i].GravityScale = 0f;
            m.AddComponent<CircleCollider2D>().Radius = 0.15f;
            var pull = m.AddComponent<SpringJoint2D>();
            pull.Distance = 0.005f;
            pull.Frequency = 4f;
            pull.DampingRatio = 0.7f;
            // With no connected body the anchor is a world point, here the member's own start, so
            // the spring pulls it home. A radius of 0 puts all members and anchors at the origin.
            pull.ConnectedAnchor = m.Transform.Position.Xy();
        }
        var match = ring.AddComponent<BodyCorrect>();
        match.rbs = bodies;
        return match;
    }

    [Fact]
    public void Matching_a_rigidly_turned_ring_keeps_every_member_on_its_target()
    {
        using var run = new HeadlessHost(_ => { });
        var match = MatchedRing(5);
        // One step runs before the members are moved, so the rest shape comes from the undisturbed
        // ring.
        run.Step();
        var turn = Matrix3x2.CreateRotation(30f * MathF.PI / 180f);
        foreach (var rb in match.rbs) rb.Position = Vector2.Transform(rb.Position, turn);
        // Called directly instead of through a host step, so the springs cannot move the members
        // between the turn and the check.
        match.Step();
        // bodyAngle has the opposite sign to the turn: 30 degrees counter-clockwise reads as -30.
        Assert.Equal(-30f, match.bodyAngle * 180f / MathF.PI, 3);
        for (int i = 0; i < match.rbs.Length; i++)
            Assert.True(Vector2.Distance(match.rbs[i].Position, match.targetPositions[i]) < 1e-4f);
    }

    [Fact]
    public void A_squashed_ring_returns_to_its_rest_shape()
    {
        using var run = new HeadlessHost(_ => { });
        var match = MatchedRing(8);
        run.Step();
        var rest = match.rbs.Select(r => r.Position - match.center).ToArray();
        // Stretches, flattens and shifts at once: a member at (1, 0) goes to (3.6, 1) and one at
        // (0, 1) to (2, 1.4).
        foreach (var rb in match.rbs) rb.Position = new Vector2(rb.Position.X * 1.6f + 2f, rb.Position.Y * 0.4f + 1f);
        run.Seconds(4);
        // The mean is taken afresh, so the ring may settle anywhere; but the rest offsets are not
        // turned, so it must regain its orientation as well as its shape.
        var centre = match.rbs.Aggregate(Vector2.Zero, (s, r) => s + r.Position) / match.rbs.Length;
        for (int i = 0; i < rest.Length; i++)
            Assert.True(Vector2.Distance(match.rbs[i].Position - centre, rest[i]) < 0.05f, $"member {i} at {match.rbs[i].Position - centre}, rest {rest[i]}");
    }

    [Fact]
    public void A_ring_of_coinciding_members_keeps_its_shape_with_one_warning()
    {
        using var run = new HeadlessHost(_ => { });
        using var log = new LogCapture();
        var match = MatchedRing(4, radius: 0f);
        run.Step(10);
        Assert.Single(log.AtLeast(LogLevel.Warning));
        // With no extent there is no angle to derive. The bound also catches NaN, since a
        // comparison with NaN is false.
        Assert.All(match.rbs, r => Assert.True(r.Position.Length() < 1e-4f));
    }
}
