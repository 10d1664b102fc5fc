/*
 * Builds a level about a hungry fish, with the table, bowl and fish made by Table for each option.
 * In the first, a tap on the box releases a flake that is set as the fish's bait, and the fish's
 * own onRunEvt calls k.Finish. In the second, the fish gets no bait and a tap on the cat enables a
 * timer instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A fish in a bowl is hungry: drop a flake of food in (wins), or let the cat look in.</summary>
public static class FishBowl
{
    public static readonly Vector2 BoxAt = new(0.2f, 3f);

    public static readonly Template Template = LevelKit.Template("Fish Bowl", k =>
    {
        k.Option("Drop food in the bowl", PuzzleArt.Hand);
        var fish = Table(k);
        var box = k.Static("FoodBox", BoxAt, new Vector2(1.2f, 0.8f), Palette.Accent);
        // The flake hangs at y = 2.3, its top at 2.42, just under the box's lower edge at 2.6.
        // Kinematic keeps it there until the tap.
        var flake = k.Ball("Flake", BoxAt - new Vector2(0f, 0.7f), 0.12f, Palette.Coral, RigidbodyType2D.Kinematic);
        LevelKit.Layer(flake, PuzzleLayers.Figure);
        // This link must be made for the fish to have a target; the ending hangs on the fish, not
        // on the flake reaching a zone.
        fish.bait = flake;
        k.Tap(box, () =>
        {
            LevelKit.Release(flake);
            // Weak gravity and strong drag make the flake sink slowly through the bowl.
            flake.GravityScale = 0.15f;
            flake.Drag = 2f;
        });
        fish.onRunEvt.Add(() => k.Finish(1.2f));
        k.Hint(BoxAt, "Tap the food box");

        k.Option("Let the cat look in", PuzzleArt.Hand);
        Table(k);
        var cat = k.Thing("Cat", new Vector2(-3.4f, -1.4f), PuzzleArt.Cat, 1.8f, 0.8f, RigidbodyType2D.Static);
        var hides = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(cat, () => hides.Enabled = true);
        k.Hint(new Vector2(-3.4f, -1.4f), "Tap the cat");
    });

    static FishingFish Table(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Table", new Vector2(0.2f, -3.6f), new Vector2(6f, 0.3f), PuzzleArt.Wood);
        k.Cup("Bowl", new Vector2(0.2f, -2f), new Vector2(4f, 3f), Color.White.WithAlpha(0.9f));
        k.Panel("Water", new Vector2(0.2f, -2.2f), new Vector2(3.6f, 2.2f), Palette.Sky.WithAlpha(0.7f), 4);
        return Parts.Fish(k.Scene, new Vector2(-0.8f, -2.4f), Palette.Coral, 2f, 4f, new Vector2(-1.3f, 1.7f), new Vector2(-2.9f, -1.5f));
    }
}
