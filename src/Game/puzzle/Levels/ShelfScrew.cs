/*
 * Builds two options around a shelf that hangs askew beside an empty screw hole. In the first, the
 * dragged screw looks for the hole by layer while a checker area by the bracket looks for objects
 * on the drag layer, and the screw's tighten event ends the scene. In the second the screw is a
 * plain prop, and tapping the tape starts an idle timer that ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A shelf hangs by one corner with its screw on the floor: drag the screw into the bracket's hole (wins), or tape it up.</summary>
public static class ShelfScrew
{
    public static readonly Vector2 ScrewAt = new(-3f, -4.6f);
    public static readonly Vector2 HoleAt = new(2.6f, 0.6f);

    public static readonly Template Template = LevelKit.Template("Loose Shelf", k =>
    {
        k.Option("Screw the shelf to the wall", PuzzleArt.Hand);
        Wall(k);
        var body = k.Box("Screw", ScrewAt, new Vector2(1.6f, 0.3f), PuzzleArt.Metal);
        // Parented without keeping the world position, so the offset is local: 0.8 is half of the
        // screw's 1.6 length and puts the head on its right end.
        k.Panel("Head", new Vector2(0.8f, 0f), new Vector2(0.25f, 0.6f), PuzzleArt.Metal, 2).Transform.SetParent(body.Transform, false);
        var screw = k.Drag<Screw>(body);
        // Bit 9 matches the layer Wall sets on the hole; the two must change together.
        screw.headLM = 1 << 9;
        screw.onTightenEvt.Add(() => { k.level._cancelDrager(); k.Finish(1.2f); });
        // Centred at x 3.37 and 1.6 wide, the area runs from 2.57 to 4.17, so it starts at the
        // hole and covers the space to its right, where the screw's body lies when its left end is
        // in the hole.
        var checker = k.Area<ScrewTightenChecker>("Bracket", HoleAt + new Vector2(0.77f, 0f), new Vector2(1.6f, 1.2f));
        checker.screwLM = 1 << PuzzleLayers.Drag;
        k.Hint(ScrewAt, "Drag the screw to the hole");

        k.Option("Tape it up", PuzzleArt.Sponge);
        Wall(k);
        k.Box("Screw", ScrewAt, new Vector2(1.6f, 0.3f), PuzzleArt.Metal);
        var tape = k.Ball("Tape", new Vector2(-3f, 2f), 0.5f, Palette.Lilac, RigidbodyType2D.Static);
        var falls = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(tape, () => falls.Enabled = true);
        k.Hint(new Vector2(-3f, 2f), "Tap the tape");
    });

    static void Wall(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        // Shelf and vase are static and share the same -25 degree tilt, so the vase stays on the
        // slope and does not slide off.
        var shelf = k.Box("Shelf", new Vector2(1.2f, -0.4f), new Vector2(3.4f, 0.3f), PuzzleArt.Wood, RigidbodyType2D.Static, -25f);
        k.Box("Vase", new Vector2(0.6f, 0.4f), new Vector2(0.6f, 1f), Palette.Coral, RigidbodyType2D.Static, -25f);
        _ = shelf;
        var hole = k.Panel("Hole", HoleAt, new Vector2(0.45f, 0.45f), PuzzleArt.Line, 0, Engine.Rendering.ShapeKind.Circle);
        hole.Object.Layer = 9;
        var head = hole.AddComponent<CircleCollider2D>();
        head.Radius = 0.2f;
        // A trigger can be detected without blocking the screw on its way in.
        head.IsTrigger = true;
        k.Panel("Bracket", HoleAt, new Vector2(1.2f, 1.2f), PuzzleArt.Metal, -1);
    }
}
