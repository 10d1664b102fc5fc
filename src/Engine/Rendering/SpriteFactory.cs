using System.Numerics;

namespace Engine.Rendering;

/// <summary>Sprites made from code, and a few shared white ones to tint.</summary>
public static class SpriteFactory
{
    static Sprite? square, circle, rounded;

    /// <summary>A white 4 x 4 square shown at 1 x 1 world unit (pixels per unit 4).</summary>
    public static Sprite WhiteSquare => Shared.Get(ref square, static () => new Sprite(TextureFactory.Solid(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f, default, "white-square"));

    /// <summary>A white disc, 1 world unit across.</summary>
    public static Sprite WhiteCircle => Shared.Get(ref circle, static () => new Sprite(TextureFactory.Circle(128, Color.White), new Rect(0, 0, 128, 128), new Vector2(0.5f, 0.5f), 128f, default, "white-circle"));

    /// <summary>A white rounded square with nine-slice borders at its corners.</summary>
    public static Sprite WhiteRounded => Shared.Get(ref rounded, static () => RoundedRect(64, 64, 24, Color.White));

    public static Sprite FromTexture(Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public static Sprite Solid(int width, int height, Color color, float pixelsPerUnit = 100f) =>
        FromTexture(TextureFactory.Solid(width, height, color), null, pixelsPerUnit);

    public static Sprite Circle(int diameter, Color color, float pixelsPerUnit = 100f, float softness = 0f) =>
        FromTexture(TextureFactory.Circle(diameter, color, softness), null, pixelsPerUnit);

    /// <summary>A rounded rectangle whose corners are its nine-slice borders.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color color, float pixelsPerUnit = 100f)
    {
        var t = TextureFactory.RoundedRect(width, height, radius, color);
        float b = MathF.Ceiling(radius);
        return new Sprite(t, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit, new Vector4(b, b, b, b), "rounded");
    }

    public static Sprite Gradient(int width, int height, Color from, Color to, bool horizontal = false, float pixelsPerUnit = 100f) =>
        FromTexture(TextureFactory.Gradient(width, height, from, to, horizontal), null, pixelsPerUnit);

    /// <summary>A sprite painted pixel by pixel (x, y from the bottom-left).</summary>
    public static Sprite Paint(int width, int height, Func<int, int, Color> paint, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        FromTexture(TextureFactory.Paint(width, height, paint), pivot, pixelsPerUnit);
}
