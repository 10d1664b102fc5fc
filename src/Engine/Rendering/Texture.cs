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
    uint[] pixels;
    BackgroundJob? painting;
    // Textures past the first size are painted in the background, in bands of about the second.
    const int InlinePixels = 1024, BandPixels = 8 * 1024;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        pixels = new uint[width * height];
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Packed pixels, as <see cref="Color.ToRgba32"/> gives them, row by row from the bottom. A
    /// texture still being painted in the background is finished first.
    /// </summary>
    public uint[] Pixels
    {
        get
        {
            if (painting != null) FinishPainting();
            return pixels;
        }
    }

    /// <summary>
    /// Fills the pixels with <paramref name="rows"/> (pixels, first row, end row); all but tiny
    /// textures are painted on background threads, and the first read of their pixels waits, so
    /// <paramref name="rows"/> must only read what it captured.
    /// </summary>
    public void PaintRows(Action<uint[], int, int> rows)
    {
        if (painting != null) FinishPainting();
        var px = pixels;
        int height = Height, bandRows = Math.Max(1, BandPixels / Width);
        if (Width * height <= InlinePixels) { rows(px, 0, height); return; }
        painting = BackgroundWork.Start((height + bandRows - 1) / bandRows, band =>
            rows(px, band * bandRows, Math.Min(height, (band + 1) * bandRows)));
    }

    // Any thread may finish it (a painting that reads another texture's pixels): the job is
    // dropped only once it is done.
    void FinishPainting()
    {
        var job = Volatile.Read(ref painting);
        if (job == null) return;
        var error = job.Finish();
        if (Interlocked.CompareExchange(ref painting, null, job) == job && error != null)
            Log.Exception(error, $"Painting texture '{Name}'");
    }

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
        if (painting != null) FinishPainting();
        Width = width;
        Height = height;
        pixels = new uint[width * height];
        Version++;
    }

    public static Color Unpack(uint v) => Color.Bytes((int)(v & 255), (int)((v >> 8) & 255), (int)((v >> 16) & 255), (int)(v >> 24));

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
