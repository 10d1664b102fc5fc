/*
 * Draws a square outline turned by 45 degrees in a hidden window and samples the picture at chosen
 * offsets from its centre. Four points must be red where the turned edges run, and two must not be
 * where an unturned outline would run. Without a display nothing is checked.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Game.Tests.Program;

/// <summary>A turned rectangle's outline turns with it.</summary>
[Collection(SerialCollection.Name)]
public class OutlinePictureTests
{
    static readonly Color Ground = Color.Hex(0x2B2D5C), Edge = Color.Hex(0xFF3030);

    [Fact]
    public void A_turned_rectangle_draws_its_outline_turned_with_it()
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        using var backend = new RaylibBackend(540, 960, hidden: true);
        var list = new DrawList();
        var screen = backend.Screen;
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        float side = screen.Width * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            list.Begin(screen);
            list.Background = Ground;
            // The rotation comes first, so the square turns about its own middle and is then moved
            // to the screen's centre; in the other order the move itself would be rotated about
            // the origin.
            var p = new Painter(list, Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(centre), 0, 0);
            p.Rect(Vector2.Zero, new Vector2(side, side), Color.Clear, 0f, 0f, side * 0.04f, Edge, outlineOnly: true);
            list.Finish();
            backend.Render(list);
        }

        var pic = backend.PicturePixels(out int pw, out int ph);
        (int R, int G, int B) At(Vector2 offset)
        {
            // The picture may differ in size from the screen, so offsets in screen units are
            // scaled to its pixels.
            float sx = pw / (float)screen.Width, sy = ph / (float)screen.Height;
            int x = (int)((centre.X + offset.X) * sx), y = (int)((centre.Y + offset.Y) * sy);
            int i = (y * pw + x) * 4;
            return (pic[i], pic[i + 1], pic[i + 2]);
        }
        static bool Red((int R, int G, int B) c) => c.R > 200 && c.G < 90 && c.B < 90;

        // The middle of a turned edge lies at 45 degrees, half a side from the centre (the line is drawn inside)...
        float mid = (side * 0.5f - side * 0.02f) / MathF.Sqrt(2f);
        foreach (var sign in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
            Assert.True(Red(At(sign * mid)), $"no outline at the turned edge's middle {sign}: {At(sign * mid)}");
        // ...and the unturned rectangle's corner and edge middle are bare ground.
        Assert.False(Red(At(new Vector2(side * 0.5f, side * 0.5f))), "the outline is drawn unturned (corner)");
        // This point falls inside the turned square, whose corner on this axis reaches about 0.71
        // of a side, so it shows the clear interior.
        Assert.False(Red(At(new Vector2(side * 0.5f, 0))), "the outline is drawn unturned (edge)");
    }
}
