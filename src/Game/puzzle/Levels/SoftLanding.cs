/*
 * Builds a kitchen with a sloping shelf, an egg held still at its top and a loose pillow on the
 * floor, once per option. A timer that runs from the start releases the egg, so the first option
 * is a race to get the pillow in place. An area fixed to the pillow catches the egg and wins,
 * while Floor cracks the egg on contact in both options and ends the scene just in the second.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>An egg rolls toward the edge of a high shelf: put the pillow where it will land (wins) or let it drop on the floor.</summary>
public static class SoftLanding
{
    public static readonly Vector2 EggAt = new(-3.6f, 2.55f);
    public static readonly Vector2 PillowAt = new(-3.4f, -4.6f);
    public static readonly Vector2 LandingAt = new(3.1f, -4.4f);

    public static readonly Template Template = LevelKit.Template("Soft Landing", k =>
    {
        k.Option("Put the pillow where the egg lands", PuzzleArt.Hand);
        var (egg, pillow) = Shelf(k);
        k.Drag(pillow);
        pillow.AddComponent<FixedRotation>();
        var soft = k.Area<TriggerTarget>("Soft", Vector2.Zero, new Vector2(1.8f, 1.6f), pillow.Transform);
        // Zeroing the local position centres the area on the pillow, so it follows every drag. At
        // 1.6 tall it reaches 0.8 above the centre, against 0.35 for the pillow itself, and so
        // meets the egg before the two touch.
        soft.Transform.LocalPosition = Vector3.Zero;
        soft.targets = [egg.GetComponent<Collider2D>()!];
        soft.triggerEnterEvt.Add(() =>
        {
            // Keeps a tenth of the speed, so an egg falling at 5 goes on at 0.5 and settles
            // instead of bouncing away.
            egg.Velocity *= 0.1f;
            k.Finish(1.2f);
        });
        // With null as the last argument the floor still cracks the egg, but does not finish the
        // scene.
        Floor(k, egg, null);
        k.Hint(PillowAt, "Drag the pillow under the shelf's edge");

        k.Option("Let the egg drop", PuzzleArt.Egg);
        var (dropped, _) = Shelf(k);
        Floor(k, dropped, () => k.Finish(0.8f));
        k.Hint(EggAt, "Watch the egg");
    });

    /// <summary>The egg cracks on the floor.</summary>
    static void Floor(LevelKit k, Rigidbody2D egg, Action? then)
    {
        var floor = k.Goal("Floor", new Vector2(0f, -4.85f), new Vector2(10.8f, 0.3f), egg);
        floor.triggerEnterEvt.Add(() =>
        {
            egg.GetComponent<SpriteRenderer>()!.Color = Color.Hex(0xFFE9A8);
            Utilities.SoundManager.instance?.PlaySfx(Sounds.Miss);
            then?.Invoke();
        });
    }

    static (Rigidbody2D Egg, Rigidbody2D Pillow) Shelf(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Kitchen);
        k.Ground();
        // Tilted -14 degrees, the shelf runs down to the right and ends near x -0.07, y 0.97,
        // where the egg leaves it still moving right.
        k.Static("Shelf", new Vector2(-2.2f, 1.5f), new Vector2(4.4f, 0.3f), PuzzleArt.Wood, -14f);
        k.Static("Bracket", new Vector2(-4.2f, 0.6f), new Vector2(0.3f, 1.6f), PuzzleArt.Wood);
        var egg = k.Thing("Egg", EggAt, PuzzleArt.Egg, 0.9f, 0.35f, RigidbodyType2D.Kinematic);
        // The egg is kinematic until this fires, so it hangs still and gives the player 2.5
        // seconds to act.
        k.After(2.5f, () => LevelKit.Release(egg));
        var pillow = k.Box("Pillow", PillowAt, new Vector2(1.9f, 0.7f), Palette.Lilac);
        pillow.Mass = 0.6f;
        k.Panel("Stitch", Vector2.Zero, new Vector2(1.5f, 0.08f), Color.White, 2).Transform.SetParent(pillow.Transform, false);
        return (egg, pillow);
    }
}
