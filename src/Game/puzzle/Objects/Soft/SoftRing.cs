/*
 * Assembles a soft ball in a fixed order: members with their world-anchored springs first, then
 * the springs between members, then shape matching and the outline. At run time BodyCorrect moves
 * the anchors of the first springs, each SpringConnector restiffens its own springs, and
 * SoftSurfaceCircle redraws from the colliders. All of them rely on the bodies array being in ring
 * order.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>
/// A soft round body: a ring of small circles (counter-clockwise) held by springs to their
/// neighbours and by shape matching, drawn as one smooth filled outline along the circles' edges.
/// </summary>
public static class SoftRing
{
    public static SoftSurfaceCircle Build(Transform parent, Vector2 centre, float radius, Color color, int members = 12, float memberRadius = 0.18f, float mass = 0.15f, string name = "Soft")
    {
        var ring = new SceneObject(name, parent);
        ring.Transform.LocalPosition = new Vector3(centre, 0f);
        var look = SceneObject.Create<SplineShape>("Outline", ring.Transform);
        look.Color = color;
        look.EdgeColor = PuzzleArt.Line;
        look.EdgeWidth = 0.06f;
        look.SortingOrder = 2;
        var bodies = new Rigidbody2D[members];
        // Members k steps apart lie 2 * radius * sin(k * pi / members) from each other, so this
        // reaches the second neighbour with a little slack. With radius 1 and 12 members it is
        // 1.05: the second neighbour at 1.0 is in, the third at 1.41 is out.
        float reach = 2f * radius * MathF.Sin(2f * MathF.PI / members) + 0.05f;
        for (int i = 0; i < members; i++)
        {
            float a = i * MathF.Tau / members;
            var m = Parts.Ball("Member" + i, ring.Transform, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, memberRadius, color, mass, drawn: false);
            m.AngularDrag = 0.5f;
            bodies[i] = m;
            // Added before any sibling spring, because BodyCorrect takes the member's first spring
            // as the one to steer and the connector spares only the first when it clears.
            var keep = m.AddComponent<SpringJoint2D>();
            keep.Distance = 0.005f;
            keep.Frequency = 2.5f;
            keep.DampingRatio = 0.1f;
            keep.ConnectedAnchor = m.Transform.Position.Xy();
            var c = m.AddComponent<SpringConnector>();
            c.ignoreFirstJoint = true;
            // The connector adds the other collider's radius to its own, so that radius comes off
            // here to leave reach as the limit between centres.
            c.radius = reach - memberRadius;
            c.frequency = 4f;
            c.changeMax = 0.5f * radius;
        }
        // The springs are made once every member is in place.
        foreach (var b in bodies) b.GetComponent<SpringConnector>()!.BuildObject();
        var match = ring.AddComponent<BodyCorrect>();
        match.rbs = bodies;
        var outline = ring.AddComponent<SoftSurfaceCircle>();
        outline.points = bodies.Select(b => b.GetComponent<CircleCollider2D>()!).ToArray();
        outline.ssc = look;
        // The inset is the collider radius minus this, so 0.18 + 0.02 puts outline points 0.2 from
        // the members' centres.
        outline.borderThickness = -0.02f;
        outline.updateVerticies();
        return outline;
    }

    public static Rigidbody2D[] Members(SoftSurfaceCircle ring) => ring.points.Select(p => p.AttachedRigidbody ?? p.Object.GetComponent<Rigidbody2D>()!).ToArray();

    /// <summary>
    /// Mean of the members' present positions, not the root's position, which stays behind when the
    /// members move. Needs at least one point.
    /// </summary>
    public static Vector2 Centre(SoftSurfaceCircle ring)
    {
        var sum = Vector2.Zero;
        foreach (var p in ring.points) sum += p.Transform.Position.Xy();
        return sum / ring.points.Length;
    }
}
