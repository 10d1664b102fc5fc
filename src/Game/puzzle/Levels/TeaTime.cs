/*
 * Builds a kitchen table with a teapot, a cup and a spoon, once per option. The pot turns on a
 * hinge fixed to the world, so dragging it tips it and does not carry it away; a separate pouring
 * component lets tea out at a point that follows the spout. In the first option the cup's finish
 * event wins. In the second, tapping the spoon spins it and starts an idle timer that ends the
 * scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A teapot on its stand beside an empty cup: tip the teapot by its handle until the cup fills (wins), or stir the cup.</summary>
public static class TeaTime
{
    public static readonly Vector2 PotAt = new(-1.6f, -1.2f);
    /// <summary>
    /// Works out to (-2.95, -1.0). PotAt must stay declared above it, since static fields are set
    /// in textual order.
    /// </summary>
    public static readonly Vector2 HandleAt = PotAt + new Vector2(-1.35f, 0.2f);
    public static readonly Vector2 CupAt = new(1.9f, -3.6f);

    public static readonly Template Template = LevelKit.Template("Tea Time", k =>
    {
        k.Option("Tip the teapot over the cup", PuzzleArt.Hand);
        var (cup, _) = Table(k);
        cup.finishEvt.Add(() => k.Finish(1f));
        k.Hint(HandleAt, "Lift the handle");

        k.Option("Stir the empty cup", PuzzleArt.Pin);
        var (_, spoon) = Table(k);
        var nothing = k.After(2f, () => k.Finish(0.2f), armed: false);
        // The spoon is kinematic, so it keeps turning at the speed set here without falling over.
        k.Tap(spoon, () => { spoon.AngularVelocity = 200f; nothing.Enabled = true; });
        k.Hint(spoon.Position, "Tap the spoon");
    });

    static (ToMy Cup, Rigidbody2D Spoon) Table(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        k.Liquid();
        k.Static("Table", new Vector2(0.5f, -4.8f), new Vector2(8f, 0.4f), PuzzleArt.Wood);
        k.Static("Stand", PotAt + new Vector2(0.2f, -1.25f), new Vector2(1.6f, 1.3f), PuzzleArt.Metal);
        var cup = k.Glass("Cup", CupAt, new Vector2(1.8f, 1.9f), Color.White, 20);
        var spoon = k.Box("Spoon", CupAt + new Vector2(1.6f, 0.4f), new Vector2(0.2f, 1.6f), PuzzleArt.Metal, RigidbodyType2D.Kinematic, 20f);

        var pot = k.Box("Teapot", PotAt, new Vector2(2.2f, 1.5f), PuzzleArt.Apple);
        var lid = k.Panel("Lid", new Vector2(0f, 0.85f), new Vector2(0.9f, 0.3f), Palette.Coral, 2);
        lid.Transform.SetParent(pot.Transform, false);
        Part(k, pot, "Handle", HandleAt, new Vector2(0.5f, 0.9f), PuzzleArt.Wood, 0f);
        Part(k, pot, "Spout", PotAt + new Vector2(1.35f, 0.35f), new Vector2(0.7f, 0.3f), PuzzleArt.Apple, 35f);
        // The pivot is near the pot's lower right corner, at about (-0.7, -1.95) in the world. The
        // handle is on the far left, so lifting it swings the spout down towards the cup.
        var hinge = k.Hinge(pot, null, new Vector2(0.9f, -0.75f));
        hinge.UseLimits = true;
        // Allows 75 degrees of tipping one way and none the other, so the pot cannot roll back
        // past its upright rest.
        hinge.Limits = new JointAngleLimits2D(-75f, 0f);
        k.Drag(pot);
        // This local point is at the outer end of the drawn spout, whose centre is (1.35, 0.35)
        // from the pot's. If the spout is moved or resized, move this too.
        var pourPoint = k.Spout(pot, new Vector2(1.6f, 0.55f), 170f);
        var teapot = k.Add<AmNuoc>("Pouring");
        teapot.pourPoint = pourPoint;
        teapot.waterPrefab = LiquidKit.Tea;
        teapot.pourClip = Sounds.Pour;
        return (cup, spoon);
    }

    /// <summary>A drawn, solid part of the teapot's body.</summary>
    static void Part(LevelKit k, Rigidbody2D pot, string name, Vector2 at, Vector2 size, Engine.Color color, float angle)
    {
        var part = k.Panel(name, at, size, color, 1);
        part.Transform.LocalAngle = angle;
        // Position and angle are given in world terms, so they are set first and kept through the
        // parenting. This relies on the part being added while the pot is still at PotAt and
        // upright.
        part.Transform.SetParent(pot.Transform, true);
        // The collider takes the drawn size, so the player can grab the pot by the handle as well
        // as by its body.
        part.AddComponent<BoxCollider2D>().Size = size;
    }
}
