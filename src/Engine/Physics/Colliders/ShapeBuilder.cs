using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Turns collider-local shapes into library fixtures on a body: points go through the
/// collider-to-body frame (offset, scale, rotation, child pose), radii scale with it.
/// Shapes that collapse (a scale near zero) are left out rather than handed to the library.
/// </summary>
internal ref struct ShapeBuilder
{
    const float MinSize = 1e-4f;
    const float Density = 1f;
    readonly Collider2D collider;
    readonly Body? body;
    readonly Matrix3x2 frame;

    /// <summary>Fixtures on <paramref name="body"/>; with none, fixtures on no body yet (made ahead).</summary>
    public ShapeBuilder(Collider2D collider, Body? body, Matrix3x2 frame)
    {
        this.collider = collider;
        this.body = body;
        this.frame = frame;
    }

    Fixture Make(Shape shape) => body != null ? body.CreateFixture(shape) : new Fixture(shape);

    static float D2(AVec a, AVec b) { float x = a.X - b.X, y = a.Y - b.Y; return x * x + y * y; }

    NVec Point(NVec local) => NVec.Transform(local, frame);

    /// <summary>Length of a local direction after the frame (its scale along that direction).</summary>
    float ScaleAlong(NVec dir) => NVec.TransformNormal(dir, frame).Length();

    float MaxScale => MathF.Max(ScaleAlong(NVec.UnitX), ScaleAlong(NVec.UnitY));

    public void AddCircle(NVec center, float radius)
    {
        float r = radius * MaxScale;
        if (r < MinSize) return;
        var shape = new CircleShape(r, Density) { Position = Point(center).ToA() };
        collider.AddFixture(Make(shape));
    }

    /// <summary>A polygon; concave outlines are split into convex parts. <paramref name="radius"/> rounds it.</summary>
    public void AddPolygon(scoped ReadOnlySpan<NVec> local, float radius = 0f)
    {
        if (local.Length < 3) return;
        var verts = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            var p = Point(local[i]).ToA();
            if (verts.Count > 0 && D2(p, verts[^1]) < MinSize * MinSize) continue;
            verts.Add(p);
        }
        if (verts.Count > 2 && D2(verts[0], verts[^1]) < MinSize * MinSize) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < MinSize * MinSize) return;
        verts.ForceCounterClockWise();
        float skin = radius > 0f ? radius * MaxScale : 0f;
        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            AddConvex(verts, skin);
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception) { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, true); }
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Count <= Settings.MaxPolygonVertices) { AddConvex(part, skin); continue; }
            // A convex part with too many corners: a fan of smaller convex pieces.
            for (int s = 1; s < part.Count - 1; s += Settings.MaxPolygonVertices - 2)
            {
                int n = Math.Min(Settings.MaxPolygonVertices - 1, part.Count - s);
                var piece = new Vertices(n + 1) { part[0] };
                for (int k = 0; k < n; k++) piece.Add(part[s + k]);
                AddConvex(piece, skin);
            }
        }
    }

    void AddConvex(Vertices v, float skin)
    {
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinSize * MinSize) return;
        v.ForceCounterClockWise();
        var shape = new PolygonShape(v, Density);
        if (skin > 0f) shape.Radius = Settings.PolygonRadius + skin;
        collider.AddFixture(Make(shape));
    }

    /// <summary>A capsule between two local points with a local radius across them.</summary>
    public void AddCapsule(NVec a, NVec b, float radius)
    {
        var axis = b - a;
        float len = axis.Length();
        var across = len > 1e-6f ? new NVec(-axis.Y, axis.X) / len : NVec.UnitX;
        float r = radius * ScaleAlong(across);
        if (r < MinSize) return;
        var wa = Point(a);
        var wb = Point(b);
        var core = wb - wa;
        float coreLen = core.Length();
        if (coreLen < MinSize)
        {
            var c = new CircleShape(r, Density) { Position = ((wa + wb) * 0.5f).ToA() };
            collider.AddFixture(Make(c));
            return;
        }
        collider.AddFixture(Make(new CircleShape(r, Density) { Position = wa.ToA() }));
        collider.AddFixture(Make(new CircleShape(r, Density) { Position = wb.ToA() }));
        var n = new NVec(-core.Y, core.X) / coreLen * r;
        var box = new Vertices(4) { (wa - n).ToA(), (wb - n).ToA(), (wb + n).ToA(), (wa + n).ToA() };
        AddConvex(box, 0f);
    }

    /// <summary>A chain of segments; neighbours are ghost vertices so bodies slide over joins.</summary>
    public void AddChain(scoped ReadOnlySpan<NVec> local)
    {
        for (int i = 0; i + 1 < local.Length; i++)
        {
            var a = Point(local[i]).ToA();
            var b = Point(local[i + 1]).ToA();
            if (D2(a, b) < MinSize * MinSize) continue;
            var e = new EdgeShape(a, b);
            if (i > 0) { e.HasVertex0 = true; e.Vertex0 = Point(local[i - 1]).ToA(); }
            if (i + 2 < local.Length) { e.HasVertex3 = true; e.Vertex3 = Point(local[i + 2]).ToA(); }
            collider.AddFixture(Make(e));
        }
    }
}
