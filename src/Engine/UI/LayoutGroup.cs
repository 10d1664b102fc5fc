using System.Numerics;

namespace Engine.UI;

/// <summary>Sizes a layout group uses for an element instead of its own size (a value below 0 is unset).</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Left where it is by the parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }
}

/// <summary>
/// Places the active children of its object during the layout pass. Children are anchored to the
/// group's top-left corner; their size is their preferred size (a <see cref="LayoutElement"/>'s, else
/// their current size), stretched across when the group says so.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size that holds every child with padding and spacing.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children in the group's rectangle (local units).</summary>
    internal abstract void Arrange(Rect rect);

    protected static bool Participates(Transform child, out RectTransform rt)
    {
        rt = null!;
        var o = child.Object;
        if (!o.ActiveSelf) return false;
        var le = o.GetComponent<LayoutElement>();
        if (le != null && le.IsActiveAndEnabled && le.IgnoreLayout) return false;
        var r = o.GetComponent<RectTransform>();
        if (r == null) return false;
        rt = r;
        return true;
    }

    protected static Vector2 PreferredOf(RectTransform rt)
    {
        var size = rt.SizeDelta;
        var le = rt.Object.GetComponent<LayoutElement>();
        if (le != null && le.IsActiveAndEnabled)
        {
            if (le.PreferredWidth >= 0) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's rectangle at (x, y) from the group's top-left corner, downwards, with a size.</summary>
    protected static void Place(RectTransform rt, Rect group, float x, float y, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        var pivot = rt.Pivot;
        var pos = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1 - pivot.Y)));
        if (rt.AnchorMin != corner || rt.AnchorMax != corner || rt.SizeDelta != size || rt.AnchoredPosition != pos)
            rt.Set(corner, corner, pivot, pos, size);
    }
}

/// <summary>Stacks children top to bottom (<see cref="VerticalLayoutGroup"/>) or left to right.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Children take the group's full width (vertical) or height (horizontal) inside the padding.</summary>
    public bool StretchAcross { get; set; } = true;

    protected abstract bool Vertical { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            float main = 0, cross = 0;
            int n = 0;
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                if (!Participates(t.GetChild(i), out var rt)) continue;
                var s = PreferredOf(rt);
                main += Vertical ? s.Y : s.X;
                cross = MathF.Max(cross, Vertical ? s.X : s.Y);
                n++;
            }
            if (n > 1) main += Spacing * (n - 1);
            var p = Padding;
            return Vertical ? new Vector2(cross + p.Horizontal, main + p.Vertical) : new Vector2(main + p.Horizontal, cross + p.Vertical);
        }
    }

    internal override void Arrange(Rect rect)
    {
        var p = Padding;
        var t = Transform;
        float innerW = rect.Width - p.Horizontal, innerH = rect.Height - p.Vertical;
        var pref = PreferredSize;
        float slack = Vertical ? innerH - (pref.Y - p.Vertical) : innerW - (pref.X - p.Horizontal);
        float along = MathF.Max(0, slack) * (Vertical ? 1f - ChildAlignment.Y() : ChildAlignment.X());
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!Participates(t.GetChild(i), out var rt)) continue;
            var s = PreferredOf(rt);
            if (Vertical)
            {
                if (StretchAcross) s.X = innerW;
                float x = p.Left + (innerW - s.X) * ChildAlignment.X();
                Place(rt, rect, x, p.Top + along, s);
                along += s.Y + Spacing;
            }
            else
            {
                if (StretchAcross) s.Y = innerH;
                float y = p.Top + (innerH - s.Y) * (1f - ChildAlignment.Y());
                Place(rt, rect, p.Left + along, y, s);
                along += s.X + Spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => true;
}

public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool Vertical => false;
}

/// <summary>Places children in cells of <see cref="CellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    int ColumnsFor(float innerWidth) =>
        Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1, CellSize.X + Spacing.X)));

    int CountChildren()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) if (Participates(t.GetChild(i), out _)) n++;
        return n;
    }

    public override Vector2 PreferredSize
    {
        get
        {
            int n = CountChildren();
            var p = Padding;
            int cols = Columns > 0 ? Columns : ColumnsFor(RectTransform.Rect.Width - p.Horizontal);
            int rows = n == 0 ? 0 : (n + cols - 1) / cols;
            int usedCols = Math.Min(cols, Math.Max(n, 1));
            return new Vector2(p.Horizontal + usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X,
                p.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    internal override void Arrange(Rect rect)
    {
        var p = Padding;
        int cols = ColumnsFor(rect.Width - p.Horizontal);
        int n = CountChildren();
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        float blockW = Math.Min(cols, n) * CellSize.X + Math.Max(0, Math.Min(cols, n) - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        float x0 = p.Left + MathF.Max(0, rect.Width - p.Horizontal - blockW) * ChildAlignment.X();
        float y0 = p.Top + MathF.Max(0, rect.Height - p.Vertical - blockH) * (1f - ChildAlignment.Y());
        int k = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!Participates(t.GetChild(i), out var rt)) continue;
            int c = k % cols, r = k / cols;
            Place(rt, rect, x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y), CellSize);
            k++;
        }
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its element to the preferred size of the layout group (or label) on the same object.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(RectTransform rt, LayoutGroup? group, Rect parentRect)
    {
        Vector2 pref;
        if (group != null) pref = group.PreferredSize;
        else if (Object.GetComponent<Label>() is { } label) pref = label.PreferredSize;
        else return;
        var d = rt.SizeDelta;
        var span = rt.AnchorMax - rt.AnchorMin;
        if (HorizontalFit == FitMode.PreferredSize) d.X = pref.X - parentRect.Width * span.X;
        if (VerticalFit == FitMode.PreferredSize) d.Y = pref.Y - parentRect.Height * span.Y;
        if (d != rt.SizeDelta) rt.SizeDelta = d;
    }
}
