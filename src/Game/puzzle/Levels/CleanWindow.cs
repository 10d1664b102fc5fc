/*
 * Builds a level with two ways to get mud off a window, each started by a k.Option call and each
 * building its own scene through Window. In the first, the sponge is draggable and the spots
 * report their detachment to one shared counter, whose completion calls k.Finish. In the second,
 * the spots have no listeners, and a tap on the fan enables a timer that ends the option. Both
 * builds read the positions in Spots, so moving a spot there moves it in both.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Three mud spots stick to the window: wipe them off with the sponge (wins) or blow at them with the fan.</summary>
public static class CleanWindow
{
    public static readonly Vector2[] Spots = [new(-2.2f, 2.4f), new(0.4f, 1.2f), new(2.4f, 2.8f)];
    public static readonly Vector2 SpongeAt = new(3.6f, -4.5f);

    public static readonly Template Template = LevelKit.Template("Clean Window", k =>
    {
        k.Option("Wipe the window with the sponge", PuzzleArt.Sponge);
        var spots = Window(k);
        var sponge = k.Thing("Sponge", SpongeAt, PuzzleArt.Sponge, 1.3f, 0.5f);
        k.Drag(sponge, PuzzleLayers.Tool);
        var count = k.Add<EventCounter>("Wiped");
        // The limit follows the array, so a fourth entry in Spots would raise it from 3 to 4 with
        // no other edit.
        count.maxCount = spots.Length;
        count.onCompletedEvt.Add(() => k.Finish(1.2f));
        foreach (var s in spots) s.onDetached.Add(count._count);
        k.Hint(SpongeAt, "Rub the sponge over each spot");

        k.Option("Blow the mud off with the fan", PuzzleArt.Fan);
        Window(k);
        var fan = k.Thing("Fan", new Vector2(-3.6f, -4.2f), PuzzleArt.Fan, 1.5f, 0.6f, RigidbodyType2D.Static);
        // The timer is made disarmed so that nothing ends until the tap enables it.
        var done = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () => done.Enabled = true);
        k.Hint(new Vector2(-3.6f, -4.2f), "Tap the fan");
    });

    /// <summary>The window, its sill and the spots, each held on by a joint until a cleaning tool touches it.</summary>
    static CleanableObj[] Window(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Panel("Frame", new Vector2(0f, 1.8f), new Vector2(7.6f, 5.6f), Color.White, -1).OutlineWidth = 0.08f;
        k.Panel("Glass", new Vector2(0f, 1.8f), new Vector2(7f, 5f), Color.Hex(0xBFE6FF), 0);
        k.Panel("Bar", new Vector2(0f, 1.8f), new Vector2(0.14f, 5f), Color.White, 0);
        k.Static("Sill", new Vector2(0f, -1.1f), new Vector2(8.2f, 0.3f), Color.White);
        k.Panel("Plant", new Vector2(-3.4f, -0.5f), new Vector2(0.9f, 0.9f), PuzzleArt.Grass, 1, ShapeKind.Circle);
        var spots = new CleanableObj[Spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var mud = k.Ball("Mud" + i, Spots[i], 0.45f, Color.Hex(0x8A6A4A));
            var stick = mud.AddComponent<FixedJoint2D>();
            // With no connected body the joint ties the mud to the world, which keeps the ball on
            // the pane instead of letting it fall.
            stick.ConnectedBody = null;
            spots[i] = mud.AddComponent<CleanableObj>();
            // Only this spot's own joint is listed, so freeing one spot leaves the others stuck.
            spots[i].stickJoints = [stick];
        }
        return spots;
    }
}
