/*
 * Draws pictures, boxes and text with a perspective camera in a hidden window, then checks where
 * their pixels land. Each test gives Draw a callback that fills the draw list, and gets back four
 * bytes per pixel, top row first. Lit reduces those bytes to the bounds and count of one colour,
 * while the box test reads single pixels. Expected places come from View, which Draw sets, so it
 * must be read after a Draw call. World-to-screen heights count from the bottom, so rows are
 * flipped before they are compared. Without a display the tests return early.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Game.Tests.Program;

/// <summary>
/// Pictures and text in the 3D pass: in perspective at their depth, and hidden by nearer 3D shapes
/// even when they are sorted after them.
/// </summary>
[Collection(SerialCollection.Name)]
public class DepthPictureTests
{
    const int W = 240, H = 240;
    static readonly Color Ground = Color.Black;

    /// <summary>
    /// Replaced on each Draw call, since the projection needs the backend's screen size; until the
    /// first call it holds the struct's default.
    /// </summary>
    static CameraView view;
    static CameraView View => view;

    /// <summary>
    /// Opens and disposes a backend per call, so two pictures can be compared without one leaving
    /// anything in the other's window. The callback runs once per frame, twice in all, and must add
    /// the same things each time.
    /// </summary>
    static byte[] Draw(Action<DrawList> add, out int pw, out int ph)
    {
        using var backend = new RaylibBackend(W, H, hidden: true);
        view = new CameraView(Vector3.Zero, Quaternion.Identity, false, 5f, 60f, 0.3f, 100f, backend.Screen.Width, backend.Screen.Height);
        var list = new DrawList();
        for (int i = 0; i < 2; i++)
        {
            list.Begin(backend.Screen);
            list.Background = Ground;
            list.View = View;
            add(list);
            list.Finish();
            backend.Render(list);
        }
        // The read happens before the using declaration disposes the backend, so the returned
        // bytes show the second frame.
        return backend.PicturePixels(out pw, out ph);
    }

    // Columns and rows (top first) holding a pixel brighter than the ground in red, green or blue.
    static (int minX, int maxX, int minY, int maxY, int count) Lit(byte[] px, int w, int h, int channel)
    {
        // With no matching pixel the count stays 0, the minimums int.MaxValue and the maximums -1.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, n = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // A pixel counts when its channel is at least 128 and the next one, wrapping from
                // blue to red, is at most 100. For channel 0 that means strong red with little
                // green, so white is rejected; the third channel is not looked at.
                if (px[i + channel] < 128 || px[i + (channel + 1) % 3] > 100) continue;
                n++;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
            }
        return (minX, maxX, minY, maxY, n);
    }

    static Texture Red => TextureFactory.Solid(4, 4, new Color(1f, 0f, 0f));

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(16f)]
    public void A_picture_covers_its_corners_projected_at_its_depth(float z)
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        var tex = Red;
        // The unit picture is centred here, so it spans x 0 to 1 and y -0.25 to 0.75, the corners
        // projected below.
        var m = Matrix4x4.CreateTranslation(0.5f, 0.25f, z);
        var px = Draw(l => l.Texture3D(tex, m, new Rect(0, 0, 1, 1), Color.White), out int w, out int h);
        var lit = Lit(px, w, h, 0);
        var lo = View.WorldToScreen(new Vector3(0, -0.25f, z));
        var hi = View.WorldToScreen(new Vector3(1, 0.75f, z));
        Assert.InRange(lit.minX, lo.X - 1.5f, lo.X + 1.5f);
        // A maximum is the index of the last lit pixel, about one less than the edge's coordinate,
        // so the range sits one pixel lower than the one for the minimum.
        Assert.InRange(lit.maxX, hi.X - 2.5f, hi.X + 0.5f);
        Assert.InRange(h - 1 - lit.maxY, lo.Y - 1.5f, lo.Y + 1.5f);
        Assert.InRange(h - 1 - lit.minY, hi.Y - 2.5f, hi.Y + 0.5f);
    }

    [Fact]
    public void A_nearer_box_hides_a_picture_sorted_after_it()
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        var tex = Red;
        var px = Draw(l =>
        {
            // The box spans x -1 to 0 at depth 3, and the picture x -1 to 1 at depth 6. The
            // picture is added later and with a higher order, so sorting alone would paint it over
            // the box; only a depth comparison keeps the left half hidden.
            ref var box = ref l.Add(DrawKind.Box, 0, 0, 3f);
            box.Start = l.AddTransform(Matrix4x4.CreateScale(1f, 4f, 0.2f) * Matrix4x4.CreateTranslation(-0.5f, 0, 3f));
            box.Color = new Color(0f, 0f, 1f);
            l.Texture3D(tex, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 6f), new Rect(0, 0, 1, 1), Color.White, order: 5, depth: 6f);
        }, out int w, out int h);
        int row = h / 2;
        // World x = 0 projects to the same column at depth 3 and depth 6, so this one edge divides
        // box from picture; the samples stand 6 pixels clear of it.
        var edge = View.WorldToScreen(new Vector3(0, 0, 3f)).X;
        int left = (int)edge - 6, right = (int)edge + 6;
        Assert.True(px[(row * w + left) * 4 + 2] > 100 && px[(row * w + left) * 4] < 50, "the box hides the picture's left half");
        Assert.True(px[(row * w + right) * 4] > 200, "the right half of the picture shows");
    }

    [Fact]
    public void Text_shrinks_with_its_depth_and_reads_left_to_right()
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        var near = Draw(l => l.Text3D("L", Matrix4x4.CreateTranslation(0, 0, 5f), 1f, new Color(0f, 1f, 0f)), out int w, out int h);
        var far = Draw(l => l.Text3D("L", Matrix4x4.CreateTranslation(0, 0, 10f), 1f, new Color(0f, 1f, 0f)), out _, out _);
        // Setting DEPTH_PNG to an existing folder keeps the near picture for viewing; the format
        // written is PPM.
        if (Environment.GetEnvironmentVariable("DEPTH_PNG") is { } dir) Save(near, w, h, Path.Combine(dir, "text-near.ppm"));
        var a = Lit(near, w, h, 1);
        var b = Lit(far, w, h, 1);
        Assert.True(a.count > 30 && b.count > 8, $"text drawn: {a.count}, {b.count}");
        // Doubling the depth from 5 to 10 should halve the height. The bounds are inclusive, hence
        // the + 1, and the range around 0.5 leaves room for rounding to whole pixels.
        float ratio = (b.maxY - b.minY + 1f) / (a.maxY - a.minY + 1f);
        Assert.InRange(ratio, 0.4f, 0.6f);
        // Centred on its anchor, not mirrored: the L's upright stands on the left.
        var c = View.WorldToScreen(new Vector3(0, 0, 5f));
        Assert.InRange((a.minX + a.maxX) / 2f, c.X - 4, c.X + 4);
        Assert.InRange((a.minY + a.maxY) / 2f, h - c.Y - 6, h - c.Y + 6);
        // Counts green pixels on each side of the anchor's column. The upright lies wholly on one
        // side, so a mirrored L would put the larger count on the right.
        int leftInk = 0, rightInk = 0;
        for (int y = a.minY; y <= a.maxY; y++)
            for (int x = a.minX; x <= a.maxX; x++)
                if (near[(y * w + x) * 4 + 1] > 128) { if (x < c.X) leftInk++; else rightInk++; }
        Assert.True(leftInk > rightInk * 1.3f, $"ink left {leftInk}, right {rightInk}: the text is mirrored");
    }

    static void Save(byte[] px, int w, int h, string path)
    {
        using var f = File.Create(path);
        var head = System.Text.Encoding.ASCII.GetBytes($"P6 {w} {h} 255\n");
        f.Write(head);
        // P6 holds three bytes per pixel, so the fourth byte of each is skipped.
        for (int i = 0; i < w * h; i++) f.Write(px, i * 4, 3);
    }
}
