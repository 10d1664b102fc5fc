/*
 * Cuts filled items to polygon-shaped clips, which a clip rectangle alone cannot express.
 * AddClipShape records a polygon's bounding box as an ordinary clip and stores the polygon beside
 * it as convex counter-clockwise pieces under the same index. When the list is finished, before
 * sorting, ApplyShapeClips turns each cuttable item under such a clip into a polygon in the shared
 * subject buffer, clips it against each piece and appends the result to the list's points as
 * triangles. The item is rewritten in place, so its sort keys and clip index stay as they were.
 * Begin must reset the shape counts each frame, while the buffers are kept and only grow.
 */
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class DrawList
{
    // Per clip index: its convex pieces (start into shapePieces, count); count 0 is a plain box.
    (int Start, int Count)[] clipShapes = new (int, int)[8];
    (int Start, int Count)[] shapePieces = new (int, int)[32];
    /// <summary>
    /// Corners of the pieces, back to back; shapePieces holds each one's start and length.
    /// </summary>
    Vector2[] shapePoints = new Vector2[256];
    int shapePieceCount, shapePointCount;
    bool anyShape;
    /// <summary>
    /// Scratch space overwritten by each cut: the polygon being cut, the result, and a work buffer
    /// for the clipper.
    /// </summary>
    ClipVertex[] subject = new ClipVertex[128], clipOut = new ClipVertex[160], clipWork = new ClipVertex[160];
    int[] shapeIndices = new int[96];

    /// <summary>
    /// A clip to the simple polygon <paramref name="outline"/> (screen pixels, either winding, concave
    /// allowed). Filled shapes, triangles and textures drawn under it are cut to the polygon when the
    /// list is finished; text, rings and outlines fall back to the polygon's bounding box.
    /// </summary>
    public int AddClipShape(ReadOnlySpan<Vector2> outline)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in outline) { x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y); }
        // Fewer than three points enclose nothing, so the clip gets a default rectangle and no
        // pieces. This also keeps the inverted float limits of an empty outline out of the clip
        // list.
        int index = AddClip(outline.Length < 3 ? default : Engine.Rect.MinMax(x0, y0, x1, y1));
        if (outline.Length < 3) return index;
        int firstPiece = shapePieceCount;
        // A convex outline stays one piece, while a concave one becomes one piece per triangle.
        // Negative signed area means clockwise, so those points are stored in reverse.
        if (Triangulator.IsConvex(outline)) AddPiece(outline, Triangulator.SignedArea2(outline) < 0);
        else
        {
            if (shapeIndices.Length < 3 * outline.Length) shapeIndices = new int[3 * outline.Length];
            int n = Triangulator.Triangulate(outline, shapeIndices);
            Span<Vector2> tri = stackalloc Vector2[3];
            for (int i = 0; i + 2 < n; i += 3)
            {
                tri[0] = outline[shapeIndices[i]]; tri[1] = outline[shapeIndices[i + 1]]; tri[2] = outline[shapeIndices[i + 2]];
                AddPiece(tri, Triangulator.SignedArea2(tri) < 0);
            }
        }
        // Must follow AddClip, which resets this entry through TrackClip.
        clipShapes[index] = (firstPiece, shapePieceCount - firstPiece);
        anyShape = true;
        return index;
    }

    /// <summary>The convex pieces of clip <paramref name="clip"/>, counter-clockwise (none for a plain box).</summary>
    public int ClipPieceCount(int clip) => clip >= 0 && clip < clips.Count ? clipShapes[clip].Count : 0;

    /// <summary>
    /// The span looks into a shared buffer, so read it before adding another shape or beginning a
    /// new frame. The indices are not checked against ClipPieceCount here.
    /// </summary>
    public ReadOnlySpan<Vector2> ClipPiece(int clip, int piece)
    {
        var (s, c) = shapePieces[clipShapes[clip].Start + piece];
        return shapePoints.AsSpan(s, c);
    }

    void AddPiece(ReadOnlySpan<Vector2> pts, bool reverse)
    {
        if (shapePointCount + pts.Length > shapePoints.Length) Array.Resize(ref shapePoints, Math.Max(shapePoints.Length * 2, shapePointCount + pts.Length));
        if (shapePieceCount == shapePieces.Length) Array.Resize(ref shapePieces, shapePieceCount * 2);
        for (int i = 0; i < pts.Length; i++) shapePoints[shapePointCount + i] = pts[reverse ? pts.Length - 1 - i : i];
        shapePieces[shapePieceCount++] = (shapePointCount, pts.Length);
        shapePointCount += pts.Length;
    }

    void BeginShapes()
    {
        shapePieceCount = shapePointCount = 0;
        anyShape = false;
    }

    /// <summary>
    /// Runs for every added clip, plain boxes included, so an index reused from an earlier frame
    /// does not inherit that frame's pieces. Indices rise by one, so doubling once is enough.
    /// </summary>
    void TrackClip(int index)
    {
        if (index >= clipShapes.Length) Array.Resize(ref clipShapes, clipShapes.Length * 2);
        clipShapes[index] = default;
    }

    // Cuts each item under a shaped clip to the clip's pieces; what cannot be cut keeps the box.
    void ApplyShapeClips()
    {
        if (!anyShape) return;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            if (it.Clip < 0 || clipShapes[it.Clip].Count == 0 || !Cuttable(in it)) continue;
            // Cut triangles go after all existing points. The item's old points stay in the
            // buffer, unreferenced by it, and an item wholly outside the shape ends with Count 0.
            int start = pointCount;
            bool textured = it.Kind is DrawKind.Texture or DrawKind.Mesh;
            if (it.Kind is DrawKind.Triangles or DrawKind.Mesh)
            {
                int s = it.Start, c = it.Count;
                for (int t = 0; t + 2 < c; t += 3)
                {
                    for (int k = 0; k < 3; k++) subject[k] = new ClipVertex(points[s + t + k], uvs[s + t + k], colors[s + t + k]);
                    CutSubject(3, it.Clip);
                }
            }
            else CutSubject(Outline(in it), it.Clip);
            it.Kind = textured ? DrawKind.Mesh : DrawKind.Triangles;
            it.Start = start;
            it.Count = pointCount - start;
            it.Radius = 0;
        }
    }

    /// <summary>
    /// Shapes with an outline are left out because the triangles that replace an item carry only
    /// its fill. A line's Thickness is its width, so it is not tested.
    /// </summary>
    static bool Cuttable(in DrawItem it) => it.Kind switch
    {
        DrawKind.Rect or DrawKind.RoundedRect or DrawKind.Circle => it.Thickness <= 0 && (it.Flags & DrawFlags.OutlineOnly) == 0,
        DrawKind.Polygon or DrawKind.Triangles or DrawKind.Mesh or DrawKind.Texture or DrawKind.Line => true,
        _ => false,
    };

    /// <summary>
    /// Clips the first n subject vertices against each piece in turn; the subject itself is only
    /// read, so every piece sees the whole polygon.
    /// </summary>
    void CutSubject(int n, int clip)
    {
        var (first, pieces) = clipShapes[clip];
        for (int p = 0; p < pieces; p++)
        {
            var (s, c) = shapePieces[first + p];
            int room = ShapeClip.Room(n, c);
            if (clipOut.Length < room) { clipOut = new ClipVertex[room * 2]; clipWork = new ClipVertex[room * 2]; }
            int m = ShapeClip.Clip(subject.AsSpan(0, n), shapePoints.AsSpan(s, c), clipOut, clipWork);
            if (m < 3) continue;
            // A convex result of m corners fans out from corner 0 into m - 2 triangles: 5 corners
            // give 3 triangles, or 9 points. Put does not check capacity, so the room is reserved
            // first.
            EnsurePoints(3 * (m - 2));
            for (int k = 1; k + 1 < m; k++)
            {
                Put(clipOut[0]); Put(clipOut[k]); Put(clipOut[k + 1]);
            }
        }
    }

    void Put(in ClipVertex v)
    {
        points[pointCount] = v.P;
        uvs[pointCount] = v.Uv;
        colors[pointCount] = v.C;
        pointCount++;
    }

    // The item as one convex counter-clockwise polygon in subject; returns its corner count.
    int Outline(in DrawItem it)
    {
        var white = Color.White;
        switch (it.Kind)
        {
            case DrawKind.Polygon:
            {
                int n = it.Count;
                Room(n);
                bool reverse = Triangulator.SignedArea2(points.AsSpan(it.Start, n)) < 0;
                for (int i = 0; i < n; i++) subject[i] = new ClipVertex(points[it.Start + (reverse ? n - 1 - i : i)], default, white);
                return n;
            }
            case DrawKind.Circle:
            {
                const int n = 40;
                Room(n);
                for (int i = 0; i < n; i++)
                {
                    // Forty corners, 9 degrees apart, counter-clockwise from the right. White
                    // vertices leave the item's own Color as it was.
                    float a = i * MathF.Tau / n;
                    subject[i] = new ClipVertex(it.A + new Vector2(MathF.Cos(a), MathF.Sin(a)) * it.Radius, default, white);
                }
                return n;
            }
            case DrawKind.Line:
            {
                var d = it.B - it.A;
                float len = d.Length();
                // The normal is half the width long, with a minimum width of 1 pixel. From (0,0)
                // to (10,0) at thickness 4 it is (0,2), giving corners (0,-2), (10,-2), (10,2),
                // (0,2). A line of almost no length gets a zero normal, avoiding a division by
                // zero.
                var nrm = len > 1e-6f ? new Vector2(-d.Y, d.X) / len * (MathF.Max(1, it.Thickness) * 0.5f) : Vector2.Zero;
                subject[0] = new ClipVertex(it.A - nrm, default, white);
                subject[1] = new ClipVertex(it.B - nrm, default, white);
                subject[2] = new ClipVertex(it.B + nrm, default, white);
                subject[3] = new ClipVertex(it.A + nrm, default, white);
                return 4;
            }
            default:
                return Box(in it);
        }
    }

    // Rect, rounded rect and texture quads: corners about A, turned by Rotation (counter-clockwise).
    int Box(in DrawItem it)
    {
        float rad = it.Rotation * MathUtil.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var h = it.B * 0.5f;
        var s = it.Source;
        float r = it.Kind == DrawKind.RoundedRect && it.Radius > 0.5f ? it.Radius : 0f;
        Room(24);
        Span<Vector2> corners = stackalloc Vector2[24];
        int n = RoundedOutline.Write(corners, h, r, 6);
        for (int i = 0; i < n; i++)
        {
            var local = corners[i];
            // Taken from the unrotated corner, so the picture turns with the quad. At width 100,
            // local x -50 maps to the source's X and +50 to X + Width; a negative Width therefore
            // flips it. A zero size would divide by zero, so it uses the source's origin.
            var uv = it.B.X != 0 && it.B.Y != 0
                ? new Vector2(s.X + (local.X / it.B.X + 0.5f) * s.Width, s.Y + (local.Y / it.B.Y + 0.5f) * s.Height)
                : new Vector2(s.X, s.Y);
            var p = it.A + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            subject[i] = new ClipVertex(p, uv, Color.White);
        }
        return n;
    }

    /// <summary>
    /// Growing replaces the buffer without copying, so call this before writing any subject vertex.
    /// </summary>
    void Room(int n)
    {
        if (subject.Length < n) subject = new ClipVertex[n * 2];
    }
}
