/*
 * Builds ready-made scene objects in code. Look makes a drawn shape without physics; Box and Ball
 * add a body and a collider of matching size, and Hinge joins two such bodies. Fish combines them:
 * an undrawn Ball carries the physics, and several Looks parented to it give the appearance.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Puzzle;

/// <summary>The drawn bodies the soft and living objects are made of, in the puzzle's look.</summary>
public static class Parts
{
    public static ShapeRenderer Look(string name, Transform parent, Vector2 at, Vector2 size, Color color, ShapeKind kind, int order)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.Transform.LocalPosition = new Vector3(at, 0f);
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        // The radius is capped at half the shorter side, so corners cannot overlap: a 0.3 by 0.1
        // shape gets 0.05 instead of 0.12.
        s.CornerRadius = MathF.Min(0.12f, MathF.Min(size.X, size.Y) / 2f);
        s.OutlineWidth = kind == ShapeKind.Ring ? 0f : 0.05f;
        s.OutlineColor = PuzzleArt.Line;
        s.SortingOrder = order;
        return s;
    }

    public static Rigidbody2D Box(string name, Transform parent, Vector2 at, Vector2 size, Color color, float mass = 1f, int order = 2)
    {
        var look = Look(name, parent, at, size, color, ShapeKind.RoundedRectangle, order);
        var rb = look.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        // The collider takes the drawn size, so what is seen is what collides.
        look.AddComponent<BoxCollider2D>().Size = size;
        return rb;
    }

    public static Rigidbody2D Ball(string name, Transform parent, Vector2 at, float radius, Color color, float mass = 1f, int order = 2, bool drawn = true)
    {
        // Looks are sized by diameter, hence twice the radius. An undrawn ball is a bare object
        // that the caller can dress with its own shapes.
        var o = drawn ? Look(name, parent, at, new Vector2(radius * 2f), color, ShapeKind.Circle, order).Object : new SceneObject(name, parent).At(at.X, at.Y);
        if (!drawn) o.Transform.LocalPosition = new Vector3(at, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    public static HingeJoint2D Hinge(Rigidbody2D a, Rigidbody2D? b, Vector2 anchor, float min = float.NaN, float max = float.NaN)
    {
        var j = a.AddComponent<HingeJoint2D>();
        j.Anchor = anchor;
        j.ConnectedBody = b;
        // NaN stands for no limit, and min alone decides: whoever passes min must pass max too, as
        // both go into the limits.
        if (!float.IsNaN(min))
        {
            j.Limits = new JointAngleLimits2D(min, max);
            j.UseLimits = true;
        }
        return j;
    }

    /// <summary>
    /// A fish of the fishing levels: a weightless ball drawn as a body, a tail and an eye,
    /// <paramref name="scale"/> times the standard size, on the ghost layer so it swims through the
    /// level, steered by its <see cref="FishingFish"/> with the given forces and range.
    /// </summary>
    public static FishingFish Fish(Transform parent, Vector2 at, Color color, float moveForce, float runForce,
        Vector2 rangeWidth, Vector2 rangeDepth, float scale = 1f)
    {
        // The colliding ball is smaller than the drawn body: at scale 1 it is 0.5 across, inside a
        // shape of 0.9 by 0.55.
        var body = Ball("Fish", parent, at, 0.25f * scale, color, 0.4f, 5, drawn: false);
        Look("Body", body.Transform, Vector2.Zero, new Vector2(0.9f, 0.55f) * scale, color, ShapeKind.Circle, 5);
        // Offsets are relative to the ball and grow with scale, so at scale 2 the tail sits at x =
        // 1. Sorting orders 4, 5 and 6 put the tail behind the body and the eye in front.
        Look("Tail", body.Transform, new Vector2(0.5f, 0f) * scale, new Vector2(0.3f, 0.4f) * scale, color, ShapeKind.RoundedRectangle, 4);
        Look("Eye", body.Transform, new Vector2(-0.25f, 0.08f) * scale, new Vector2(0.1f) * scale, PuzzleArt.Line, ShapeKind.Circle, 6);
        body.GravityScale = 0f;
        // With gravity off, drag is what brings the fish to rest once its steering forces stop.
        body.Drag = 2f;
        body.AngularDrag = 3f;
        // Done after the shapes are added, so that they get the layer along with the ball.
        Utilities.Extension.SetLayerToEntireObject(body.Transform, PuzzleLayers.Ghost);
        var fish = body.AddComponent<FishingFish>();
        fish.mount = body;
        fish.moveForce = moveForce;
        fish.runForce = runForce;
        fish.rangeWidth = rangeWidth;
        fish.rangeDepth = rangeDepth;
        return fish;
    }
}
