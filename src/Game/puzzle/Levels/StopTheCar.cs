/*
 * Builds a hill with a car held at the top, a pond at the bottom and a rug on a shelf, once per
 * option. A timer running from the start lets the car go. In the first option, two areas fixed to
 * the rug meet the car, one to slow it and one to report it and win. In the second, tapping the
 * car just plays a sound, and the car reaching the pond ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A toy car will roll down the hill into the pond: lay the rug across its road (wins) or honk its horn.</summary>
public static class StopTheCar
{
    public static readonly Vector2 CarAt = new(-4.6f, -0.85f);
    public static readonly Vector2 RugAt = new(4.2f, -0.7f);
    /// <summary>Where the road runs flat between the hill and the pond.</summary>
    public static readonly Vector2 RoadFoot = new(1.7f, -4.85f);

    public static readonly Template Template = LevelKit.Template("Stop the Car", k =>
    {
        k.Option("Lay the rug across the road", PuzzleArt.Hand);
        var (car, rug) = Hill(k);
        k.Drag(rug);
        rug.AddComponent<FixedRotation>();
        var slow = k.Area<SLowZone>("Grip", Vector2.Zero, new Vector2(1.8f, 1.4f), rug.Transform);
        // Centres the area on the rug so that it moves with it. It is 1.4 tall against the rug's
        // 0.25, so it catches a car rolling over the top.
        slow.Transform.LocalPosition = Vector3.Zero;
        slow.slowLM = PuzzleLayers.Mask(PuzzleLayers.Default);
        var stopped = k.Area<TriggerTarget>("Stopped", Vector2.Zero, new Vector2(1.8f, 1.4f), rug.Transform);
        stopped.Transform.LocalPosition = Vector3.Zero;
        // Takes every collider in the car's hierarchy, so whichever part arrives first sets it
        // off. The win comes on entry and does not wait for the car to stand still.
        stopped.targets = car.Object.GetComponentsInChildren<Collider2D>(true).ToArray();
        stopped.triggerEnterEvt.Add(() => k.Finish(1.2f));
        k.Hint(RugAt, "Drag the rug onto the road below the hill");

        k.Option("Honk the horn", PuzzleArt.Bell);
        var (honked, _) = Hill(k);
        k.Tap(honked, () => Utilities.SoundManager.instance?.PlaySfx(Sounds.Miss));
        // Spans y -4.8 to -4.0, starting just above the water's surface at -4.85, so the car meets
        // it as it drops in.
        k.Goal("Splash", new Vector2(4.2f, -4.4f), new Vector2(2f, 0.8f), honked).triggerEnterEvt.Add(() => k.Finish(0.6f));
        k.Hint(CarAt, "Tap the car");
    });

    static (Rigidbody2D Car, Rigidbody2D Rug) Hill(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        // Used in place of k.Ground, because the floor has to stop at x 2.8 to leave room for the
        // pond.
        k.Static("Ground", new Vector2(-1.3f, -5.4f), new Vector2(8.2f, 0.8f), PuzzleArt.Grass);
        k.Static("PondFloor", new Vector2(4.2f, -5.7f), new Vector2(2.6f, 0.2f), Palette.Sky);
        k.Panel("Water", new Vector2(4.2f, -5.2f), new Vector2(2.4f, 0.7f), Palette.Sky, 3);
        // At -31.3 degrees the 7.02 long ramp drops from about (-5.3, -1.2) to (0.7, -4.84), which
        // leaves a flat stretch up to x 2.8 for the rug.
        k.Static("Slope", new Vector2(-2.3f, -3.02f), new Vector2(7.02f, 0.3f), PuzzleArt.Wood, -31.3f);
        k.Static("Shelf", new Vector2(4.2f, -1.05f), new Vector2(2.2f, 0.25f), PuzzleArt.Wood);
        k.Panel("Reeds", new Vector2(5f, -4.3f), new Vector2(0.15f, 1.2f), Color.Hex(0x3FA66B), 2);
        var car = k.Thing("Car", CarAt, PuzzleArt.Car, 1.4f, 0.45f, RigidbodyType2D.Kinematic);
        // The car is kinematic until released, so the player has three seconds to place the rug.
        k.After(3f, () => LevelKit.Release(car));
        var rug = k.Box("Rug", RugAt, new Vector2(1.9f, 0.25f), Palette.Coral);
        rug.Mass = 0.5f;
        return (car, rug);
    }
}
