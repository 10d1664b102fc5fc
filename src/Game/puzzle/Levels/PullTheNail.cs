/*
 * Builds two options over the same wall, where a spring that can break holds the nail in place.
 * The first gives the player pliers with two idle hinges as jaws, which find the nail by its
 * layer; a repeated check on the nail's position then decides the win. The second makes the hammer
 * a tap target that starts an idle timer, which ends the scene with the nail still in the wall.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A nail holds the picture crooked: grip the nail with the pliers and pull it out (wins), or hit it with the hammer.</summary>
public static class PullTheNail
{
    public static readonly Vector2 PliersAt = new(-3.2f, -2.4f);
    public static readonly Vector2 NailAt = new(1.2f, 1.4f);

    public static readonly Template Template = LevelKit.Template("Pull the Nail", k =>
    {
        k.Option("Grip the nail with the pliers", PuzzleArt.Hand);
        var nail = Wall(k);
        var body = k.Box("Pliers", PliersAt, new Vector2(0.5f, 2f), Palette.Coral);
        // With no gravity and some drag the pliers stay about where they are let go, and frozen
        // rotation keeps the jaws at the top.
        body.GravityScale = 0f;
        body.Drag = 3f;
        body.FreezeRotation = true;
        var pliers = k.Drag<Pliers>(body);
        // Bit 9 must match the layer that Wall gives the nail, or the jaws find nothing.
        pliers.scanLM = 1 << 9;
        pliers.scanJoints = [Jaw(body, -0.18f), Jaw(body, 0.18f)];
        // The nail counts as pulled once its x is below 1.2 - 2 = -0.8, well beyond a mere wobble
        // on its spring.
        k.Every(() => { if (nail.Position.X < NailAt.X - 2f) k.Finish(1f); });
        k.Hint(NailAt, "Let go of the pliers on the nail, then pull");

        k.Option("Hit it with the hammer", PuzzleArt.Mallet);
        Wall(k);
        var hammer = k.Thing("Hammer", new Vector2(-3.2f, -2.4f), PuzzleArt.Mallet, 1.4f, 0.6f, RigidbodyType2D.Static);
        var deeper = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(hammer, () => deeper.Enabled = true);
        k.Hint(new Vector2(-3.2f, -2.4f), "Tap the hammer");
    });

    static HingeJoint2D Jaw(Rigidbody2D body, float x)
    {
        var j = body.AddComponent<HingeJoint2D>();
        // The pliers are 2 tall, so 1.05 puts the joint just past their top edge, 0.18 to either
        // side of the middle.
        j.Anchor = new Vector2(x, 1.05f);
        j.Enabled = false;
        return j;
    }

    static Rigidbody2D Wall(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Picture", NailAt + new Vector2(0.2f, -1.4f), new Vector2(2.4f, 1.8f), Palette.Sky, -1).Transform.LocalAngle = 12f;
        var nail = k.Box("Nail", NailAt, new Vector2(0.5f, 0.5f), PuzzleArt.Metal);
        nail.GravityScale = 0f;
        nail.Object.Layer = 9;
        nail.GetComponent<Collider2D>()!.IsTrigger = true; // the jaws find it; nothing knocks it
        // With no second body the spring ties the nail to the fixed point NailAt; a pull stronger
        // than BreakForce tears it loose.
        var held = k.Spring(nail, null, Vector2.Zero, NailAt, 6f, 1f);
        held.BreakForce = 5f;
        return nail;
    }
}
