/*
 * Stores a resizable list of points and, on each draw, turns them into screen-space arrays of
 * position, pixel width and colour that go to Stroke.Add as one strip. Draw makes two passes: the
 * first projects the points and sums the length, the second needs that total to place each point
 * in 0..1 for WidthAt and ColorAt. The scratch arrays are per thread and shared by all instances,
 * so their contents mean nothing between draws.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A strip through points, drawn as triangles: width from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> (or <see cref="WidthCurve"/> over 0..1 of the length, times
/// <see cref="WidthMultiplier"/>), colour from <see cref="StartColor"/> to <see cref="EndColor"/>
/// (or <see cref="ColorGradient"/>). Points are world positions, or local ones when
/// <see cref="UseWorldSpace"/> is off; <see cref="Loop"/> joins the last point to the first.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Only the first count entries are live; the rest is spare capacity that may hold old points.
    /// </summary>
    Vector3[] positions = new Vector3[8];
    int count;
    [ThreadStatic] static Vector2[]? screen;
    [ThreadStatic] static float[]? widths, lengths;
    [ThreadStatic] static Color[]? colors;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    /// <summary>Width over the line (0 at the start, 1 at the end); replaces the start and end widths.</summary>
    public Func<float, float>? WidthCurve { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Gradient? ColorGradient { get; set; }

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            // At least doubles on growth, so going from 8 to 9 points allocates 16; shrinking
            // keeps the array.
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            // Slots gained again after a shrink are zeroed, so old points don't reappear.
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)count) { Log.Error($"LineRenderer '{Name}': index {index} out of 0..{count - 1}"); return; }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Must come before the copy, as it makes the room.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    public float WidthAt(float t) => (WidthCurve != null ? WidthCurve(t) : MathUtil.LerpUnclamped(StartWidth, EndWidth, t)) * WidthMultiplier;
    public Color ColorAt(float t) => ColorGradient != null ? ColorGradient.Evaluate(t) : Color.Lerp(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return base.Bounds;
            var m = Transform.LocalToWorld;
            var b = new Bounds(World(0, m), Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(World(i, m));
            return b;
        }
    }

    Vector3 World(int i, in Matrix4x4 m) => UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);

    public override void Draw(DrawList list)
    {
        if (count < 2) return;
        var view = list.View;
        int n = count;
        // The four arrays are always allocated together, so checking one covers them all.
        if (screen == null || screen.Length < n)
        {
            int size = Math.Max(n, 64);
            screen = new Vector2[size]; widths = new float[size]; lengths = new float[size]; colors = new Color[size];
        }
        var m = Transform.LocalToWorld;
        float total = 0, depth = 0;
        Vector3 prev = default;
        for (int i = 0; i < n; i++)
        {
            var w = World(i, m);
            if (i > 0) total += Vector3.Distance(prev, w);
            lengths![i] = total;
            prev = w;
            var s = view.WorldToScreen(w);
            // In perspective, one point at or before the near plane drops the whole line, before
            // anything reaches the list.
            if (!view.Orthographic && s.Z <= view.Near) return;
            screen[i] = new Vector2(s.X, s.Y);
            // Holds pixels per world unit for now; the second pass multiplies in the width.
            widths![i] = view.PixelsPerUnit(s.Z);
            depth += s.Z;
        }
        // The closing segment counts too: a looped unit square has total 4 and its points sit at
        // 0, 0.25, 0.5 and 0.75, not reaching 1.
        if (Loop) total += Vector3.Distance(prev, World(0, m));
        for (int i = 0; i < n; i++)
        {
            // When all points coincide there is no length to divide by, so they are spaced by
            // index: three give 0, 0.5, 1.
            float t = total > 0 ? lengths![i] / total : (n > 1 ? i / (n - 1f) : 0f);
            widths![i] *= WidthAt(t);
            colors![i] = ColorAt(t);
        }
        BeginMask(list);
        // The whole strip sorts at one depth, the mean over its points.
        Stroke.Add(list, screen.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), Loop, SortingLayer, SortingOrder, depth / n);
    }
}
