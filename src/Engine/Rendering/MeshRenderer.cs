using System.Numerics;
using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>
/// Draws a triangle mesh in the object's x-y plane: local vertices, triangle corner indices, texture
/// coordinates (normalised, origin bottom-left) and per-vertex colours, tinted by <see cref="Color"/>.
/// Setting a mesh copies it into buffers that are reused while they are large enough; drawing allocates
/// nothing.
/// </summary>
public sealed class MeshRenderer : Renderer, Tweens.IColorable, Tweens.IFadeable
{
    Vector2[] vertices = Array.Empty<Vector2>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    int[] indices = Array.Empty<int>();
    int vertexCount, indexCount;
    Rect localBounds;

    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    public int VertexCount => vertexCount;
    public int TriangleCount => indexCount / 3;
    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>The local rectangle around the vertices.</summary>
    public Rect LocalBounds => localBounds;

    /// <summary>
    /// Replaces the mesh. Indices must be a multiple of three and point into the vertices; missing uvs
    /// read as (0, 0) and missing colours as white.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector2> verts, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector2> texCoords = default, ReadOnlySpan<Color> vertexColors = default)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)verts.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"index {i} past {verts.Length} vertices");
        Grow(ref vertices, verts.Length); Grow(ref uvs, verts.Length); Grow(ref colors, verts.Length); Grow(ref indices, triangles.Length);
        verts.CopyTo(vertices);
        for (int i = 0; i < verts.Length; i++)
        {
            uvs[i] = i < texCoords.Length ? texCoords[i] : Vector2.Zero;
            colors[i] = i < vertexColors.Length ? vertexColors[i] : Color.White;
        }
        triangles.CopyTo(indices);
        vertexCount = verts.Length;
        indexCount = triangles.Length;
        localBounds = BoundsOf(vertices.AsSpan(0, vertexCount));
    }

    /// <summary>
    /// Fills the given simple polygons (ear clipping, no holes) and maps each local point p to the texture
    /// coordinate <c>Vector2.Transform(p, localToUv)</c>. Allocates nothing while the buffers fit.
    /// </summary>
    public void SetPolygons(Polygons outlines, Matrix3x2 localToUv)
    {
        var pts = outlines.Points;
        int tris = 0;
        for (int k = 0; k < outlines.Count; k++) tris += outlines[k].Length - 2;
        Reserve(pts.Length, 3 * tris);
        pts.CopyTo(vertices);
        for (int i = 0; i < pts.Length; i++) { uvs[i] = Vector2.Transform(pts[i], localToUv); colors[i] = Color.White; }
        int w = 0;
        for (int k = 0; k < outlines.Count; k++)
        {
            int start = outlines.StartOf(k), n = Triangulator.Triangulate(outlines[k], indices.AsSpan(w));
            for (int i = w; i < w + n; i++) indices[i] += start;
            w += n;
        }
        vertexCount = pts.Length;
        indexCount = w;
        localBounds = BoundsOf(vertices.AsSpan(0, vertexCount));
    }

    /// <summary>Grows the buffers so that a mesh of this size is set without allocating.</summary>
    public void Reserve(int vertexCapacity, int indexCapacity)
    {
        Grow(ref vertices, vertexCapacity); Grow(ref uvs, vertexCapacity); Grow(ref colors, vertexCapacity); Grow(ref indices, indexCapacity);
    }

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var r = localBounds;
            var b = new Bounds(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        if (indexCount == 0 || Color.A <= 0f) return;
        if (!TryGetPainter(list, out var p)) return;
        BeginMask(list);
        p.Triangles(indexCount, Texture, Color, out var pts, out var cols, out var tex);
        // A mirrored transform turns the winding over; swap two corners so triangles stay front-facing.
        bool flip = p.M.M11 * p.M.M22 - p.M.M12 * p.M.M21 < 0;
        for (int i = 0; i < indexCount; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int src = indices[i + (flip && k > 0 ? 3 - k : k)];
                pts[i + k] = p.P(vertices[src]);
                cols[i + k] = colors[src];
                tex[i + k] = uvs[src];
            }
        }
    }

    static void Grow<T>(ref T[] buffer, int size)
    {
        // Keeps what the buffer holds: room may be reserved after a mesh was set.
        if (buffer.Length < size) Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
    }

    static Rect BoundsOf(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length == 0) return default;
        var min = pts[0]; var max = pts[0];
        foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
