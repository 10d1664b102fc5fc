namespace Engine.Rendering;

public enum FilterMode : byte { Point, Bilinear }

/// <summary>What texture coordinates past 0..1 show: the picture again, or its edge pixels.</summary>
public enum WrapMode : byte { Repeat, Clamp }

/// <summary>
/// A picture the program made: RGBA pixels, row 0 at the bottom. The backend uploads it when it is
/// first drawn and again whenever <see cref="Version"/> changes (call <see cref="Apply"/> after edits).
/// </summary>
public sealed class Texture
{
    FilterMode filter = FilterMode.Bilinear;
    WrapMode wrap;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new uint[width * height];
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Packed pixels, as <see cref="Color.ToRgba32"/> gives them, row by row from the bottom.</summary>
    public uint[] Pixels { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/>, <see cref="Resize"/> and filter changes.</summary>
    public int Version { get; private set; }

    public FilterMode Filter
    {
        get => filter;
        set { if (filter != value) { filter = value; Version++; } }
    }

    public WrapMode Wrap
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; Version++; } }
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Unpack(Pixels[y * Width + x]);
    }

    /// <summary>Sets one pixel; out-of-range coordinates are ignored. Call <see cref="Apply"/> afterwards.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c.ToRgba32();
    }

    public void Fill(Color c)
    {
        Array.Fill(Pixels, c.ToRgba32());
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
        Version++;
    }

    public static Color Unpack(uint v) => Color.Bytes((int)(v & 255), (int)((v >> 8) & 255), (int)((v >> 16) & 255), (int)(v >> 24));

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
