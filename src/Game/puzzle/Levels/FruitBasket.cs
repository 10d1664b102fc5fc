/*
 * Builds a level about moving three apples from a table, with Kitchen making the scene afresh for
 * each option and returning the apple bodies. Carrying makes them draggable and waits for a zone
 * in the basket to collect three. The fan instead pushes them all with one impulse and enables a
 * timer that ends the option.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Three apples on the table, a basket on the floor: carry them over one by one (wins) or blow them with the fan.</summary>
public static class FruitBasket
{
    /// <summary>
    /// Each centre is 0.45 above the table top at -2.8, so an apple of radius 0.4 starts just clear
    /// of it and settles.
    /// </summary>
    public static readonly Vector2[] Apples = [new(0.4f, -2.35f), new(1.5f, -2.35f), new(2.6f, -2.35f)];
    public static readonly Vector2 BasketAt = new(-3.4f, -4.2f);

    public static readonly Template Template = LevelKit.Template("Fruit Basket", k =>
    {
        k.Option("Carry the apples to the basket", PuzzleArt.Hand);
        var apples = Kitchen(k);
        foreach (var a in apples) k.Drag(a);
        // The amount is written apart from the Apples array, so adding or removing an apple means
        // changing this 3 as well.
        k.Zone("InBasket", BasketAt + new Vector2(0f, -0.1f), new Vector2(3f, 1.2f), amount: 3).collectDoneEvt.Add(() => k.Finish(1f));
        k.Hint(Apples[0], "Drag each apple into the basket");

        k.Option("Blow them over with the fan", PuzzleArt.Fan);
        var blown = Kitchen(k);
        var fan = k.Thing("Fan", new Vector2(-1.1f, -2.1f), PuzzleArt.Fan, 1.5f, 0.6f, RigidbodyType2D.Static);
        var done = k.After(3f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () =>
        {
            // The impulse acts at once and points right and up, away from the fan at x = -1.1 and
            // also away from the basket at x = -3.4.
            foreach (var a in blown) a.AddForce(new Vector2(6f, 2f), ForceMode2D.Impulse);
            done.Enabled = true;
        });
        k.Hint(new Vector2(-1.1f, -2.1f), "Tap the fan");
    });

    static Rigidbody2D[] Kitchen(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Static("Table", new Vector2(1.5f, -2.95f), new Vector2(4.4f, 0.3f), PuzzleArt.Wood);
        // The legs run from -5 up to -3.1, exactly the underside of the table.
        k.Static("Leg", new Vector2(-0.4f, -4.05f), new Vector2(0.25f, 1.9f), PuzzleArt.Wood);
        k.Static("Leg", new Vector2(3.4f, -4.05f), new Vector2(0.25f, 1.9f), PuzzleArt.Wood);
        k.Cup("Basket", BasketAt, new Vector2(3.4f, 1.6f), Color.Hex(0xD9A066));
        k.Panel("Jar", new Vector2(3.2f, 2.9f), new Vector2(0.9f, 1.1f), Palette.Sky, -1);
        k.Panel("Pot", new Vector2(2.1f, 2.8f), new Vector2(1.1f, 0.9f), Palette.Coral, -1);
        var apples = new Rigidbody2D[Apples.Length];
        for (int i = 0; i < apples.Length; i++) apples[i] = k.Thing("Apple" + i, Apples[i], PuzzleArt.AppleLook, 1f, 0.4f);
        return apples;
    }
}
