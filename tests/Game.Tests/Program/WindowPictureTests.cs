/*
 * Renders overlapping translucent shapes in a hidden window, then reads back both the off-screen
 * picture and the window and compares them pixel by pixel. The picture is expected centred in the
 * window, so one offset maps between the two buffers. Further checks cover the picture's alpha,
 * the bar colour and one blended colour. Without a display nothing is checked.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Game.Tests.Program;

/// <summary>
/// Translucent shapes over an opaque ground: the off-screen picture stays opaque, and the window,
/// which screenshots are read from, shows that same picture between bars of the letterbox colour.
/// </summary>
[Collection(SerialCollection.Name)]
public class WindowPictureTests
{
    static readonly Color Ground = Color.Hex(0x2B2D5C), Bars = Color.Hex(0x1E1F45);

    static void DrawTranslucentScene(DrawList list, ScreenInfo screen)
    {
        list.Begin(screen);
        list.Background = Ground;
        float w = screen.Width, h = screen.Height;
        list.Rect(new Vector2(w / 2, h * 0.25f), new Vector2(w * 0.8f, h * 0.2f), Color.White);
        list.Circle(new Vector2(w * 0.3f, h * 0.3f), w * 0.25f, new Color(1f, 0.8f, 0.3f, 0.35f), order: 1);
        list.Circle(new Vector2(w * 0.6f, h * 0.6f), w * 0.3f, new Color(0.3f, 1f, 0.6f, 0.5f), order: 2);
        list.RoundedRect(new Vector2(w / 2, h * 0.8f), new Vector2(w * 0.6f, h * 0.1f), 20, new Color(1f, 1f, 1f, 0.2f), order: 3);
        list.Finish();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_window_shows_the_opaque_picture_between_the_bars(int width, int height)
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        using var backend = new RaylibBackend(width, height, hidden: true) { Letterbox = Bars };
        var list = new DrawList();
        for (int i = 0; i < 3; i++) { DrawTranslucentScene(list, backend.Screen); backend.Render(list); }

        var pic = backend.PicturePixels(out int pw, out int ph);
        var win = backend.WindowPixels(out int ww, out int wh);
        Assert.Equal((width, height), (ww, wh));
        // The space left over is split evenly: a picture 405 wide in a window 1280 wide would
        // start at column 437.
        int offX = (ww - pw) / 2, offY = (wh - ph) / 2;
        int seeThrough = 0, differ = 0;
        for (int y = 0; y < ph; y++)
        for (int x = 0; x < pw; x++)
        {
            // Both indexes point at the same picture pixel, p in the picture's own rows and q in
            // the window's wider or taller ones.
            int p = (y * pw + x) * 4, q = ((y + offY) * ww + x + offX) * 4;
            if (pic[p + 3] != 255) seeThrough++;
            // A difference of up to 2 per colour channel is accepted; the window's alpha is not
            // compared.
            if (Math.Abs(pic[p] - win[q]) > 2 || Math.Abs(pic[p + 1] - win[q + 1]) > 2 || Math.Abs(pic[p + 2] - win[q + 2]) > 2) differ++;
        }
        Assert.True(seeThrough == 0, $"{seeThrough} pixels of the picture are see-through");
        Assert.True(differ == 0, $"{differ} pixels of the window differ from the picture");
        // Without side bars the window's first pixel is not sure to be a bar, so its colour is
        // checked only here.
        if (offX > 0)
        {
            uint bars = Bars.ToRgba32();
            Assert.Equal(((byte)bars, (byte)(bars >> 8), (byte)(bars >> 16)), (win[0], win[1], win[2]));
        }

        // A pixel under the translucent mint circle is the ground tinted, not darkened towards black.
        int cx = pw * 6 / 10, cy = ph - ph * 6 / 10, c = (cy * pw + cx) * 4;
        // Half mint over the ground gives green (255 + 45) / 2 = 150, while half mint over black
        // gives about 128, so 130 separates the two. The row was flipped because shapes are placed
        // from the bottom.
        Assert.True(pic[c + 1] > 130, $"the circle over the ground is too dark: {pic[c]},{pic[c + 1]},{pic[c + 2]}");
    }
}
