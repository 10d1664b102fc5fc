using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lays out and draws the canvases, top-down each frame: each rect transform is placed in its
/// parent's rectangle, layout groups place their children first, canvas groups fade their subtree,
/// masks clip it. Graphics draw in hierarchy order (parents under children, siblings in order) above
/// the world, canvas by canvas in sorting order. The same pass records the raycast targets the
/// event system hit-tests, topmost last.
/// </summary>
public sealed class UISystem : HostSystem
{
    /// <summary>Draw-list layer of canvas sorting order 0; world sorting layers stay below it.</summary>
    public const int OverlayLayer = 1 << 20;

    internal struct Target
    {
        public Graphic Graphic;
        public Matrix3x2 ToScreen;
        public Rect Rect;
        public int Clip, Layer, Order;
    }

    readonly List<Canvas> canvases = new(8);
    readonly List<Target> targets = new(256);
    readonly List<Rect> clips = new(16);
    // A shaped mask's clip: the mask, its rectangle and its matrix to the screen (null mask: the box).
    readonly List<(Mask? Mask, Rect Rect, Matrix3x2 ToScreen)> clipShapes = new(16);
    Vector2[] outline = new Vector2[48];
    int[] clipMap = new int[16];
    DrawList? drawing;
    int order;
    bool building;

    public static UISystem Get() => (Host.Current ?? throw new InvalidOperationException("No running host")).System<UISystem>();

    public static UISystem? Find() => Host.Current?.GetSystem<UISystem>();

    public int CanvasCount => canvases.Count;
    /// <summary>Layout passes run so far; each rect transform the pass placed carries its number.</summary>
    internal int Pass { get; private set; }
    internal int TargetCount => targets.Count;

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public override void Draw(DrawList list) => Build(list);

    /// <summary>Runs the layout pass; draws too when given a list.</summary>
    public void Build(DrawList? list)
    {
        if (building) return; // a forced pass asked for from inside this one
        building = true;
        Pass++;
        try { Layout(list); }
        finally { building = false; }
    }

    void Layout(DrawList? list)
    {
        SortCanvases();
        targets.Clear();
        clips.Clear();
        clipShapes.Clear();
        drawing = list;
        float w = Host.Screen.Width, h = Host.Screen.Height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            order = 0;
            var rect = c.PlaceRoot(w, h);
            Visit(c.Transform, rect, 1f, true, -1, OverlayLayer + c.SortingOrder, true);
        }
        if (list != null) list.CurrentClip = -1;
        drawing = null;
    }

    void SortCanvases()
    {
        // Insertion sort: stable, and the list is short and nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    void Visit(Transform t, Rect parentRect, float alpha, bool blocks, int clip, int layer, bool isRoot)
    {
        var obj = t.Object;
        if (!obj.ActiveInHierarchy) return;
        RectTransform? rt = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        bool clipsChildren = false, hideOwnGraphic = false;
        Mask? shaped = null;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt = r; break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case LayoutGroup l when l.IsActiveAndEnabled: group = l; break;
                case ContentSizeFitter f when f.IsActiveAndEnabled: fitter = f; break;
                case RectMask2D m when m.IsActiveAndEnabled: clipsChildren = true; break;
                case Mask m when m.IsActiveAndEnabled:
                    clipsChildren = true; hideOwnGraphic = !m.ShowMaskGraphic;
                    if (m.Shape != Engine.Rendering.MaskShape.Rectangle) shaped = m;
                    break;
                case Canvas c when !isRoot && c.IsActiveAndEnabled && c.OverrideSorting: layer = OverlayLayer + c.SortingOrder; break;
            }
        }
        if (fitter != null && rt != null) fitter.Fit(rt, group, parentRect);
        var rect = rt != null ? (isRoot ? rt.lastRect : rt.Apply(parentRect)) : default;
        if (rt != null) rt.layoutPass = Pass;
        Matrix3x2 toScreen = default;
        bool haveMatrix = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (!haveMatrix) { toScreen = Painter.To2D(t.LocalToWorld); haveMatrix = true; }
            order++;
            if (drawing != null && alpha > 0f && !hideOwnGraphic)
            {
                drawing.CurrentClip = MapClip(clip);
                var painter = new Painter(drawing, toScreen, layer, order, 0f, alpha);
                try { g.Paint(painter, rect); }
                catch (Exception e) { Log.Exception(e, $"{g}.Paint"); }
            }
            if (g.RaycastTarget && blocks)
                targets.Add(new Target { Graphic = g, ToScreen = toScreen, Rect = rect, Clip = clip, Layer = layer, Order = order });
        }
        if (clipsChildren && rt != null)
        {
            if (!haveMatrix) toScreen = Painter.To2D(t.LocalToWorld);
            var box = ScreenBox(toScreen, rect);
            if (clip >= 0) box = Intersect(box, clips[clip]);
            clips.Add(box);
            clipShapes.Add((shaped, rect, toScreen));
            clip = clips.Count - 1;
        }
        if (group != null) group.Arrange(rect);
        int n = t.ChildCount;
        for (int i = 0; i < n && i < t.ChildCount; i++) Visit(t.GetChild(i), rect, alpha, blocks, clip, layer, false);
    }

    int MapClip(int clip)
    {
        if (clip < 0 || drawing == null) return -1;
        if (clipMap.Length < clips.Count) Array.Resize(ref clipMap, clips.Count * 2);
        // Clip rectangles reach the draw list when first drawn through; stale entries carry the old frame id.
        if (clipMapFrame != drawing.FrameId) { Array.Fill(clipMap, -1); clipMapFrame = drawing.FrameId; }
        if (clipMap[clip] < 0)
        {
            var (mask, rect, toScreen) = clipShapes[clip];
            if (mask == null) clipMap[clip] = drawing.AddClip(clips[clip]);
            else
            {
                int n = Outline(mask, rect);
                for (int i = 0; i < n; i++) outline[i] = Vector2.Transform(outline[i], toScreen);
                clipMap[clip] = drawing.AddClipShape(outline.AsSpan(0, n));
            }
        }
        return clipMap[clip];
    }

    const int EllipseSegments = 40, ArcSegments = 8;

    /// <summary>The mask's shape in its rectangle's units, into the reused buffer; returns the corner count.</summary>
    int Outline(Mask m, Rect r)
    {
        var centre = r.Center;
        var half = r.Size * 0.5f;
        switch (m.Shape)
        {
            case Engine.Rendering.MaskShape.Circle:
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float a = i * MathF.Tau / EllipseSegments;
                    outline[i] = centre + new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
                }
                return EllipseSegments;
            case Engine.Rendering.MaskShape.RoundedRectangle:
            {
                int n = Engine.Rendering.RoundedOutline.Write(outline, half, m.CornerRadius, ArcSegments);
                for (int i = 0; i < n; i++) outline[i] += centre;
                return n;
            }
            default:
            {
                var pts = m.Points;
                if (outline.Length < pts.Length) outline = new Vector2[pts.Length];
                for (int i = 0; i < pts.Length; i++) outline[i] = new Vector2(r.XMin + pts[i].X * r.Width, r.YMin + pts[i].Y * r.Height);
                return pts.Length;
            }
        }
    }

    int clipMapFrame = -1;

    static Rect ScreenBox(in Matrix3x2 m, Rect r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), 0);
        c[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), 0);
        c[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), 0);
        c[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), 0);
        return RectTransform.BoundsOf(c);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>
    /// The topmost raycast target under a screen point from the last layout pass: inside its
    /// rectangle and its masks, on an active graphic under groups that block raycasts.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        Graphic? best = null;
        int bestLayer = int.MinValue, bestOrder = int.MinValue;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Layer < bestLayer || t.Layer == bestLayer && t.Order <= bestOrder) continue;
            var g = t.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (t.Clip >= 0 && !clips[t.Clip].Contains(screen)) continue;
            if (!Matrix3x2.Invert(t.ToScreen, out var inv)) continue;
            var local = Vector2.Transform(screen, inv);
            if (!t.Rect.Contains(local) || !g.IsRaycastLocationValid(local, t.Rect)) continue;
            best = g; bestLayer = t.Layer; bestOrder = t.Order;
        }
        return best;
    }
}
