/*
 * Assembles the hanging-jelly level, where Hanging builds the hook, bowl, jelly and cord anew for
 * each card. Cutting destroys the cord joint, and the goal in the bowl then ends play when the
 * jelly's member 9 enters. The fan instead pushes the jelly and enables a timer that ends play.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A jelly hangs on a string over a bowl: cut the string (wins) or blow the jelly with the fan.</summary>
public static class JellyCatch
{
    public static readonly Vector2 JellyAt = new(0.4f, 1.2f);
    public static readonly Vector2 BowlAt = new(0.4f, -4.2f);

    public static readonly Template Template = LevelKit.Template("Jelly Catch", k =>
    {
        k.Option("Cut the string", PuzzleArt.Scissors);
        var (jelly, cord) = Hanging(k);
        // Member 3 is also where Hanging ties the cord, so the tap lands at the knot.
        var top = SoftRing.Members(jelly)[3];
        k.Tap(top, () => LevelKit.Break(cord));
        k.Goal("InBowl", BowlAt + new Vector2(0f, 0.2f), new Vector2(2.6f, 1.2f), SoftRing.Members(jelly)[9]).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(JellyAt + new Vector2(0f, 0.9f), "Tap the top of the jelly");

        k.Option("Blow it with the fan", PuzzleArt.Fan);
        var (swinging, _) = Hanging(k);
        var fan = k.Thing("Fan", new Vector2(-3.9f, 1f), PuzzleArt.Fan, 1.6f, 0.7f, RigidbodyType2D.Static);
        var giveUp = k.After(2.5f, () => k.Finish(0.3f), armed: false);
        k.Tap(fan, () =>
        {
            // Every member gets the same impulse, so the ring is pushed as a whole, away from the
            // fan on its left.
            foreach (var m in SoftRing.Members(swinging)) m.AddForce(new Vector2(0.6f, 0f), ForceMode2D.Impulse);
            giveUp.Enabled = true;
        });
        k.Hint(new Vector2(-3.9f, 1f), "Tap the fan");
    });

    static (SoftSurfaceCircle Jelly, DistanceJoint2D Cord) Hanging(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        var hook = k.Static("Hook", new Vector2(0.4f, 4f), new Vector2(1.6f, 0.3f), PuzzleArt.Metal);
        k.Cup("Bowl", BowlAt, new Vector2(3f, 1.5f), Palette.Sky);
        var jelly = SoftRing.Build(k.Scene, JellyAt, 0.8f, Palette.Lilac, name: "Jelly");
        // The cord meets the hook at its underside, half its 0.3 height below centre, and takes
        // its length from the gap as built.
        var cord = k.Rope(SoftRing.Members(jelly)[3], hook, Vector2.Zero, new Vector2(0f, -0.15f));
        return (jelly, cord);
    }
}
