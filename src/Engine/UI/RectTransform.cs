using System.Numerics;

namespace Engine.UI;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors (normalised points of the parent
/// rectangle), a pivot (normalised point of its own), the pivot's offset from the anchors' reference
/// point (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>).
/// The layout pass writes the object's local position from these; a local position set from outside
/// (a tween on the transform) is read back into the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchored, sizeDelta = new(100, 100);
    Vector2 refPoint;
    Vector3 written;
    bool hasWritten;
    internal Canvas? rootOf;
    bool rootChecked;
    internal Rect lastRect;
    /// <summary>The layout pass that last placed this rect (0: none yet).</summary>
    internal int layoutPass;

    /// <summary>The root canvas this rect transform belongs to as its own rectangle, if any.</summary>
    Canvas? Root
    {
        get
        {
            if (rootOf is not null || rootChecked) return rootOf;
            rootChecked = true;
            var c = Object.GetComponent<Canvas>();
            if (c != null && c.IsRootCanvas) rootOf = c;
            return rootOf;
        }
    }

    public Vector2 AnchorMin { get => anchorMin; set { Pull(); anchorMin = value; Push(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Pull(); anchorMax = value; Push(); } }
    public Vector2 Pivot { get => pivot; set { Pull(); pivot = value; Push(); } }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Pull(); return anchored; }
        set { Pull(); anchored = value; Push(); }
    }

    /// <summary>Size added to the span between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { Pull(); sizeDelta = value; Push(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Pull(); return anchored - sizeDelta * pivot; }
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchored = value + sizeDelta * pivot;
            Push();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Pull(); return anchored + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchored = min + sizeDelta * pivot;
            Push();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => Compute(ParentRect(), out _);

    public Vector2 Size => Rect.Size;

    /// <summary>Sets anchors, pivot, position and size at once (builders).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Pull();
        this.anchorMin = anchorMin; this.anchorMax = anchorMax; this.pivot = pivot;
        anchored = anchoredPosition; this.sizeDelta = sizeDelta;
        Push();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Pull();
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        var offMin = new Vector2(left, bottom);
        var offMax = new Vector2(-right, -top);
        sizeDelta = offMax - offMin;
        anchored = offMin + sizeDelta * pivot;
        Push();
        return this;
    }

    /// <summary>Gives the rectangle this size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect();
        int a = (int)axis;
        var d = sizeDelta;
        if (a == 0) d.X = size - parent.Width * (anchorMax.X - anchorMin.X);
        else d.Y = size - parent.Height * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (screen pixels for overlay canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners needed", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The screen-aligned box around the rectangle, in world units.</summary>
    public Rect WorldBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return BoundsOf(c);
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector3> c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The parent's rectangle (a zero one when the parent has no rect transform).</summary>
    internal Rect ParentRect()
    {
        if (Root != null) return default;
        var p = Transform.Parent;
        var prt = p?.Object.GetComponent<RectTransform>();
        return prt != null ? prt.Rect : default;
    }

    Rect Compute(Rect parent, out Vector2 reference)
    {
        var root = Root;
        if (root != null)
        {
            reference = Vector2.Zero;
            return root.RootRect();
        }
        var amin = parent.Min + parent.Size * anchorMin;
        var amax = parent.Min + parent.Size * anchorMax;
        var size = amax - amin + sizeDelta;
        reference = amin + (amax - amin) * pivot;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Layout pass: places the object in its parent's rectangle; returns its own.</summary>
    internal Rect Apply(Rect parent)
    {
        Pull();
        lastRect = Compute(parent, out var reference);
        if (Root != null) return lastRect;
        refPoint = reference;
        var lp = Transform.LocalPosition;
        var want = new Vector3(refPoint.X + anchored.X, refPoint.Y + anchored.Y, lp.Z);
        if (want != lp) Transform.LocalPosition = want;
        written = want;
        hasWritten = true;
        return lastRect;
    }

    /// <summary>Reads a local position moved from outside back into the anchored position.</summary>
    void Pull()
    {
        if (!hasWritten || Root != null) return;
        var lp = Transform.LocalPosition;
        if (lp == written) return;
        anchored = new Vector2(lp.X - refPoint.X, lp.Y - refPoint.Y);
        written = lp;
    }

    /// <summary>Writes the local position for the current values at once, so reads see it before the next layout.</summary>
    void Push()
    {
        if (Object == null || Root != null) return;
        Apply(ParentRect());
    }

    /// <summary>The object's local position that the layout last wrote.</summary>
    internal bool Placed => hasWritten;
}
