/*
 * Turns the physics world's current state into draw-list items, reading bodies, joints and
 * contacts without changing them. Draw first refreshes the screen centre, then walks bodies down
 * to their fixtures, then joints, then the library's contacts. Each fixture goes to DrawShape,
 * which takes its points from body space to world space and then through the world-to-screen map.
 * Line widths and marker radii are in pixels and bypass that map, so they keep their size under
 * any zoom.
 */
using System.Numerics;
using Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Draws the world's colliders (outlines), joints (anchor lines) and contact points into the
/// draw list, over everything else. <see cref="WorldToScreen"/> maps world units to screen
/// pixels; by default 100 pixels per unit with the origin at the screen centre.
/// </summary>
public sealed class PhysicsDebugDraw
{
    public const int DrawLayer = 1_000_000;
    static readonly Color Dynamic = new(0.4f, 0.95f, 0.45f), Sleeping = new(0.55f, 0.6f, 0.55f),
        Kinematic = new(0.4f, 0.7f, 1f), Static = new(0.95f, 0.75f, 0.35f), Trigger = new(1f, 0.35f, 0.9f),
        JointColor = new(0.95f, 0.95f, 0.3f), ContactColor = new(1f, 0.25f, 0.2f);

    readonly PhysicsWorld world;
    readonly Func<Vector2, Vector2> defaultMap;
    Vector2 screenCentre;

    internal PhysicsDebugDraw(PhysicsWorld world)
    {
        this.world = world;
        // Reads the screenCentre field on each call, so the one delegate follows a resized screen.
        // On a 1920 by 1080 screen, world (1, 2) maps to (1060, 740).
        defaultMap = p => screenCentre + p * 100f;
        WorldToScreen = defaultMap;
    }

    /// <summary>
    /// Draw does not consult this flag; calling it draws whatever the value.
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>World point to screen pixels (origin bottom-left); a camera can replace the default.</summary>
    public Func<Vector2, Vector2> WorldToScreen { get; set; }

    /// <summary>Line width in pixels.</summary>
    public float LineWidth { get; set; } = 2f;

    internal void Draw(DrawList list)
    {
        // Must come before any use of the map, since the default one reads this field.
        screenCentre = new Vector2(list.Screen.Width * 0.5f, list.Screen.Height * 0.5f);
        // The property can be set to null, in which case the default map applies.
        var map = WorldToScreen ?? defaultMap;
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].Body;
            if (!b.Enabled) continue;
            b.GetTransform(out ATransform xf);
            var cols = bodies[i].Colliders;
            for (int c = 0; c < cols.Count; c++)
            {
                var fixtures = cols[c].Fixtures;
                for (int f = 0; f < fixtures.Count; f++)
                {
                    var fx = fixtures[f];
                    // A sensor takes the trigger colour whatever its body's type or sleep state.
                    var color = fx.IsSensor ? Trigger : ColorOf(b);
                    DrawShape(list, map, fx.Shape, ref xf, color);
                }
            }
        }
        var joints = world.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i].Native;
            if (j == null) continue;
            var a = map(j.WorldAnchorA.ToN());
            var bb = map(j.WorldAnchorB.ToN());
            list.Line(map(j.BodyB.Position.ToN()), bb, LineWidth, JointColor, DrawLayer, 1);
            // The ground body stands for no object, so a line from its position would mean
            // nothing; its anchor is still joined to the other one below.
            if (j.BodyA != world.Ground) list.Line(map(j.BodyA.Position.ToN()), a, LineWidth, JointColor, DrawLayer, 1);
            list.Line(a, bb, LineWidth, JointColor, DrawLayer, 1);
            list.Circle(bb, LineWidth * 2f, JointColor, DrawLayer, 2);
        }
        // The contact list is a ring whose head is only a marker, so the walk starts after the
        // head and ends on coming back to it.
        for (var c = world.World.ContactList.Next; c != world.World.ContactList; c = c.Next)
        {
            // Sensor contacts can touch yet have no manifold points.
            if (!c.IsTouching || c.Manifold.PointCount == 0) continue;
            c.GetWorldManifold(out _, out var pts);
            // Only the first PointCount entries of pts hold valid points.
            for (int k = 0; k < c.Manifold.PointCount; k++)
                list.Circle(map(pts[k].ToN()), LineWidth * 2f, ContactColor, DrawLayer, 3);
        }
    }

    /// <summary>
    /// Only dynamic bodies show whether they sleep.
    /// </summary>
    static Color ColorOf(Body b) => b.BodyType switch
    {
        BodyType.Static => Static,
        BodyType.Kinematic => Kinematic,
        _ => b.Awake ? Dynamic : Sleeping,
    };

    void DrawShape(DrawList list, Func<Vector2, Vector2> map, Shape shape, ref ATransform xf, Color color)
    {
        switch (shape)
        {
            case CircleShape c:
            {
                var p = c.Position;
                var centre = ATransform.Multiply(ref p, ref xf).ToN();
                // A point on the rim, turned with the body: the line to it shows rotation, and its
                // mapped distance from the centre gives the radius in pixels. With the default
                // map, a radius of 0.5 becomes 50.
                var edge = centre + Vec.Rotate(new Vector2(c.Radius, 0f), xf.q.Phase);
                var sc = map(centre);
                var se = map(edge);
                float r = Vector2.Distance(sc, se);
                list.Ring(sc, r, LineWidth, color, 0f, 360f, DrawLayer, 0);
                list.Line(sc, se, LineWidth, color, DrawLayer, 0);
                break;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                // Held by reference, so the assignments after the loop fill in the queued item
                // itself.
                ref var item = ref list.Add(DrawKind.Polyline, DrawLayer, 0, 0f);
                var pts = list.AddPoints(v.Count, out int start);
                for (int i = 0; i < v.Count; i++)
                {
                    // Multiply takes its point by reference, which needs a local copy.
                    var q = v[i];
                    pts[i] = map(ATransform.Multiply(ref q, ref xf).ToN());
                }
                item.Start = start;
                item.Count = v.Count;
                // The vertices do not repeat the first one, so this flag draws the last side.
                item.Flags = DrawFlags.Closed;
                item.Thickness = LineWidth;
                item.Color = color;
                break;
            }
            case EdgeShape e:
            {
                AVec a = e.Vertex1, b = e.Vertex2;
                list.Line(map(ATransform.Multiply(ref a, ref xf).ToN()), map(ATransform.Multiply(ref b, ref xf).ToN()), LineWidth, color, DrawLayer, 0);
                break;
            }
        }
    }
}
