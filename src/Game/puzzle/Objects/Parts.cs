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
        look.AddComponent<BoxCollider2D>().Size = size;
        return rb;
    }

    public static Rigidbody2D Ball(string name, Transform parent, Vector2 at, float radius, Color color, float mass = 1f, int order = 2, bool drawn = true)
    {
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
        if (!float.IsNaN(min))
        {
            j.Limits = new JointAngleLimits2D(min, max);
            j.UseLimits = true;
        }
        return j;
    }
}
