using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Slicing;

/// <summary>
/// A picture that can be cut along a line: its outline (one or more local polygons) filled with its
/// texture through a <see cref="MeshRenderer"/> on the same object. A cut replaces the object by two
/// objects carrying a <see cref="Sliceable"/> again, each placed at its own centre so it turns about
/// itself, with the same parent, rotation, scale, sorting and tint.
/// </summary>
public sealed class Sliceable : Component
{
    /// <summary>Below this share of the whole a side counts as no piece at all (a cut along an edge).</summary>
    public const float MinShare = 0.002f;

    List<Vector2[]> outline = new();
    Matrix3x2 localToUv = Matrix3x2.Identity;
    MeshRenderer? mesh;

    /// <summary>The renderer that draws the outline.</summary>
    public MeshRenderer Mesh => mesh ??= Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    public IReadOnlyList<Vector2[]> Outline => outline;

    /// <summary>Area of the outline in square local units.</summary>
    public float Area { get; private set; }

    /// <summary>Maps a local point to the texture coordinate the picture has there.</summary>
    public Matrix3x2 LocalToUv => localToUv;

    /// <summary>
    /// Shows <paramref name="sprite"/> at its natural size, pivot at the origin, cut to
    /// <paramref name="localOutline"/> (its rectangle when none is given).
    /// </summary>
    public void SetSprite(Sprite sprite, IReadOnlyList<Vector2[]>? localOutline = null)
    {
        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var uv = sprite.Uv;
        // local -> normalised within the sprite's rect -> the texture's uv rect
        var m = Matrix3x2.CreateTranslation(-min) * Matrix3x2.CreateScale(uv.Width / size.X, uv.Height / size.Y)
                * Matrix3x2.CreateTranslation(uv.X, uv.Y);
        var shape = localOutline ?? new[] { new[] { min, new Vector2(min.X + size.X, min.Y), min + size, new Vector2(min.X, min.Y + size.Y) } };
        SetShape(sprite.Texture, shape, m);
    }

    /// <summary>Sets the outline, texture and uv mapping directly.</summary>
    public void SetShape(Texture? texture, IReadOnlyList<Vector2[]> localOutline, Matrix3x2 uvMap)
    {
        outline = new List<Vector2[]>(localOutline.Count);
        foreach (var p in localOutline) if (p.Length >= 3) outline.Add((Vector2[])p.Clone());
        localToUv = uvMap;
        Area = PolygonClip.Area(outline);
        Mesh.Texture = texture;
        Mesh.SetPolygons(outline, localToUv);
    }

    /// <summary>
    /// Cuts along the line through the world points <paramref name="a"/> and <paramref name="b"/> (x-y plane).
    /// A line that misses, or leaves one side under <see cref="MinShare"/> of the area, is a miss and
    /// changes nothing. Otherwise this object is destroyed and the two pieces are returned, the one left
    /// of the direction a to b first; a side cut into several parts (a concave outline) stays one piece.
    /// </summary>
    public SliceResult Slice(Vector2 a, Vector2 b)
    {
        if (Area <= 0 || !float.IsFinite(Area) || Object.IsDestroyed) return SliceResult.Miss;
        var toLocal = Transform.WorldToLocal;
        var la = V2(Vector3.Transform(new Vector3(a, 0), toLocal));
        var lb = V2(Vector3.Transform(new Vector3(b, 0), toLocal));
        var (left, right) = PolygonClip.SplitByLine(outline, la, lb);
        float areaL = PolygonClip.Area(left), areaR = PolygonClip.Area(right);
        float total = areaL + areaR;
        if (!(total > 0) || areaL < MinShare * total || areaR < MinShare * total) return SliceResult.Miss;
        float shareL = areaL * 100f / total;
        var pieces = new SlicePiece[]
        {
            MakePiece(left, areaL, shareL, "left"),
            MakePiece(right, areaR, 100f - shareL, "right"),
        };
        SceneObject.Destroy(Object);
        Object.SetActive(false);
        return new SliceResult(pieces);
    }

    /// <summary>Gives the piece a body with a polygon collider of its outline.</summary>
    public Rigidbody2D AddBody(RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var body = Object.GetComponent<Rigidbody2D>() ?? Object.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        var col = Object.GetComponent<PolygonCollider2D>() ?? Object.AddComponent<PolygonCollider2D>();
        col.PathCount = outline.Count;
        for (int i = 0; i < outline.Count; i++) col.SetPath(i, outline[i]);
        return body;
    }

    SlicePiece MakePiece(List<Vector2[]> paths, float area, float percent, string side)
    {
        var centre = Centroid(paths);
        var shifted = new List<Vector2[]>(paths.Count);
        foreach (var p in paths)
        {
            var q = new Vector2[p.Length];
            for (int i = 0; i < p.Length; i++) q[i] = p[i] - centre;
            shifted.Add(q);
        }
        var src = Transform;
        var obj = new SceneObject($"{Object.Name} {side}", src.Parent);
        obj.Layer = Object.Layer;
        obj.Transform.LocalRotation = src.LocalRotation;
        obj.Transform.LocalScale = src.LocalScale;
        obj.Transform.Position = src.TransformPoint(new Vector3(centre, 0));
        var piece = obj.AddComponent<Sliceable>();
        var m = Mesh;
        piece.Mesh.SortingLayer = m.SortingLayer;
        piece.Mesh.SortingOrder = m.SortingOrder;
        piece.Mesh.Color = m.Color;
        piece.SetShape(m.Texture, shifted, Matrix3x2.CreateTranslation(centre) * localToUv);
        return new SlicePiece(piece, area, percent, WorldRect(piece));
    }

    static Rect WorldRect(Sliceable piece)
    {
        var b = piece.Mesh.Bounds;
        return new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }

    static Vector2 Centroid(List<Vector2[]> paths)
    {
        double cx = 0, cy = 0, a = 0;
        foreach (var p in paths)
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                double cross = (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
                a += cross;
                cx += (p[j].X + p[i].X) * cross;
                cy += (p[j].Y + p[i].Y) * cross;
            }
        if (Math.Abs(a) < 1e-12) return paths.Count > 0 && paths[0].Length > 0 ? paths[0][0] : Vector2.Zero;
        return new Vector2((float)(cx / (3 * a)), (float)(cy / (3 * a)));
    }

    static Vector2 V2(Vector3 v) => new(v.X, v.Y);
}
