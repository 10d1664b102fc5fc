using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Puzzle;

/// <summary>
/// Draws the drops under its object as liquid: every drop is drawn swollen, so that neighbours
/// overlap into one blob, in three passes (the rim behind all of them, the body, a lighter core),
/// and drops that follow each other in a stream are joined by a band. Counts the drops in play.
/// </summary>
public sealed class LiquidRenderer : Renderer
{
    /// <summary>How much larger than its collider a drop is drawn.</summary>
    public float swell = 1.55f;
    public float rim = 0.05f;
    /// <summary>Drops nearer than this many radii in a stream are joined.</summary>
    public float joinRadii = 11f;

    readonly List<Drop> drops = new(64);

    /// <summary>Drops in play under this renderer.</summary>
    public int Count => drops.Count;

    internal void Add(Drop d)
    {
        if (d.slot >= 0) return;
        d.slot = drops.Count;
        drops.Add(d);
    }

    internal void Remove(Drop d)
    {
        int i = d.slot;
        if (i < 0 || i >= drops.Count || drops[i] != d) return;
        // Swap with the last keeps removal constant time; order matters only for the stream bands.
        int last = drops.Count - 1;
        drops[i] = drops[last];
        drops[i].slot = i;
        drops.RemoveAt(last);
        d.slot = -1;
    }

    public override void Draw(DrawList list)
    {
        if (drops.Count == 0 || !TryGetPainter(list, Matrix4x4.Identity, out var p)) return;
        int order = SortingOrder;
        p.Order = order;
        for (int i = 0; i < drops.Count; i++)
        {
            var d = drops[i];
            p.Circle(d.Position, d.DrawRadius * swell + rim, Darker(d.color));
        }
        p.Order = order + 1;
        for (int i = 0; i < drops.Count; i++)
        {
            var d = drops[i];
            float r = d.DrawRadius * swell;
            p.Circle(d.Position, r, d.color);
            if (i + 1 < drops.Count && drops[i + 1].color == d.color)
            {
                var q = drops[i + 1].Position;
                float gap = Vector2.Distance(q, d.Position);
                if (gap > r && gap < d.radius * joinRadii) p.Line(d.Position, q, r * 1.1f, d.color);
            }
        }
        p.Order = order + 2;
        for (int i = 0; i < drops.Count; i++)
        {
            var d = drops[i];
            float r = d.DrawRadius * swell;
            p.Circle(d.Position + new Vector2(-0.2f * r, 0.25f * r), r * 0.68f, Lighter(d.color));
        }
    }

    static Color Darker(Color c) => new(c.R * 0.62f, c.G * 0.62f, c.B * 0.7f, c.A);
    static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.35f);
}
