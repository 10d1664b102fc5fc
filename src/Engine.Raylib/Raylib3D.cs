/*
 * Draws the solids, pictures and text planes of a 3D run through rlgl's immediate mode. Begin
 * installs the camera, the shape methods queue their geometry, and End restores the 2D state, so
 * shapes belong between those two calls. Each shape starts as a unit-sized form about the origin;
 * Vertex puts its corners through the item's matrix on the CPU, while Normal and Shade turn its
 * directions into lit colours. Text is drawn elsewhere, between PushTextPlane and PopTextPlane,
 * which place raylib's 2D letters in the world.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// The 3D pass: boxes, spheres and planes through the frame's camera, lit by one fixed light.
/// The engine's world is left-handed (the camera looks along +z); raylib's is right-handed, so z is
/// negated on the way in.
/// </summary>
internal static class Raylib3D
{
    /// <summary>
    /// Points from a surface towards the light, in the engine's left-handed space; normals are
    /// compared with it before any z flip.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f));
    const int Rings = 12, Slices = 20;

    static Vector3 F(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// OrthographicSize is half the view's height while raylib's orthographic FovY is the whole
    /// height, hence the doubling: size 5 gives 10.
    /// </summary>
    public static void Begin(in CameraView v)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, v.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, v.Rotation);
        var cam = new Camera3D
        {
            Position = F(v.Position),
            Target = F(v.Position + fwd),
            Up = F(up),
            FovY = v.Orthographic ? v.OrthographicSize * 2f : v.FieldOfView,
            Projection = v.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Rlgl.DrawRenderBatchActive();
        // Keeps near above zero, which a perspective projection needs; Near 0 with Far 0 becomes
        // 0.01 and 1. BeginMode3D reads these planes, so they are set before it.
        double near = Math.Max(0.01, v.Near), far = Math.Max(v.Near + 1, v.Far);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(cam);
        if (v.Bottom > 0f) BandProjection(v, near, far);
    }

    // The view fills the band above its bottom row; the strip under it shows more of the same frustum.
    static void BandProjection(in CameraView v, double near, double far)
    {
        double top = v.Orthographic ? v.OrthographicSize : near * Math.Tan(v.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * v.Width / v.Height;
        // The top edge stays and the bottom moves down at the same units per row. With top 5,
        // Height 800 and Bottom 200, 10 units cover 800 rows, so 1000 rows need 12.5 and the
        // bottom is -7.5.
        double bottom = top - 2.0 * top * (v.Height + v.Bottom) / v.Height;
        // Replaces the projection BeginMode3D has just loaded; EndMode3D pops it again. Model-view
        // mode must be current afterwards, because the text plane's push and multiply act on the
        // current matrix.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (v.Orthographic) Rlgl.Ortho(-right, right, bottom, top, near, far);
        else Rlgl.Frustum(-right, right, bottom, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public static void End() => Raylib.EndMode3D();

    static RColor Shade(Engine.Color c, Vector3 normal)
    {
        // Brightness runs from 0.55 for faces turned away from the light to 1 for those facing it,
        // provided the normal has unit length. Alpha is left alone.
        float k = 0.55f + 0.45f * MathF.Max(0, Vector3.Dot(normal, Light));
        uint v = new Engine.Color(c.R * k, c.G * k, c.B * k, c.A).ToRgba32();
        return new RColor((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }

    static void Vertex(in Matrix4x4 m, Vector3 local)
    {
        var w = F(Vector3.Transform(local, m));
        Rlgl.Vertex3f(w.X, w.Y, w.Z);
    }

    /// <summary>
    /// Dividing by the length keeps the matrix's scale out of the brightness; a normal squashed to
    /// nothing becomes straight up instead of NaN.
    /// </summary>
    static Vector3 Normal(in Matrix4x4 m, Vector3 n)
    {
        var w = Vector3.TransformNormal(n, m);
        float len = w.Length();
        return len > 1e-8f ? w / len : Vector3.UnitY;
    }

    public static void Box(in Matrix4x4 m, Engine.Color color, Engine.Color edge, bool edges)
    {
        // Six faces of two triangles make 36 vertices, reserved before the primitive begins.
        Rlgl.CheckRenderBatchLimit(36);
        Rlgl.Begin(DrawMode.Triangles);
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                var n = axis == 0 ? new Vector3(side, 0, 0) : axis == 1 ? new Vector3(0, side, 0) : new Vector3(0, 0, side);
                var u = axis == 0 ? Vector3.UnitY : axis == 1 ? Vector3.UnitZ : Vector3.UnitX;
                // With w = n x u the corners run counter-clockwise from outside, and the z flip
                // reverses that. The faces therefore rely on back-face culling being off, as
                // RaylibBackend.DrawItems sets it.
                var w = Vector3.Cross(n, u);
                var c = Shade(color, Normal(m, n));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var o = n * 0.5f;
                Vector3 a = o - u * 0.5f - w * 0.5f, b = o + u * 0.5f - w * 0.5f, d = o - u * 0.5f + w * 0.5f, e = o + u * 0.5f + w * 0.5f;
                Vertex(m, a); Vertex(m, b); Vertex(m, e);
                Vertex(m, a); Vertex(m, e); Vertex(m, d);
            }
        Rlgl.End();
        if (!edges) return;
        uint v = edge.ToRgba32();
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
        for (int i = 0; i < 8; i++)
            for (int bit = 0; bit < 3; bit++)
            {
                int j = i | (1 << bit);
                // A bit already set would repeat an edge from its other end. Corner 1 joins only 3
                // and 5, and all eight corners together give 12 edges, the 24 vertices reserved.
                if (j == i) continue;
                Vertex(m, Corner(i)); Vertex(m, Corner(j));
            }
        Rlgl.End();
    }

    /// <summary>
    /// Bits 0, 1 and 2 choose the x, y and z side: 5 gives (0.5, -0.5, 0.5).
    /// </summary>
    static Vector3 Corner(int i) => new((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);

    public static void Sphere(in Matrix4x4 m, Engine.Color color)
    {
        Rlgl.CheckRenderBatchLimit(Rings * Slices * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int r = 0; r < Rings; r++)
        {
            // Angles run from the +y pole down to -y. At either pole two corners of a cell meet,
            // so one of its triangles has practically no area, yet each cell still sends the six
            // vertices counted above.
            float t0 = MathF.PI * r / Rings, t1 = MathF.PI * (r + 1) / Rings;
            for (int s = 0; s < Slices; s++)
            {
                float p0 = MathF.Tau * s / Slices, p1 = MathF.Tau * (s + 1) / Slices;
                var a = Dir(t0, p0); var b = Dir(t1, p0); var c = Dir(t1, p1); var d = Dir(t0, p1);
                Tri(m, color, a, b, c);
                Tri(m, color, a, c, d);
            }
        }
        Rlgl.End();
    }

    static Vector3 Dir(float theta, float phi) => new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    static void Tri(in Matrix4x4 m, Engine.Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        Corner(m, color, a); Corner(m, color, b); Corner(m, color, c);
    }

    /// <summary>
    /// The unit direction serves as both normal and position, halved to give a diameter of 1.
    /// Shading each corner lets the colour blend across the triangles.
    /// </summary>
    static void Corner(in Matrix4x4 m, Engine.Color color, Vector3 dir)
    {
        var c = Shade(color, Normal(m, dir));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, dir * 0.5f);
    }

    public static void Plane(in Matrix4x4 m, Engine.Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        // One upward normal lights the whole sheet, so its underside has the same shade.
        var c = Shade(color, Normal(m, Vector3.UnitY));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector3 a = new(-0.5f, 0, -0.5f), b = new(0.5f, 0, -0.5f), d = new(0.5f, 0, 0.5f), e = new(-0.5f, 0, 0.5f);
        Vertex(m, a); Vertex(m, b); Vertex(m, d);
        Vertex(m, a); Vertex(m, d); Vertex(m, e);
        Rlgl.End();
    }

    /// <summary>The unit quad in the local x-y plane, textured, unlit (pictures keep their colours).</summary>
    public static void Texture(in Matrix4x4 m, uint id, Engine.Rect s, RColor col)
    {
        float u0 = s.X, u1 = s.X + s.Width, v0 = s.Y, v1 = s.Y + s.Height;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, v1); Vertex(m, new Vector3(-0.5f, 0.5f, 0));
        Rlgl.TexCoord2f(u0, v0); Vertex(m, new Vector3(-0.5f, -0.5f, 0));
        Rlgl.TexCoord2f(u1, v0); Vertex(m, new Vector3(0.5f, -0.5f, 0));
        Rlgl.TexCoord2f(u1, v1); Vertex(m, new Vector3(0.5f, 0.5f, 0));
        Rlgl.End();
        // Unbinds the picture so that shapes drawn next do not sample it.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Loads onto rlgl's matrix stack the map from text pixels (x right, y down, at
    /// <paramref name="pixelSize"/> per letter) into the plane of <paramref name="m"/>, where the
    /// letters are <paramref name="size"/> local units high; pop it after drawing.
    /// </summary>
    public static unsafe void PushTextPlane(in Matrix4x4 m, float size, float pixelSize)
    {
        // World units per text pixel: size 2 at 64 pixels gives 1/32. Letters bypass Vertex, so
        // the matrix below must also turn y upwards and make the z flip that F makes elsewhere.
        float k = size / pixelSize;
        // z scale 0: rlgl's 2D vertices carry a small depth of their own, kept off the plane.
        var full = Matrix4x4.CreateScale(k, -k, 0f) * m * Matrix4x4.CreateScale(1, 1, -1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        // System.Numerics keeps rows of the row-vector form: GL's column-major order.
        Rlgl.MultMatrixf(&full.M11);
    }

    /// <summary>
    /// Needed once for each PushTextPlane; without the pop, later shapes would inherit the text's
    /// transform.
    /// </summary>
    public static void PopTextPlane()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
