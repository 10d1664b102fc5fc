/*
 * Builds a level about a boat in a toilet, with Bathroom making the fixtures for both options. The
 * flush option hands the drain area and the drain cover to a Toilet component and wires the
 * handle's tap straight to it, so the presses are handled there and no k.Finish is registered
 * here. The plunger option leaves those two parts unused by any Toilet and ends by a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A toy boat is stuck in the toilet: press the flush handle three times (wins), or fish it out with the plunger.</summary>
public static class FlushIt
{
    public static readonly Vector2 HandleAt = new(2.9f, 1.4f);

    public static readonly Template Template = LevelKit.Template("Flush It", k =>
    {
        k.Option("Press the flush handle", PuzzleArt.Hand);
        var handle = Bathroom(k, out var kill, out var cover);
        var toilet = k.Add<Toilet>("Flush", new Vector2(0.6f, 0.8f));
        toilet.waterPrefab = LiquidKit.Water;
        toilet.waterKiller = kill;
        toilet.napCong = cover;
        toilet.flushClip = Sounds.Pour;
        toilet.maxDrops = 150;
        // The spouts sit 0.9 to each side of the Toilet object at x = 0.6, so water starts at x =
        // -0.3 and 1.5, both within the bowl's width.
        toilet.waterSpawns = [Spout(toilet, -0.9f), Spout(toilet, 0.9f)];
        var t = k.Tap(handle, toilet._xaNuoc);
        // Without repeat the handle would not answer the further presses the hint asks for.
        t.repeat = true;
        k.Hint(HandleAt, "Press the handle three times");

        k.Option("Fish it out with the plunger", PuzzleArt.Pin);
        Bathroom(k, out _, out _);
        var plunger = k.Box("Plunger", new Vector2(-3.4f, -1.6f), new Vector2(0.3f, 2.6f), PuzzleArt.Apple, RigidbodyType2D.Static);
        var stuck = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(plunger, () => stuck.Enabled = true);
        k.Hint(new Vector2(-3.4f, -1.6f), "Tap the plunger");
    });

    static Transform Spout(Toilet toilet, float x)
    {
        var s = new SceneObject("Spout", toilet.Transform).At(x, 0f);
        // The two angles lie 20 degrees to either side of 180, so the spouts mirror each other.
        s.Transform.LocalAngle = x < 0 ? 200f : 160f;
        return s.Transform;
    }

    static Rigidbody2D Bathroom(LevelKit k, out AreaKill kill, out Collider2D cover)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Liquid();
        k.Static("Cistern", new Vector2(1.4f, 1.6f), new Vector2(3.6f, 1.8f), Color.White);
        k.Cup("Bowl", new Vector2(0.6f, -2f), new Vector2(3.6f, 2.6f), Color.White);
        // The cover's top is at -2.975 and the boat's lowest point at -2.95, so the boat rests on
        // it.
        var drain = k.Static("DrainCover", new Vector2(0.6f, -3.1f), new Vector2(3.1f, 0.25f), PuzzleArt.Metal);
        cover = drain.GetComponent<Collider2D>()!;
        k.Ball("Boat", new Vector2(0.6f, -2.6f), 0.35f, PuzzleArt.Gold);
        // The drain area spans y from -4.9 to -3.7, wholly below the cover, so the boat does not
        // touch it while the cover holds.
        kill = k.Drain(new Vector2(0.6f, -4.3f), new Vector2(3f, 1.2f));
        return k.Box("Handle", HandleAt, new Vector2(0.9f, 0.3f), PuzzleArt.Metal, RigidbodyType2D.Static);
    }
}
