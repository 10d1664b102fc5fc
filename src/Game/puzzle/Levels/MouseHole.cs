/*
 * Builds the Mouse Hole level from one shared scene, Barn, which returns the mouse body with both
 * owl eyes already aimed at it. The first option makes that mouse draggable and puts a Goal on the
 * hole; the second ignores the returned mouse and adds a tappable owl body that arms a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>An owl watches a mouse in the open: drag the mouse into its hole while the owl's eyes follow (wins), or tap the owl.</summary>
public static class MouseHole
{
    public static readonly Vector2 MouseAt = new(2.8f, -4.6f);
    public static readonly Vector2 HoleAt = new(-3.9f, -4.4f);
    static readonly Vector2 OwlAt = new(1.8f, 2.2f);

    public static readonly Template Template = LevelKit.Template("Mouse Hole", k =>
    {
        k.Option("Drag the mouse into its hole", PuzzleArt.Hand);
        var mouse = Barn(k);
        k.Drag(mouse);
        k.Goal("Hole", HoleAt, new Vector2(1.2f, 1f), mouse).triggerEnterEvt.Add(() =>
        {
            // Cancels the drag before its body is switched off.
            k.level._cancelDrager();
            mouse.Object.SetActive(false);
            k.Finish(1f);
        });
        k.Hint(MouseAt, "Drag the mouse to the hole");

        k.Option("Tap the owl", PuzzleArt.Hand);
        Barn(k);
        // Barn draws the owl from panels, so this static ball at the same centre and colour gives
        // the tap a body to hit.
        var owl = k.Ball("Owl", OwlAt, 1f, Color.Hex(0x9B7A5C), RigidbodyType2D.Static);
        var caught = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(owl, () => caught.Enabled = true);
        k.Hint(OwlAt, "Tap the owl");
    });

    static Rigidbody2D Barn(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        // Only the picture of the hole; the area that reacts is the Goal added by the first
        // option.
        k.Panel("HoleLook", HoleAt + new Vector2(0f, -0.1f), new Vector2(1.2f, 1.1f), PuzzleArt.Line, 1, ShapeKind.Circle);
        k.Static("Beam", OwlAt + new Vector2(0f, -1.2f), new Vector2(3f, 0.3f), PuzzleArt.Wood);
        k.Panel("OwlLook", OwlAt, new Vector2(2f, 2.2f), Color.Hex(0x9B7A5C), 1, ShapeKind.Circle);
        var mouse = k.Ball("Mouse", MouseAt, 0.35f, PuzzleArt.Metal);
        Parts.Look("Ear", mouse.Transform, new Vector2(0.15f, 0.3f), new Vector2(0.25f, 0.25f), Palette.Coral, ShapeKind.Circle, 3);
        foreach (float side in new[] { -0.45f, 0.45f })
        {
            k.Panel("EyeWhite", OwlAt + new Vector2(side, 0.3f), new Vector2(0.7f, 0.7f), Color.White, 2, ShapeKind.Circle);
            var pupil = new SceneObject("Eye", k.Scene).At(OwlAt.X + side, OwlAt.Y + 0.3f);
            // The pupil sits 0.18 off the centre of its parent, so turning the parent swings it
            // round the eye. It reaches 0.18 + 0.125 = 0.305, inside the white's radius of 0.35; a
            // larger offset or pupil could spill over the edge.
            Parts.Look("Pupil", pupil.Transform, new Vector2(-0.18f, 0f), new Vector2(0.25f, 0.25f), PuzzleArt.Line, ShapeKind.Circle, 3);
            var eye = pupil.AddComponent<Eye>();
            eye.lookTarget = mouse.Transform;
            eye.angleMin = -170f;
            eye.angleMax = 170f;
        }
        return mouse;
    }
}
