using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A smooth shape through the control points of <see cref="Spline"/> (local x-y), filled with
/// <see cref="Color"/> when closed and edged with <see cref="EdgeColor"/> at <see cref="EdgeWidth"/>
/// world units. Concave outlines are triangulated.
/// </summary>
public sealed class SplineShape : Renderer
{
    readonly List<Vector2> samples = new(128);
    int sampledVersion = -1, sampledDetail;

    public Spline Spline { get; } = new();
    public Color Color { get; set; } = Color.White;
    public bool Filled { get; set; } = true;
    public Color EdgeColor { get; set; } = Color.Black;
    public float EdgeWidth { get; set; }
    /// <summary>Samples per curved segment.</summary>
    public int Detail { get; set; } = 10;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The sampled outline in local units (re-sampled after spline changes).</summary>
    public IReadOnlyList<Vector2> Outline
    {
        get
        {
            if (sampledVersion != Spline.Version || sampledDetail != Detail)
            {
                Spline.Sample(samples, Detail);
                sampledVersion = Spline.Version;
                sampledDetail = Detail;
            }
            return samples;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var pts = Outline;
            if (pts.Count == 0) return base.Bounds;
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(new Vector3(pts[0], 0), m), Vector3.Zero);
            for (int i = 1; i < pts.Count; i++) b.Encapsulate(Vector3.Transform(new Vector3(pts[i], 0), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        _ = Outline;
        if (samples.Count < 2) return;
        if (!TryGetPainter(list, out var p)) return;
        BeginMask(list);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples);
        if (Filled && !Spline.IsOpenEnded && samples.Count >= 3 && Color.A > 0) p.Polygon(span, Color);
        if (EdgeWidth > 0 && EdgeColor.A > 0) p.Polyline(span, EdgeWidth, EdgeColor, closed: !Spline.IsOpenEnded);
    }
}
