/*
 * Builds a level where a cat must reach a shelf, with the room made anew by Room for each of the
 * two options. Stacking makes the crates draggable and waits for a zone at second-crate height,
 * which then starts the cat's two-step climb. Calling the cat plays a jump that falls back and
 * enables a disarmed timer. Size and StackX drive the zone and the landing point together, so the
 * climb follows a change of either.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>The cat's fish is up on the shelf: stack the two crates under it (wins) or call the cat to jump.</summary>
public static class Crates
{
    /// <summary>
    /// The centres sit half a crate above the floor level used below: -5 + 0.7 = -4.3. Changing
    /// Size means changing these heights too.
    /// </summary>
    public static readonly Vector2[] CratesAt = [new(-3.6f, -4.3f), new(-1.8f, -4.3f)];
    public const float StackX = 3.3f;
    public const float Size = 1.4f;

    public static readonly Template Template = LevelKit.Template("Crates", k =>
    {
        k.Option("Stack the crates under the shelf", PuzzleArt.Hand);
        var (crates, cat) = Room(k);
        foreach (var c in crates) k.Drag(c);
        // The centre is where a second crate rests: -5 + 1.4 * 1.5 = -2.9, so the zone spans -3.4
        // to -2.4. One crate on the floor only reaches -3.6 and stays below it.
        k.Zone("Top", new Vector2(StackX, -5f + Size * 1.5f), new Vector2(1.6f, 1f)).collectDoneEvt.Add(() =>
        {
            // The drag is cancelled before the cat moves, so the crate is not carried off from
            // under it.
            k.level._cancelDrager();
            var seq = cat.Transform;
            seq.TweenMove(new Vector3(StackX, -5f + Size * 2f + 0.7f, 0f), 0.5f);
            // The wait of 0.6 outlasts the first move of 0.5, so the two tweens never pull on the
            // same position at once.
            k.After(0.6f, () => seq.TweenMove(new Vector3(StackX, 1.55f, 0f), 0.5f));
            k.Finish(1.8f);
        });
        k.Hint(CratesAt[0], "Drag a crate under the shelf, then the other on top");

        k.Option("Call the cat to jump", PuzzleArt.Cat);
        var (_, jumper) = Room(k);
        var done = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(jumper.GetComponent<Rigidbody2D>()!, () =>
        {
            // Two yoyo loops are one trip up and one back, so the cat lands where it began after
            // 0.7 seconds.
            jumper.Transform.TweenMove(new Vector3(0.6f, -1.6f, 0f), 0.35f).SetLoops(2, LoopType.Yoyo);
            done.Enabled = true;
        });
        k.Hint(new Vector2(0.6f, -4.1f), "Tap the cat");
    });

    static (Rigidbody2D[] Crates, SpriteRenderer Cat) Room(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Shelf", new Vector2(3.9f, 0.9f), new Vector2(2.6f, 0.25f), PuzzleArt.Wood);
        k.Picture("Fish", new Vector2(4.2f, 1.45f), PuzzleArt.Candy, 0.9f, 2);
        var crates = new Rigidbody2D[CratesAt.Length];
        for (int i = 0; i < crates.Length; i++)
        {
            crates[i] = k.Box("Crate" + i, CratesAt[i], new Vector2(Size, Size), PuzzleArt.Wood);
            // Parenting without keeping the world position turns the zero position into a local
            // one, which puts the slat at the crate's centre and makes it move along.
            k.Panel("Slat", Vector2.Zero, new Vector2(Size - 0.3f, 0.16f), Color.Hex(0xA8703E), 2).Transform.SetParent(crates[i].Transform, false);
            crates[i].Mass = 1.5f;
        }
        var cat = k.Thing("Cat", new Vector2(0.6f, -4.1f), PuzzleArt.Cat, 1.8f, 0.7f, RigidbodyType2D.Kinematic);
        cat.Object.Layer = PuzzleLayers.Ghost;
        return (crates, cat.GetComponent<SpriteRenderer>()!);
    }
}
