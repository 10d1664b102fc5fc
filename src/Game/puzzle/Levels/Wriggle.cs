/*
 * Builds a garden level with a nest in a tree and a worm made of jointed balls. Garden makes the
 * scenery and returns the worm's head, the one segment the first option needs: it is made
 * draggable, and the goal zone over the nest finishes when it enters. The second option leaves the
 * worm undragged and finishes by a timer that tapping the chick enables.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A hungry chick and a wriggling worm: carry the worm up to the nest (wins), or tap the chick.</summary>
public static class Wriggle
{
    public static readonly Vector2 WormAt = new(-2.6f, -4.75f);
    public static readonly Vector2 NestAt = new(2.4f, 1.3f);

    public static readonly Template Template = LevelKit.Template("Wriggle", k =>
    {
        k.Option("Carry the worm to the nest", PuzzleArt.Hand);
        var head = Garden(k);
        // Only the head is grabbed; the other segments are pulled along through their hinges.
        k.Drag(head);
        k.Goal("Fed", NestAt + new Vector2(0f, 0.3f), new Vector2(2f, 1f), head).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(WormAt, "Drag the worm to the nest");

        k.Option("Tap the chick", PuzzleArt.Hand);
        Garden(k);
        // Has the same centre and radius as the drawn chick, to give the tap a body. It is added
        // only in this option, so nothing extra fills the nest when the worm is carried there.
        var chick = k.Ball("Chick", NestAt + new Vector2(0f, 0.55f), 0.45f, Palette.Accent, RigidbodyType2D.Static);
        var hungry = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(chick, () => hungry.Enabled = true);
        k.Hint(NestAt + new Vector2(0f, 0.55f), "Tap the chick");
    });

    static Rigidbody2D Garden(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Static("Trunk", new Vector2(4.2f, -2f), new Vector2(0.8f, 6f), Color.Hex(0x9B6A3C));
        k.Static("Branch", new Vector2(2.9f, 0.6f), new Vector2(2.8f, 0.3f), Color.Hex(0x9B6A3C));
        k.Cup("Nest", NestAt, new Vector2(2.2f, 1f), PuzzleArt.Wood);
        k.Panel("ChickLook", NestAt + new Vector2(0f, 0.55f), new Vector2(0.9f, 0.9f), Palette.Accent, 1, ShapeKind.Circle);
        k.Panel("Beak", NestAt + new Vector2(-0.5f, 0.6f), new Vector2(0.3f, 0.18f), Palette.Coral, 2);
        return Worm(k, WormAt);
    }

    /// <summary>Four segments on hinges whose motors swap direction every half second, out of step.</summary>
    static Rigidbody2D Worm(LevelKit k, Vector2 at)
    {
        var pink = Color.Hex(0xF29BB0);
        // Holds the segment made in the previous round, which the next one is hinged to.
        Rigidbody2D? before = null, head = null;
        for (int i = 0; i < 4; i++)
        {
            var seg = k.Ball(i == 0 ? "WormHead" : "Worm" + i, at + new Vector2(i * 0.42f, 0f), 0.22f, pink);
            seg.Mass = 0.15f;
            if (i == 0)
            {
                head = seg;
                Parts.Look("Eye", seg.Transform, new Vector2(-0.06f, 0.07f), new Vector2(0.08f, 0.08f), PuzzleArt.Line, ShapeKind.Circle, 3);
            }
            // The head has nothing before it, so four segments get three hinges.
            if (before != null)
            {
                // Segments are 0.42 apart, so an anchor 0.21 to the left is the midpoint between
                // the two.
                var hinge = k.Hinge(seg, before, new Vector2(-0.21f, 0f));
                // The motor pushes within 40 degrees either way, so the worm bends without folding
                // onto itself.
                hinge.Limits = new JointAngleLimits2D(-40f, 40f);
                hinge.UseLimits = true;
                hinge.Motor = new JointMotor2D(120f, 3f);
                hinge.UseMotor = true;
                var wriggle = seg.AddComponent<JointRotate>();
                wriggle.joint = hinge;
                // The delays come to 0.15, 0.3 and 0.45 seconds, so the bend runs from head to
                // tail.
                wriggle.delay = i * 0.15f;
                wriggle.duration = 0.5f;
                // The same speed as the motor starts with above; change the two together.
                wriggle.motorSpeed = 120f;
            }
            before = seg;
        }
        // The first round sets the head, so it is not null here.
        return head!;
    }
}
