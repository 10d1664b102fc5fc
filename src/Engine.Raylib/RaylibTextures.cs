using Engine.Rendering;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of the program's textures: uploaded on first use, updated when a texture's version
/// changes, and freed after they have gone unused for a while (scenes make new ones each load).
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    const int EvictAfterFrames = 600;

    // Kept by value, with room for a scene's textures: a texture drawn for the first time allocates nothing.
    struct Entry
    {
        public Texture2D Gpu;
        public int Version, Width, Height, LastUsed;
    }

    readonly Dictionary<Texture, Entry> cache = new(512, ReferenceEqualityComparer.Instance);
    int frame;

    public int Count => cache.Count;

    /// <summary>The GPU texture id for a texture, uploading it when needed.</summary>
    public uint Get(Texture t)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(cache, t, out bool known);
        if (!known) Upload(t, ref e);
        else if (e.Version != t.Version)
        {
            if (e.Width == t.Width && e.Height == t.Height)
            {
                fixed (uint* p = t.Pixels) Raylib.UpdateTexture(e.Gpu, p);
                e.Version = t.Version;
                ApplyFilter(t, ref e);
            }
            else
            {
                Raylib.UnloadTexture(e.Gpu);
                Upload(t, ref e);
            }
        }
        e.LastUsed = frame;
        return e.Gpu.Id;
    }

    static void Upload(Texture t, ref Entry e)
    {
        uint id;
        fixed (uint* p = t.Pixels) id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        e.Gpu = new Texture2D { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        e.Version = t.Version;
        e.Width = t.Width;
        e.Height = t.Height;
        ApplyFilter(t, ref e);
    }

    static void ApplyFilter(Texture t, ref Entry e)
    {
        Raylib.SetTextureFilter(e.Gpu, t.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Gpu, t.Wrap == WrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    /// <summary>Called once a frame: frees textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        // Removing while enumerating is allowed for a dictionary, and allocates nothing.
        foreach (var (t, e) in cache)
            if (frame - e.LastUsed > EvictAfterFrames)
            {
                Raylib.UnloadTexture(e.Gpu);
                cache.Remove(t);
            }
    }

    public void Dispose()
    {
        foreach (var e in cache.Values) Raylib.UnloadTexture(e.Gpu);
        cache.Clear();
    }
}
