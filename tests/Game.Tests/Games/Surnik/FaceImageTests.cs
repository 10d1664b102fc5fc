/*
 * Checks the selfie game's static image routines on pictures small enough to work out by hand:
 * mirroring and quarter turns, the preview's sign and size, cutting out a region, and the blur. A
 * picture is a flat array of packed colours, bottom row first, with pixel x, y at y * w + x and
 * alpha in the high byte. The blur is compared with a slow reference kept in this class, and the
 * frame and blur tests also check that the caller's array is left unchanged.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Surnik;

namespace Game.Tests.Games.Surnik;

/// <summary>The selfie game's image routines on small fixtures: orientation, cut regions, the box blur.</summary>
public class FaceImageTests
{
    /// <summary>
    /// Opaque pixels that differ only in the low byte, so each can be followed to its new place and
    /// the frame test can compare low bytes alone.
    /// </summary>
    const uint A = 0xFF0000AAu, B = 0xFF0000BBu, C = 0xFF0000CCu, D = 0xFF0000DDu, E = 0xFF0000EEu, F = 0xFF0000FFu;

    [Fact]
    public void Flipping_mirrors_every_row_and_rotating_moves_x_y_to_h_minus_1_minus_y_x()
    {
        // Each row of three is reversed, A B C to C B A, and the rows keep their order.
        Assert.Equal(new[] { C, B, A, F, E, D }, GameController.FlipPixels(new[] { A, B, C, D, E, F }, 3, 2));

        // [A B] becomes one column holding A then B.
        var (one, w1, h1) = GameController.RotatePixels(new[] { A, B }, 2, 1);
        Assert.Equal((1, 2), (w1, h1));
        Assert.Equal(new[] { A, B }, one);

        // Rows bottom first: A B C / D E F (3 x 2) turn into a 2 x 3 image.
        var (turned, w, h) = GameController.RotatePixels(new[] { A, B, C, D, E, F }, 3, 2);
        Assert.Equal((2, 3), (w, h));
        // A at (0, 0) goes to (2 - 1 - 0, 0) = (1, 0), which is index 1; D at (0, 1) goes to (0,
        // 0) and so comes first.
        Assert.Equal(new[] { D, A, E, B, F, C }, turned);
    }

    /// <summary>
    /// The order of the two steps matters: at 270 with sign -1, turning first and mirroring
    /// afterwards would give F C E B D A. An odd number of quarter turns also swaps the size from 3
    /// x 2 to 2 x 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3, 2, new[] { 0xAAu, 0xBBu, 0xCCu, 0xDDu, 0xEEu, 0xFFu })]
    [InlineData(0, -1, 3, 2, new[] { 0xCCu, 0xBBu, 0xAAu, 0xFFu, 0xEEu, 0xDDu })]
    [InlineData(90, 1, 2, 3, new[] { 0xDDu, 0xAAu, 0xEEu, 0xBBu, 0xFFu, 0xCCu })]
    [InlineData(180, 1, 3, 2, new[] { 0xFFu, 0xEEu, 0xDDu, 0xCCu, 0xBBu, 0xAAu })]
    [InlineData(270, 1, 2, 3, new[] { 0xCCu, 0xFFu, 0xBBu, 0xEEu, 0xAAu, 0xDDu })]
    [InlineData(270, -1, 2, 3, new[] { 0xAAu, 0xDDu, 0xBBu, 0xEEu, 0xCCu, 0xFFu })]
    public void A_frame_is_mirrored_then_turned_a_quarter_per_90_degrees(int angle, int sign, int w, int h, uint[] blue)
    {
        var frame = new[] { A, B, C, D, E, F };
        var (pixels, pw, ph) = GameController.UprightFrame(frame, 3, 2, angle, sign);
        Assert.Equal((w, h), (pw, ph));
        Assert.Equal(blue, pixels.Select(p => p & 0xFFu).ToArray());
        Assert.Equal(new[] { A, B, C, D, E, F }, frame);
    }

    /// <summary>
    /// The sign is -1 exactly where the two flags differ, so a front camera whose frames already
    /// arrive mirrored is not flipped a second time.
    /// </summary>
    [Theory]
    [InlineData(true, false, -1)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, -1)]
    public void Preview_sign_flips_an_unmirrored_front_camera_and_a_mirrored_back_one(bool front, bool mirrored, int sign) =>
        Assert.Equal(sign, GameController.PreviewSign(front, mirrored));

    /// <summary>
    /// The size is that of the picture before it is turned. At 90 its width of 675 ends up standing
    /// upright, and its height, 675 * 360 / 480 = 506.25, becomes the width seen on screen.
    /// </summary>
    [Theory]
    [InlineData(0, 900f, 675f)]   // upright: H high, the frame's aspect
    [InlineData(90, 675f, 506.25f)]
    [InlineData(180, 900f, 675f)]
    [InlineData(270, 675f, 506.25f)]
    public void Preview_is_the_frame_height_once_turned(int angle, float w, float h) =>
        Assert.Equal(new Vector2(w, h), GameController.PreviewSize(480, 360, angle, 675f));

    static Texture Numbered(int w, int h)
    {
        var t = new Texture(w, h);
        // Each pixel holds its own index, so a copied value tells where it came from, and the full
        // alpha keeps pixel 0 distinct from a clear one.
        for (int i = 0; i < w * h; i++) t.Pixels[i] = 0xFF000000u | (uint)i;
        return t;
    }

    [Fact]
    public void A_region_is_cut_around_its_place_from_the_source_centre()
    {
        var src = Numbered(8, 6);
        // 2 x 2 units at 1 pixel per unit, one unit right of the centre (4, 3): pixels x 4..5, y 2..3.
        var part = GameController.CopyRegion(src, new Vector2(1f, 0f), new Vector2(2f, 2f), 1f);
        Assert.Equal((2, 2), (part.Width, part.Height));
        Assert.Equal(new[] { src.Pixels[2 * 8 + 4], src.Pixels[2 * 8 + 5], src.Pixels[3 * 8 + 4], src.Pixels[3 * 8 + 5] }, part.Pixels);

        // The scale turns preview units into pixels, truncated: 3.9 x 0.5 = 1 pixel wide.
        Assert.Equal((1, 2), (GameController.CopyRegion(src, Vector2.Zero, new Vector2(3.9f, 4f), 0.5f) is var s ? (s.Width, s.Height) : default));
    }

    [Fact]
    public void A_region_over_the_edge_is_clipped_to_the_source_and_the_rest_stays_clear()
    {
        var src = Numbered(8, 6);
        // 4 x 4 centred on the top-right corner (8, 6): only its lower-left 2 x 2 lies inside.
        var part = GameController.CopyRegion(src, new Vector2(4f, 3f), new Vector2(4f, 4f), 1f);
        Assert.Equal((4, 4), (part.Width, part.Height));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // The region starts at source pixel (8 - 2, 6 - 2) = (6, 4). From x or y 2 onwards
                // it has passed the edge, so those pixels stay 0.
                uint expected = x < 2 && y < 2 ? src.Pixels[(4 + y) * 8 + 6 + x] : 0u;
                Assert.Equal(expected, part.Pixels[y * 4 + x]);
            }
        // Wholly outside: a clear picture, no fault.
        Assert.All(GameController.CopyRegion(src, new Vector2(50f, -40f), new Vector2(3f, 3f), 1f).Pixels, p => Assert.Equal(0u, p));
    }

    /// <summary>
    /// Reference for the blur: averages each channel over the window from -n to n - 1 around the
    /// pixel, 2n places a side, and sets alpha to 255. It needs n of at least 1, so that the window
    /// holds the pixel itself and count is not zero.
    /// </summary>
    static uint[] BruteBlur(uint[] px, int w, int h, int n)
    {
        var r = new uint[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                long sr = 0, sg = 0, sb = 0, count = 0;
                for (int yy = y - n; yy < y + n; yy++)
                    for (int xx = x - n; xx < x + n; xx++)
                    {
                        // Places outside the picture are left out of the count as well as the sum,
                        // so borders are not darkened.
                        if (xx < 0 || yy < 0 || xx >= w || yy >= h) continue;
                        uint p = px[yy * w + xx];
                        sr += p & 255; sg += (p >> 8) & 255; sb += (p >> 16) & 255; count++;
                    }
                r[y * w + x] = (uint)(sr / count) | (uint)(sg / count) << 8 | (uint)(sb / count) << 16 | 0xFF000000u;
            }
        return r;
    }

    [Theory]
    [InlineData(9, 7, 3)]
    [InlineData(5, 5, 22)]   // the window larger than the picture
    [InlineData(12, 4, 1)]
    public void Blur_gives_each_pixel_the_truncated_mean_of_its_clipped_window(int w, int h, int n)
    {
        var rng = new Random(5);
        var px = new uint[w * h];
        // The first draw leaves bit 31 clear, so a second one fills it and alpha covers its upper
        // half too.
        for (int i = 0; i < px.Length; i++) px[i] = (uint)rng.Next(0, int.MaxValue) | (uint)rng.Next(0, 2) << 31;
        // A blur written back into its input would feed averaged pixels into later windows; the
        // clone shows that the input stays as it was.
        var copy = (uint[])px.Clone();
        Assert.Equal(BruteBlur(px, w, h, n), GameController.Blur(px, w, h, n));
        Assert.Equal(copy, px);
    }

    [Fact]
    public void Blur_of_one_pixel_is_that_pixel_opaque_and_a_corner_window_covers_n_by_n()
    {
        Assert.Equal(new[] { 0xFF102030u }, GameController.Blur(new[] { 0x00102030u }, 1, 1, 22));

        // 4 x 4 with one bright pixel at (1, 1): the lower-left corner's window (n = 2) is x 0..1, y 0..1.
        var px = new uint[16];
        px[1 * 4 + 1] = 0xFF0000C8u;
        // Only four of the window's sixteen places lie inside the picture, so the mean is 200 / 4
        // = 50, or 0x32.
        Assert.Equal(0xFF000032u, GameController.Blur(px, 4, 4, 2)[0]);
    }
}
