using System.Numerics;

namespace Engine.Rendering;

public enum MaskShape : byte { Rectangle, Circle }

/// <summary>
/// Clips renderers whose <see cref="Renderer.MaskInteraction"/> is VisibleInsideMask to an area of
/// the world (<see cref="Size"/> in local units about the object). Clipping goes through the draw
/// list's clip rectangles, so the area is the screen-aligned box around the shape: a circle clips to
/// its bounding square and a rotated rectangle to its bounding box.
/// </summary>
public sealed class SpriteMask : Component
{
    int frame = -1, clip = -1;

    public MaskShape Shape { get; set; } = MaskShape.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The mask's clip rectangle in this frame's draw list, added on first use.</summary>
    public int ClipIndex(DrawList list)
    {
        if (frame == list.FrameId && clip >= 0) return clip;
        var r = ScreenRect(list.View);
        clip = list.AddClip(r);
        frame = list.FrameId;
        return clip;
    }

    /// <summary>The screen box the mask clips to.</summary>
    public Rect ScreenRect(in CameraView view)
    {
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, 0);
            var s = view.WorldToScreen(Vector3.Transform(local, m));
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().AddMask(this);
        else RenderSystem.Find()?.RemoveMask(this);
    }
}
