/*
 * Builds two scenes at the same table with three friends and three plates. In the first, Bar adds
 * a breakable bar whose pieces are pulled off, and a zone over the plates finishes the scene after
 * three. In the second, the bar is one solid box, and a tap on it arms a timer that finishes the
 * scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A chocolate bar for three friends: break three pieces off onto the plates (wins) or hand over the whole bar.</summary>
public static class Chocolate
{
    public static readonly Vector2 BarAt = new(-3f, -1f);
    public static readonly Vector2 PlatesAt = new(0f, -4.6f);

    public static readonly Template Template = LevelKit.Template("Chocolate", k =>
    {
        k.Option("Break pieces off onto the plates", PuzzleArt.Hand);
        Table(k);
        Bar(k);
        // A single zone 8 units wide covers all three plates at x = -3, 0 and 3, so it counts
        // pieces in total, not per plate.
        k.Zone("Plates", PlatesAt + new Vector2(0f, 0.3f), new Vector2(8f, 0.8f), amount: 3).collectDoneEvt.Add(() => k.Finish(1f));
        k.Hint(Corner(0), "Pull a piece off the bar");

        k.Option("Give them the whole bar", PuzzleArt.Gift);
        Table(k);
        // Its lower edge is at -1.3 - 0.825 = -2.125, just above the table top at -2.2, so it
        // settles with hardly a drop.
        var whole = k.Box("WholeBar", BarAt + new Vector2(3f, -0.3f), new Vector2(6.6f, 1.65f), Color.Hex(0x7B4A2E));
        var sulk = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(whole, () => sulk.Enabled = true);
        k.Hint(BarAt + new Vector2(3f, -0.3f), "Tap the bar");
    });

    /// <summary>Where piece (row 0, <paramref name="column"/>) starts.</summary>
    public static Vector2 Corner(int column) => BarAt + new Vector2(column * Game.OnionPieces.Spacing, 0f);

    static void Bar(LevelKit k)
    {
        var o = k.Add<Game.OnionPieces>("Bar", BarAt);
        // Sets the masses when the event fires, because o.rbs is read at that moment and not while
        // the level is being built.
        o.sprites = [Piece, Piece, Piece];
        // Heavier pieces, so the finger's spring pulls one hard enough to break its hinges.
        o.AddComponent<ItemReward>().onActiveEvt.Add(() =>
        {
            foreach (var b in o.rbs) b.Mass = 4f;
        });
    }

    /// <summary>
    /// Cache slot for Piece, passed by reference so that the repeated reads in Bar share one
    /// sprite.
    /// </summary>
    static Sprite? piece;
    static Sprite Piece => Shared.Get(ref piece, static () => new ShapeCanvas(64).Box(4, 4, 56, 56, Color.Hex(0x7B4A2E), 8).Box(12, 12, 40, 40, Color.Hex(0x8F5A39), 6)
        .ToSprite("puzzle-chocolate"));

    static void Table(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Static("Table", new Vector2(0.3f, -2.35f), new Vector2(7.8f, 0.3f), PuzzleArt.Wood);
        for (int i = 0; i < 3; i++)
            k.Picture("Friend", new Vector2(-3f + 3f * i, 2.4f), PuzzleArt.Cat, 1.6f, 1);
        for (int i = 0; i < 3; i++)
        {
            // Uses the same x positions as the friends above, giving each a plate straight below.
            var at = PlatesAt + new Vector2(-3f + 3f * i, 0f);
            k.Static("Plate", at, new Vector2(1.8f, 0.18f), Color.White);
        }
    }
}
