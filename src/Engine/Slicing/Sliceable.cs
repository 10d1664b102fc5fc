using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Slicing;

/// <summary>
/// A picture that can be cut along a line: its outline (one or more simple local polygons) filled with
/// its texture through a <see cref="MeshRenderer"/> on the same object. A cut replaces the object by two
/// objects carrying a <see cref="Sliceable"/> again, each placed at its own centre so it turns about
/// itself, with the same parent, rotation, scale, sorting and tint. Adopted by a <see cref="SlicePool"/>,
/// the pieces come from the pool and the cut object goes back to it.
/// </summary>
public sealed class Sliceable : Component
{
    /// <summary>Below this share of the whole a side counts as no piece at all (a cut along an edge).</summary>
    public const float MinShare = 0.002f;

    readonly Polygons outline = new();
    Matrix3x2 localToUv = Matrix3x2.Identity;
    MeshRenderer? mesh;
    [ThreadStatic] static Polygons? leftScratch, rightScratch;

    /// <summary>The renderer that draws the outline.</summary>
    public MeshRenderer Mesh => mesh ??= Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    public Polygons Outline => outline;

    /// <summary>Area of the outline in square local units.</summary>
    public float Area { get; private set; }

    /// <summary>Maps a local point to the texture coordinate the picture has there.</summary>
    public Matrix3x2 LocalToUv => localToUv;

    /// <summary>Where this item's pieces come from and where it goes when cut; none: new objects, and it is destroyed.</summary>
    public SlicePool? Pool { get; internal set; }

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
        outline.Clear();
        foreach (var p in localOutline) outline.Add(p);
        Apply(texture, uvMap);
    }

    void Apply(Texture? texture, Matrix3x2 uvMap)
    {
        localToUv = uvMap;
        Area = outline.Area();
        Mesh.Texture = texture;
        Mesh.SetPolygons(outline, localToUv);
    }

    /// <summary>This thread's room for cutting outlines of this many corners without allocating.</summary>
    internal static void ReserveScratch(int points)
    {
        (leftScratch ??= new Polygons(points)).Reserve(points, 4);
        (rightScratch ??= new Polygons(points)).Reserve(points, 4);
        PolygonClip.ReserveSplit(points);
    }

    /// <summary>Room for outlines of this many corners without allocating.</summary>
    internal void ReserveBuffers(int points)
    {
        outline.Reserve(points, 4);
        Mesh.Reserve(points, 3 * points);
    }

    /// <summary>
    /// Cuts along the line through the world points <paramref name="a"/> and <paramref name="b"/> (x-y plane).
    /// A line that misses, or leaves one side under <see cref="MinShare"/> of the area, is a miss and
    /// changes nothing. Otherwise this object leaves the scene (destroyed, or back to its pool) and the
    /// two pieces are returned, the one left of the direction a to b first; a side cut into several
    /// parts (a concave outline) stays one piece.
    /// </summary>
    public SliceResult Slice(Vector2 a, Vector2 b)
    {
        if (Area <= 0 || !float.IsFinite(Area) || Object.IsDestroyed) return SliceResult.Miss;
        var toLocal = Transform.WorldToLocal;
        var la = V2(Vector3.Transform(new Vector3(a, 0), toLocal));
        var lb = V2(Vector3.Transform(new Vector3(b, 0), toLocal));
        var left = leftScratch ??= new Polygons(64);
        var right = rightScratch ??= new Polygons(64);
        PolygonClip.SplitByLine(outline, la, lb, left, right);
        float areaL = left.Area(), areaR = right.Area();
        float total = areaL + areaR;
        if (!(total > 0) || areaL < MinShare * total || areaR < MinShare * total) return SliceResult.Miss;
        float shareL = areaL * 100f / total;
        var pieceL = MakePiece(left, areaL, shareL, "left");
        var pieceR = MakePiece(right, areaR, 100f - shareL, "right");
        if (Pool != null) Pool.Return(this);
        else
        {
            SceneObject.Destroy(Object);
            Object.SetActive(false);
        }
        return new SliceResult(pieceL, pieceR);
    }

    /// <summary>Gives the piece a body with a polygon collider of its outline.</summary>
    public Rigidbody2D AddBody(RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var body = Object.GetComponent<Rigidbody2D>() ?? Object.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        var col = Object.GetComponent<PolygonCollider2D>() ?? Object.AddComponent<PolygonCollider2D>();
        col.PathCount = outline.Count;
        for (int i = 0; i < outline.Count; i++) col.SetPath(i, outline.ToArray(i));
        return body;
    }

    SlicePiece MakePiece(Polygons paths, float area, float percent, string side)
    {
        var centre = paths.Centroid();
        var src = Transform;
        var piece = Pool != null
            ? Pool.Take(src.Parent, Object.Name)
            : new SceneObject($"{Object.Name} {side}", src.Parent).AddComponent<Sliceable>();
        var obj = piece.Object;
        obj.Layer = Object.Layer;
        obj.Transform.LocalRotation = src.LocalRotation;
        obj.Transform.LocalScale = src.LocalScale;
        obj.Transform.Position = src.TransformPoint(new Vector3(centre, 0));
        var m = Mesh;
        piece.Mesh.SortingLayer = m.SortingLayer;
        piece.Mesh.SortingOrder = m.SortingOrder;
        piece.Mesh.Color = m.Color;
        piece.outline.CopyFrom(paths);
        piece.outline.Translate(-centre);
        piece.Apply(m.Texture, Matrix3x2.CreateTranslation(centre) * localToUv);
        return new SlicePiece(piece, area, percent, WorldRect(piece));
    }

    static Rect WorldRect(Sliceable piece)
    {
        var b = piece.Mesh.Bounds;
        return new Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
    }

    static Vector2 V2(Vector3 v) => new(v.X, v.Y);
}
