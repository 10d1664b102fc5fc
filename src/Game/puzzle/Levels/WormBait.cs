/*
 * Builds a pond level in which the fish decides the winning option. Pond makes the bank, the water
 * and the fish; the first option gives that fish a draggable worm as bait and finishes when its
 * onRunEvt is raised. The second sets no bait: a tap pushes the boot off the bank and enables a
 * timer that finishes.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A fish waits in the pond: drop the worm into the water near it (wins), or drop the boot in.</summary>
public static class WormBait
{
    public static readonly Vector2 WormAt = new(-3.4f, 0.6f);
    public static readonly Vector2 FishAt = new(1.6f, -3f);

    public static readonly Template Template = LevelKit.Template("Worm Bait", k =>
    {
        k.Option("Drop the worm near the fish", PuzzleArt.Hand);
        var fish = Pond(k);
        var worm = k.Ball("Worm", WormAt, 0.2f, Color.Hex(0xF29BB0));
        // Damping makes the worm sink slowly.
        worm.Drag = 3f;
        k.Drag(worm, PuzzleLayers.Figure);
        fish.bait = worm;
        fish.onRunEvt.Add(() => k.Finish(1.2f));
        k.Hint(WormAt, "Drag the worm into the water");

        k.Option("Drop the boot in", PuzzleArt.Rock);
        Pond(k);
        var boot = k.Box("Boot", WormAt, new Vector2(0.7f, 0.6f), PuzzleArt.Line, RigidbodyType2D.Kinematic);
        var nothing = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(boot, () =>
        {
            // The release comes first, because an impulse does not move a body that is still
            // kinematic.
            LevelKit.Release(boot);
            // The boot rests on the bank, whose right edge is at x -2.1, so it needs the push to
            // the right to go over it.
            boot.AddForce(new Vector2(2.5f, 1f), ForceMode2D.Impulse);
            nothing.Enabled = true;
        });
        k.Hint(WormAt, "Tap the boot");
    });

    static FishingFish Pond(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Static("Bank", new Vector2(-3.6f, -0.4f), new Vector2(3f, 1.4f), Color.Hex(0x9B6A3C));
        k.Panel("Water", new Vector2(1.6f, -3f), new Vector2(7f, 4f), Palette.Sky.WithAlpha(0.75f), 4);
        return Parts.Fish(k.Scene, FishAt, Palette.Accent, 2f, 5f, new Vector2(-0.6f, 4.4f), new Vector2(-4.3f, -1.7f), scale: 1.1f);
    }
}
