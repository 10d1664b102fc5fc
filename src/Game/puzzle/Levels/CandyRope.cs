/*
 * Builds two scenes from the same stage, where Stage hangs the candy on a rope above a ramp that
 * leads to the frog. In the first, dragging the scissors into an area along the rope breaks it,
 * and the candy's arrival at the mouth finishes the scene. In the second, the candy itself is
 * dragged, and either the mouth or a timer started by the drag finishes it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A candy hangs on a rope above a hungry frog: cut the rope with the scissors (wins) or swing the candy to it.</summary>
public static class CandyRope
{
    public static readonly Vector2 Hook = new(1.2f, 5f), CandyAt = new(1.2f, 1.2f);
    public static readonly Vector2 ScissorsAt = new(-3.6f, -4.4f);
    public static Vector2 RopeMiddle => (Hook + CandyAt) / 2f;

    public static readonly Template Template = LevelKit.Template("Candy Rope", k =>
    {
        k.Option("Cut the rope with the scissors", PuzzleArt.Scissors);
        var (candy, rope) = Stage(k);
        var scissors = k.Thing("Scissors", ScissorsAt, PuzzleArt.Scissors, 1.3f, 0.45f);
        // Without gravity the scissors stay where the finger leaves them.
        scissors.GravityScale = 0f;
        scissors.AngularDrag = 5f;
        k.Drag(scissors, PuzzleLayers.Tool);
        // The rope is 5 - 1.2 = 3.8 long; taking off 1.2 leaves an area 2.6 high around y = 3.1,
        // which stops 0.6 short of the hook and of the candy's centre.
        var cut = k.Area<TriggerTarget>("Cut", RopeMiddle, new Vector2(0.6f, Hook.Y - CandyAt.Y - 1.2f));
        // With the scissors as sole target, the candy cannot cut its own rope.
        cut.targets = [scissors.GetComponent<Collider2D>()!];
        cut.triggerEnterEvt.Add(() =>
        {
            LevelKit.Break(rope);
            Utilities.SoundManager.instance?.PlaySfx(Sounds.Whoosh);
        });
        Mouth(k, candy).Add(() => k.Finish(1f));
        k.Hint(ScissorsAt, "Drag the scissors across the rope");

        k.Option("Swing the candy to the frog", PuzzleArt.Candy);
        var (swung, _) = Stage(k);
        var qd = k.Drag(swung);
        var tired = k.After(3f, () => k.Finish(0.2f), armed: false);
        // Starts the 3 s with the first drag; later drags set the same flag again and change
        // nothing.
        qd.startDragEvt.Add(() => tired.Enabled = true);
        Mouth(k, swung).Add(() => k.Finish(1f));
        k.Hint(CandyAt, "Drag the candy");
    });

    static EventList Mouth(LevelKit k, Rigidbody2D candy) =>
        k.Goal("Mouth", new Vector2(-2.6f, -3.9f), new Vector2(1.4f, 0.8f), candy).triggerEnterEvt;

    static (Rigidbody2D Candy, DistanceJoint2D Rope) Stage(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        var hook = k.Static("Hook", Hook, new Vector2(0.6f, 0.3f), PuzzleArt.Metal);
        var candy = k.Thing("Candy", CandyAt, PuzzleArt.Candy, 1.3f, 0.45f);
        var rope = k.Rope(candy, hook, Vector2.Zero, Vector2.Zero);
        // Tilted 28 degrees, it runs from about (1.5, -1.6) down to (-2.1, -3.4). The candy falls
        // at x = 1.2 onto the upper end and slides off the lower one, beside the mouth at x =
        // -2.6.
        k.Static("Ramp", new Vector2(-0.3f, -2.5f), new Vector2(4f, 0.25f), PuzzleArt.Wood, 28f);
        k.Picture("Frog", new Vector2(-2.6f, -4.1f), PuzzleArt.Frog, 2.2f, 1);
        k.Panel("Lily", new Vector2(-2.6f, -4.95f), new Vector2(3f, 0.2f), Color.Hex(0x3FA66B), 0);
        return (candy, rope);
    }
}
