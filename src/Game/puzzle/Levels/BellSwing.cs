/*
 * Builds two scenes from the same beam, weight and bell, with the weight's start position and body
 * type making the difference. Held level with the pivot, it is released by the pin's tap and
 * swings into the bell's goal, which finishes the scene. Hanging straight down, it drops when its
 * rope is tapped away, and a timer finishes instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle.Levels;

/// <summary>A weight on a rope is held up by a pin: pull the pin and it swings into the bell (wins), or cut the rope.</summary>
public static class BellSwing
{
    /// <summary>
    /// The rope's fixed end: Weight puts the beam 0.3 above it and anchors the rope 0.3 below the
    /// beam's centre.
    /// </summary>
    static readonly Vector2 Pivot = new(-0.5f, 3.5f);

    public static readonly Template Template = LevelKit.Template("Bell Swing", k =>
    {
        k.Option("Pull the pin and let the weight swing", PuzzleArt.Pin);
        // Starts 3 units left of the pivot at the same height. Being kinematic is what keeps it
        // there; the pin has no joint to it.
        var weight = Weight(k, new Vector2(-3.5f, 3.5f), RigidbodyType2D.Kinematic);
        var pin = k.Thing("Pin", new Vector2(-3.5f, 2.6f), PuzzleArt.Pin, 1.1f, 0.4f, RigidbodyType2D.Static);
        k.Tap(pin, () =>
        {
            pin.Object.SetActive(false);
            LevelKit.Release(weight);
        });
        Bell(k, weight).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(new Vector2(-3.5f, 2.6f), "Tap the pin");

        k.Option("Cut the rope", PuzzleArt.Scissors);
        // The same 3 units from the pivot, but straight below, so it has no swing in it.
        var hanging = Weight(k, Pivot - new Vector2(0f, 3f), RigidbodyType2D.Dynamic);
        var rope = hanging.GetComponent<DistanceJoint2D>()!;
        var giveUp = k.After(2f, () => k.Finish(0.3f), armed: false);
        k.Tap(hanging, () =>
        {
            LevelKit.Break(rope);
            giveUp.Enabled = true;
        });
        Bell(k, hanging);
        k.Hint(Pivot - new Vector2(0f, 3f), "Tap the weight");
    });

    static Rigidbody2D Weight(LevelKit k, Vector2 at, RigidbodyType2D type)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        var beam = k.Static("Beam", Pivot + new Vector2(0f, 0.3f), new Vector2(1.6f, 0.3f), PuzzleArt.Wood);
        var weight = k.Ball("Weight", at, 0.5f, Game.Common.Palette.Lilac, type);
        weight.Mass = 3f;
        k.Rope(weight, beam, Vector2.Zero, new Vector2(0f, -0.3f));
        return weight;
    }

    /// <summary>The bell on its post, low on the weight's swing to the right.</summary>
    static TriggerTarget Bell(LevelKit k, Rigidbody2D weight)
    {
        k.Static("Post", new Vector2(3.3f, -1.7f), new Vector2(0.3f, 6.6f), PuzzleArt.Wood);
        k.Static("Arm", new Vector2(2.7f, 1.45f), new Vector2(1.4f, 0.22f), PuzzleArt.Wood);
        k.Picture("Bell", new Vector2(1.9f, 1.0f), PuzzleArt.Bell, 1.2f, 1);
        // The swing has radius 3 around (-0.5, 3.5), so at x = 1.05, the goal's left edge, the
        // weight is at about y = 0.9, inside the goal's 0.5 to 1.9.
        return k.Goal("Ring", new Vector2(1.7f, 1.2f), new Vector2(1.3f, 1.4f), weight);
    }
}
