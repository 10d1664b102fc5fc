using System.Numerics;

namespace Engine.Rendering;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>
/// Draws a sprite in the world at its natural size (texture pixels / pixels per unit) or at
/// <see cref="Size"/>, tinted, optionally flipped, sorted by layer, order and depth.
/// </summary>
public sealed class SpriteRenderer : Renderer, Tweens.IColorable, Tweens.IFadeable
{
    Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Size in local world units: the sprite's own unless set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>Back to the sprite's own size.</summary>
    public void ResetSize() => size = null;

    /// <summary>The local rectangle the sprite covers, placed by its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null) return base.Bounds;
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            var b = new Bounds(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m));
            return b;
        }
    }

    public override void Draw(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        if (InDepth) { DrawInDepth(list, sprite); return; }
        if (!TryGetPainter(list, out var p)) return;
        BeginMask(list);
        var r = LocalRect;
        if (DrawMode == SpriteDrawMode.Sliced) SpriteDraw.Sliced(p, sprite, r, Color, 1f / sprite.PixelsPerUnit);
        else
        {
            if (FlipX) { r.X += r.Width; r.Width = -r.Width; }
            if (FlipY) { r.Y += r.Height; r.Height = -r.Height; }
            SpriteDraw.Simple(p, sprite, r, Color);
        }
    }

    // Sliced sprites draw stretched here.
    void DrawInDepth(DrawList list, Sprite sprite)
    {
        var r = LocalRect;
        float w = FlipX ? -r.Width : r.Width, h = FlipY ? -r.Height : r.Height;
        var m = Matrix4x4.CreateScale(w, h, 1f) * Matrix4x4.CreateTranslation(r.Center.X, r.Center.Y, 0f) * Transform.LocalToWorld;
        var uv = sprite.Uv;
        BeginMask(list);
        list.Texture3D(sprite.Texture, m, uv, Color, SortingLayer, SortingOrder, list.View.DepthOf(m.Translation));
    }
}
