/*
 * Loads a regular and a bold face, then measures text and encodes it for native drawing calls.
 * Load comes first: it picks the files, rasterises one shared codepoint list for both faces and
 * falls back to raylib's built-in font. FinishAtlases later replaces both font structs with
 * mipmapped ones. Measure works before Load too, through approximate metrics, and encodes into its
 * own temporary memory, so it leaves the buffer behind Utf8 untouched.
 */
using System.Numerics;
using System.Text;
using Engine.Platform;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The regular and bold faces, loaded once, and allocation-free text measuring.</summary>
internal sealed unsafe class RaylibText : ITextMetrics, IDisposable
{
    /// <summary>Pixel size the glyph atlases are rendered at; drawing scales from it.</summary>
    public const int AtlasSize = 72;
    // Pinned so the pointer handed to the native side stays valid.
    byte[] buffer = GC.AllocateUninitializedArray<byte>(1024, pinned: true);
    bool loaded;

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    public bool HasTrueType { get; private set; }

    public void Load()
    {
        int[] codepoints = BuildCodepoints();
        var (regular, bold) = FontLocator.FindBoth();
        Regular = LoadFace(regular, codepoints, out bool okR);
        Bold = LoadFace(bold, codepoints, out bool okB);
        // Bold then shares Regular's texture; FinishAtlases and Dispose detect this by comparing
        // texture ids.
        if (!okB) Bold = Regular;
        HasTrueType = okR;
        if (!okR) Log.Warning("No TrueType font found through fontconfig; using the built-in font");
        loaded = true;
    }

    static Font LoadFace(string? path, int[] codepoints, out bool ok)
    {
        ok = false;
        if (path == null) return Raylib.GetFontDefault();
        var f = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        ok = true;
        return f;
    }

    /// <summary>
    /// Gives the faces their mipmaps for small text. Done after the first frame is shown: the
    /// driver's first mipmap pass is slow, and the loading screen's first picture needs none.
    /// </summary>
    public void FinishAtlases()
    {
        if (atlasesFinished || !HasTrueType) { atlasesFinished = true; return; }
        atlasesFinished = true;
        var r = Regular;
        Raylib.GenTextureMipmaps(ref r.Texture);
        Raylib.SetTextureFilter(r.Texture, TextureFilter.Trilinear);
        Regular = r;
        // A shared texture already has its mipmaps, so Bold only needs the updated struct.
        if (Bold.Texture.Id == r.Texture.Id) { Bold = r; return; }
        var b = Bold;
        Raylib.GenTextureMipmaps(ref b.Texture);
        Raylib.SetTextureFilter(b.Texture, TextureFilter.Trilinear);
        Bold = b;
    }

    bool atlasesFinished;

    static int[] BuildCodepoints()
    {
        // Characters outside this list get no glyph of their own in the atlas, so new symbols must
        // be added here.
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x00D7, 0x221E });
        return list.ToArray();
    }

    /// <summary>UTF-8, zero-terminated, in a reused buffer.</summary>
    public sbyte* Utf8(ReadOnlySpan<char> text, out int length)
    {
        // Worst case is 3 bytes per char plus 3, and one for the terminator: 340 chars need 1024
        // and just fit, 341 need 1027 and grow the buffer to 2048.
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < need) buffer = GC.AllocateUninitializedArray<byte>(Math.Max(need, buffer.Length * 2), pinned: true);
        length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        // Use the pointer before the next call, which overwrites or replaces the buffer.
        return (sbyte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref buffer[0]);
    }

    public Font Face(bool bold) => bold ? Bold : Regular;

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (!loaded) return ApproximateTextMetrics.Instance.Measure(text, size, bold);
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        // Up to 169 chars (511 bytes) stay on the stack; longer text allocates an array.
        Span<byte> tmp = need <= 512 ? stackalloc byte[need] : new byte[need];
        int n = Encoding.UTF8.GetBytes(text, tmp);
        tmp[n] = 0;
        fixed (byte* p = tmp)
        {
            var v = Raylib.MeasureTextEx(Face(bold), (sbyte*)p, size, Spacing(size));
            // Height is the requested size, whatever raylib measured; only the width comes from
            // the glyphs.
            return new Vector2(v.X, size);
        }
    }

    public void Dispose()
    {
        if (!loaded) return;
        if (HasTrueType)
        {
            // A shared texture must be unloaded only once.
            if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
            Raylib.UnloadFont(Regular);
        }
        loaded = false;
    }
}
