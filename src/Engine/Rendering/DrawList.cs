using System.Numerics;

namespace Engine.Rendering;

/// <summary>Size and density of the drawing surface (the letterboxed game area).</summary>
public readonly record struct ScreenInfo(int Width, int Height, float Dpi, Rect SafeArea)
{
    public static ScreenInfo Default => new(540, 960, 160f, new Rect(0, 0, 540, 960));
}

/// <summary>
/// The frame's drawing, collected by the runtime and executed by the backend. Items are sorted
/// by layer, order, depth (larger first) and submission; buffers are reused so a steady frame
/// allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    DrawItem[] items = new DrawItem[1024];
    int[] order = new int[1024];
    Vector2[] points = new Vector2[4096];
    Color[] colors = new Color[4096];
    Vector2[] uvs = new Vector2[4096];
    Matrix4x4[] transforms = new Matrix4x4[64];
    readonly List<object?> refs = new(256);
    readonly List<Rect> clips = new(8);
    readonly Comparison<int> comparison;
    int count, pointCount, seq, transformCount;
    int group, groupLayer, groupOrder;

    public DrawList() { comparison = Compare; }

    public ScreenInfo Screen { get; private set; } = ScreenInfo.Default;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>
    /// The frame's camera (the main camera, or a default orthographic view of size 5 at z = -10):
    /// world renderers project through it, and the backend's 3D pass uses it.
    /// </summary>
    public CameraView View { get; set; } = CameraView.Default(ScreenInfo.Default);

    /// <summary>Clip index applied to items added from now on (-1: none).</summary>
    public int CurrentClip { get; set; } = -1;

    public int Count => count;
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, pointCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, pointCount);
    /// <summary>Texture coordinates of the points, for <see cref="DrawKind.Mesh"/> items.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, pointCount);
    public ReadOnlySpan<Matrix4x4> Transforms => transforms.AsSpan(0, transformCount);
    public IReadOnlyList<object?> Refs => refs;
    public IReadOnlyList<Rect> Clips => clips;

    /// <summary>The i-th item in drawing order (after <see cref="Finish"/>).</summary>
    public ref readonly DrawItem this[int i] => ref items[order[i]];

    /// <summary>Counts <see cref="Begin(ScreenInfo, Camera?)"/> calls; per-frame caches (clip indices) compare against it.</summary>
    public int FrameId { get; private set; }

    public void Begin(ScreenInfo screen) => Begin(screen, Camera.Main);

    /// <summary>Starts a frame seen through <paramref name="cam"/> (none: the default view).</summary>
    public void Begin(ScreenInfo screen, Camera? cam)
    {
        FrameId++;
        Screen = screen;
        count = pointCount = seq = transformCount = 0;
        refs.Clear();
        clips.Clear();
        CurrentClip = -1;
        group = 0;
        BeginShapes();
        if (cam != null)
        {
            View = cam.GetView(screen);
            Background = cam.BackgroundColor;
        }
        else View = CameraView.Default(screen);
    }

    public void Finish()
    {
        ApplyShapeClips();
        for (int i = 0; i < count; i++) order[i] = i;
        // A cached comparison: sorting through an IComparer would allocate a delegate per frame.
        order.AsSpan(0, count).Sort(comparison);
    }

    public int AddClip(Rect r)
    {
        clips.Add(r);
        TrackClip(clips.Count - 1);
        return clips.Count - 1;
    }

    public ref DrawItem Add(DrawKind kind, int layer, int orderInLayer, float depth)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref order, count * 2);
        }
        ref var it = ref items[count++];
        it = default;
        it.Kind = kind;
        it.Layer = layer;
        it.Order = orderInLayer;
        it.Depth = depth;
        it.Seq = seq++;
        it.Clip = CurrentClip;
        if (group != 0)
        {
            it.Group = group;
            it.SubLayer = layer;
            it.SubOrder = orderInLayer;
            it.Layer = groupLayer;
            it.Order = groupOrder;
        }
        return ref it;
    }

    /// <summary>Reserves points (and their colours) for a polyline, polygon or triangle list.</summary>
    public Span<Vector2> AddPoints(int n, out int start)
    {
        EnsurePoints(n);
        start = pointCount;
        pointCount += n;
        return points.AsSpan(start, n);
    }

    public Span<Color> PointColors(int start, int n) => colors.AsSpan(start, n);
    public Span<Vector2> PointUvs(int start, int n) => uvs.AsSpan(start, n);

    void EnsurePoints(int n)
    {
        if (pointCount + n <= points.Length) return;
        int size = Math.Max(points.Length * 2, pointCount + n);
        Array.Resize(ref points, size);
        Array.Resize(ref colors, size);
        Array.Resize(ref uvs, size);
    }

    /// <summary>Stores a world matrix for a 3D item; returns its index (the item's Start).</summary>
    public int AddTransform(in Matrix4x4 m)
    {
        if (transformCount == transforms.Length) Array.Resize(ref transforms, transformCount * 2);
        transforms[transformCount] = m;
        return transformCount++;
    }

    public int AddRef(object? o)
    {
        refs.Add(o);
        return refs.Count - 1;
    }

    public void Rect(Vector2 center, Vector2 size, Color color, float rotation = 0f, int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Rect, layer, order, depth);
        it.A = center; it.B = size; it.Color = color; it.Rotation = rotation;
    }

    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color, int layer = 0, int order = 0, float depth = 0f,
        float outline = 0f, Color outlineColor = default)
    {
        ref var it = ref Add(DrawKind.RoundedRect, layer, order, depth);
        it.A = center; it.B = size; it.Radius = radius; it.Color = color; it.Thickness = outline; it.Color2 = outlineColor;
    }

    public void Circle(Vector2 center, float radius, Color color, int layer = 0, int order = 0, float depth = 0f,
        float outline = 0f, Color outlineColor = default)
    {
        ref var it = ref Add(DrawKind.Circle, layer, order, depth);
        it.A = center; it.Radius = radius; it.Color = color; it.Thickness = outline; it.Color2 = outlineColor;
    }

    public void Ring(Vector2 center, float radius, float width, Color color, float startDeg = 0f, float endDeg = 360f,
        int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Ring, layer, order, depth);
        it.A = center; it.Radius = radius; it.Thickness = width; it.Color = color; it.B = new Vector2(startDeg, endDeg);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color, int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Line, layer, order, depth);
        it.A = a; it.B = b; it.Thickness = thickness; it.Color = color;
    }

    public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Left, bool bold = false,
        int layer = 0, int order = 0, float depth = 0f, float rotation = 0f)
    {
        ref var it = ref Add(DrawKind.Text, layer, order, depth);
        it.Ref = AddRef(text);
        it.A = anchor; it.Size = size; it.Color = color; it.Align = align; it.Rotation = rotation;
        if (bold) it.Flags |= DrawFlags.Bold;
    }

    /// <summary>A texture quad; <paramref name="source"/> is normalised, origin bottom-left.</summary>
    public void Texture(Texture texture, Vector2 center, Vector2 size, Rect source, Color tint, float rotation = 0f,
        int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Texture, layer, order, depth);
        it.Ref = AddRef(texture);
        it.A = center; it.B = size; it.Source = source; it.Color = tint; it.Rotation = rotation;
    }

    /// <summary>
    /// Items added from now on belong to sorting group <paramref name="id"/> (0: none): they sort among the
    /// others at the group's layer and order as one unit, and by their own layer and order inside it.
    /// </summary>
    public void SetGroup(int id, int layer = 0, int order = 0)
    {
        group = id;
        groupLayer = layer;
        groupOrder = order;
    }

    public int CurrentGroup => group;

    /// <summary>A texture on the unit quad under <paramref name="quad"/>, drawn in the 3D pass.</summary>
    public void Texture3D(Texture texture, in Matrix4x4 quad, Rect source, Color tint, int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Texture3D, layer, order, depth);
        it.Ref = AddRef(texture);
        it.Start = AddTransform(quad);
        it.Source = source; it.Color = tint;
    }

    /// <summary>Text in the local x-y plane of <paramref name="plane"/>, drawn in the 3D pass.</summary>
    public void Text3D(string text, in Matrix4x4 plane, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false,
        int layer = 0, int order = 0, float depth = 0f)
    {
        ref var it = ref Add(DrawKind.Text3D, layer, order, depth);
        it.Ref = AddRef(text);
        it.Start = AddTransform(plane);
        it.Size = size; it.Color = color; it.Align = align;
        if (bold) it.Flags |= DrawFlags.Bold;
    }

    int Compare(int x, int y)
    {
        ref var a = ref items[x];
        ref var b = ref items[y];
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Group != b.Group) return a.Group < b.Group ? -1 : 1;
        if (a.SubLayer != b.SubLayer) return a.SubLayer < b.SubLayer ? -1 : 1;
        if (a.SubOrder != b.SubOrder) return a.SubOrder < b.SubOrder ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth > b.Depth ? -1 : 1;
        return a.Seq.CompareTo(b.Seq);
    }
}
