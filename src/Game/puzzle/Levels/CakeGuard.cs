/*
 * Builds two scenes from the same party table, where Party draws the cake and returns the mosquito
 * sitting on it. In the first, a tap kills the mosquito and finishes the scene at once with a 1 s
 * delay. In the second, the mosquito has no tap handler; a tap on the candle arms a timer that
 * finishes the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A mosquito lands on the birthday cake: swat it (wins) or blow out the candle.</summary>
public static class CakeGuard
{
    /// <summary>
    /// Level with the icing, whose top edge is at -1.85 + 0.175 = -1.675; move it along with the
    /// cake.
    /// </summary>
    public static readonly Vector2 BugAt = new(1f, -1.7f);

    public static readonly Template Template = LevelKit.Template("Cake Guard", k =>
    {
        k.Option("Swat the mosquito", PuzzleArt.Hand);
        var bug = Party(k);
        k.Tap(bug, () =>
        {
            bug._killed();
            k.Finish(1f);
        });
        k.Hint(BugAt, "Tap the mosquito");

        k.Option("Blow out the candle", PuzzleArt.Fan);
        Party(k);
        var candle = k.Static("Candle", new Vector2(-0.4f, -0.9f), new Vector2(0.25f, 0.9f), Color.White);
        // Waits unarmed for the tap, then takes 2 s plus Finish's 0.2 s.
        var still = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(candle, () => still.Enabled = true);
        k.Hint(new Vector2(-0.4f, -0.9f), "Tap the candle");
    });

    static Mosquito Party(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Table", new Vector2(0f, -3.6f), new Vector2(7f, 0.3f), PuzzleArt.Wood);
        k.Panel("Cake", new Vector2(0f, -2.6f), new Vector2(3.6f, 1.7f), Color.Hex(0xF7B2C4), 1);
        k.Panel("Icing", new Vector2(0f, -1.85f), new Vector2(3.7f, 0.35f), Color.White, 2);
        k.Panel("Flame", new Vector2(-0.4f, -0.3f), new Vector2(0.25f, 0.35f), Palette.Accent, 2, ShapeKind.Circle);
        return NightBite.Build(k.Scene, BugAt);
    }
}
