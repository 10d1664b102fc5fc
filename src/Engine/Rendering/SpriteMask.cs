using System.Numerics;

namespace Engine.Rendering;

public enum MaskShape : byte { Rectangle, Circle, RoundedRectangle, Polygon }

/// <summary>
/// Clips renderers whose <see cref="Renderer.MaskInteraction"/> is VisibleInsideMask to a shape in the
/// object's plane: a rectangle or rounded rectangle of <see cref="Size"/>, a circle of diameter Size.X, or
/// the outline <see cref="Points"/> (local units; a sprite's silhouette, concave allowed). The shape follows
/// the object's rotation and scale; the draw list cuts what is drawn inside it by geometry.
/// </summary>
public sealed class SpriteMask : Component
{
    const int ArcSegments = 8, CircleSegments = 40;
    int frame = -1, clip = -1;
    Vector2[] outline = new Vector2[CircleSegments];

    public MaskShape Shape { get; set; } = MaskShape.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;
    public float CornerRadius { get; set; } = 0.15f;
    /// <summary>The outline of a Polygon mask, in local units, in order around it.</summary>
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    /// <summary>The mask's clip in this frame's draw list, added on first use.</summary>
    public int ClipIndex(DrawList list)
    {
        if (frame == list.FrameId && clip >= 0) return clip;
        int n = LocalOutline();
        var m = Transform.LocalToWorld;
        var view = list.View;
        for (int i = 0; i < n; i++)
        {
            var s = view.WorldToScreen(Vector3.Transform(new Vector3(outline[i], 0), m));
            outline[i] = new Vector2(s.X, s.Y);
        }
        clip = list.AddClipShape(outline.AsSpan(0, n));
        frame = list.FrameId;
        return clip;
    }

    /// <summary>The outline in local units, written to the reused buffer; returns its corner count.</summary>
    int LocalOutline()
    {
        var h = Size * 0.5f;
        switch (Shape)
        {
            case MaskShape.Circle:
                for (int i = 0; i < CircleSegments; i++)
                {
                    float a = i * MathF.Tau / CircleSegments;
                    outline[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * h.X;
                }
                return CircleSegments;
            case MaskShape.RoundedRectangle:
                return RoundedOutline.Write(outline, h, CornerRadius, ArcSegments);
            case MaskShape.Polygon:
            {
                var pts = Points;
                if (outline.Length < pts.Length) outline = new Vector2[pts.Length];
                pts.AsSpan().CopyTo(outline);
                return pts.Length;
            }
            default:
                outline[0] = new Vector2(-h.X, -h.Y);
                outline[1] = new Vector2(h.X, -h.Y);
                outline[2] = new Vector2(h.X, h.Y);
                outline[3] = new Vector2(-h.X, h.Y);
                return 4;
        }
    }

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().AddMask(this);
        else RenderSystem.Find()?.RemoveMask(this);
    }
}
