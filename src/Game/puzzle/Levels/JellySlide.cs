/*
 * Lays out the tilting-shelf level, where Kitchen builds a hinged board, a stop, the plate and the
 * jelly for each card. The card must add the pin itself, since that is what keeps the board level.
 * Hiding it lets the board tip and the jelly slide to the goal; the fan card leaves it in place
 * and ends by a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A jelly waits on a shelf board held up by a pin: pull the pin so it slides onto the plate (wins), or blow it off with the fan.</summary>
public static class JellySlide
{
    /// <summary>
    /// With radius 0.3 the pin's top is at 0.85, exactly the underside of the board (1 - 0.15),
    /// near its free right end.
    /// </summary>
    public static readonly Vector2 PinAt = new(0.9f, 0.55f);
    public static readonly Vector2 PlateAt = new(2.3f, -3.4f);

    public static readonly Template Template = LevelKit.Template("Jelly Slide", k =>
    {
        k.Option("Pull the pin under the board", PuzzleArt.Pin);
        var jelly = Kitchen(k);
        var pin = k.Thing("Pin", PinAt, PuzzleArt.Pin, 0.9f, 0.3f, RigidbodyType2D.Static);
        k.Tap(pin, () => pin.Object.SetActive(false));
        var bottom = SoftRing.Members(jelly)[9];
        k.Goal("OnPlate", PlateAt + new Vector2(0f, 0.4f), new Vector2(2.6f, 1.2f), bottom).triggerEnterEvt.Add(() => k.Finish(1.2f));
        k.Hint(PinAt, "Tap the pin");

        k.Option("Blow it with the fan", PuzzleArt.Fan);
        var blown = Kitchen(k);
        k.Thing("Pin", PinAt, PuzzleArt.Pin, 0.9f, 0.3f, RigidbodyType2D.Static);
        var fan = k.Thing("Fan", new Vector2(4.1f, 1.9f), PuzzleArt.Fan, 1.4f, 0.6f, RigidbodyType2D.Static);
        var done = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () =>
        {
            // Pushes left and slightly up, away from the plate on the right.
            foreach (var m in SoftRing.Members(blown)) m.AddForce(new Vector2(-0.9f, 0.3f), ForceMode2D.Impulse);
            done.Enabled = true;
        });
        k.Hint(new Vector2(4.1f, 1.9f), "Tap the fan");
    });

    static SoftSurfaceCircle Kitchen(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Panel("Bracket", new Vector2(-4.1f, 0.5f), new Vector2(0.35f, 1.4f), PuzzleArt.Metal, 0);
        var board = k.Box("Board", new Vector2(-1.5f, 1f), new Vector2(5f, 0.3f), PuzzleArt.Wood);
        board.Mass = 1.5f;
        // No second body means a hinge to the world, at x -1.5 - 2.4 = -3.9, near the board's left
        // end. The bracket is only a drawing and holds nothing.
        k.Hinge(board, null, new Vector2(-2.4f, 0f));
        // Catches the falling end at y -1.2, leaving a slope of about 25 degrees instead of a
        // board hanging straight down.
        k.Static("Stop", new Vector2(0.75f, -1.45f), new Vector2(0.7f, 0.5f), PuzzleArt.Metal);
        k.Static("Table", new Vector2(2.5f, -3.9f), new Vector2(3.8f, 0.3f), PuzzleArt.Wood);
        k.Static("Leg", new Vector2(2.5f, -4.5f), new Vector2(0.3f, 1f), PuzzleArt.Wood);
        k.Cup("Plate", PlateAt, new Vector2(2.8f, 0.7f), Color.White);
        return SoftRing.Build(k.Scene, new Vector2(-2.2f, 2.15f), 0.85f, Palette.Coral, name: "Jelly");
    }
}
