/*
 * Builds a garden with a slingshot and three stacked cans, once per option. In the first, a spring
 * acts as the rubber band: the player drags the stone back, the spring throws it forward, and an
 * area just past the fork cuts the band so the stone flies on. A second area on the grass then
 * reports a fallen can and ends the scene. In the second, tapping the fan nudges the cans and
 * starts an idle timer that ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Cans stand on a crate across the garden: pull the slingshot back and let go (wins) or blow at them with the fan.</summary>
public static class Slingshot
{
    public static readonly Vector2 Fork = new(-3.4f, -1.6f);

    public static readonly Template Template = LevelKit.Template("Slingshot", k =>
    {
        k.Option("Pull the slingshot back and let go", PuzzleArt.Rock);
        var (stone, cans) = Garden(k);
        k.Drag(stone);
        // One end is fixed at Fork, where the stone starts, so the band is slack until the stone
        // is pulled. The very low damping lets the stone keep its speed as it passes the fork.
        var band = k.Spring(stone, null, Vector2.Zero, Fork, frequency: 1.2f, damping: 0.05f);
        // Spans x -3.0 to -2.4, so its near edge is 0.4 to the right of the fork and the stone's
        // centre rests outside it.
        var letGo = k.Area<TriggerTarget>("LetGo", Fork + new Vector2(0.7f, 0.5f), new Vector2(0.6f, 3f));
        letGo.targets = [stone.GetComponent<Collider2D>()!];
        // An entry made while the stone is still being dragged is ignored below, so the area has
        // to report later entries too.
        letGo.triggerOnce = false;
        letGo.triggerEnterEvt.Add(() =>
        {
            // Returns while the player still holds the stone. With no GamePlay instance or no
            // dragger the pattern does not match, and the band breaks.
            if (GamePlay.instance?.dragger is { dragging: true } d && d.otherRb == stone) return;
            LevelKit.Break(band);
        });
        Knocked(k, cans).Add(() => k.Finish(1f));
        k.Hint(Fork, "Pull the stone down and left, then let go");

        k.Option("Blow the cans over with the fan", PuzzleArt.Fan);
        var (_, standing) = Garden(k);
        var fan = k.Thing("Fan", new Vector2(-2f, -4.2f), PuzzleArt.Fan, 1.5f, 0.6f, RigidbodyType2D.Static);
        var still = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () =>
        {
            // An impulse of 0.3 on a mass of 0.3 adds a speed of 1 to the right.
            foreach (var c in standing) c.AddForce(new Vector2(0.3f, 0f), ForceMode2D.Impulse);
            still.Enabled = true;
        });
        k.Hint(new Vector2(-2f, -4.2f), "Tap the fan");
    });

    /// <summary>Ends the scene once any can lies on the grass.</summary>
    static EventList Knocked(LevelKit k, Rigidbody2D[] cans)
    {
        // Covers y -5.0 to -4.5, far below the crate's top at -2.8, so a can has to fall off the
        // crate to reach it.
        var floor = k.Area<TriggerTarget>("Grass", new Vector2(3f, -4.75f), new Vector2(5f, 0.5f));
        floor.targets = cans.SelectMany(c => c.Object.GetComponentsInChildren<Collider2D>(true)).ToArray();
        return floor.triggerEnterEvt;
    }

    static (Rigidbody2D Stone, Rigidbody2D[] Cans) Garden(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Panel("Handle", Fork - new Vector2(0f, 1.9f), new Vector2(0.35f, 3.4f), PuzzleArt.Wood, 0);
        k.Panel("ArmL", Fork + new Vector2(-0.45f, 0.1f), new Vector2(0.25f, 1.1f), PuzzleArt.Wood, 0).Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        k.Panel("ArmR", Fork + new Vector2(0.45f, 0.1f), new Vector2(0.25f, 1.1f), PuzzleArt.Wood, 0).Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        var stone = k.Thing("Stone", Fork, PuzzleArt.Rock, 0.8f, 0.32f);
        stone.Mass = 0.6f;
        k.Static("Crate", new Vector2(3f, -3.9f), new Vector2(2.2f, 2.2f), PuzzleArt.Wood);
        var cans = new Rigidbody2D[3];
        // Cans are 0.9 tall: the lower two stand on the crate's top at -2.8, and the third rests
        // on their tops at -1.9, centred between them.
        Vector2[] at = [new(2.5f, -2.35f), new(3.5f, -2.35f), new(3f, -1.45f)];
        for (int i = 0; i < cans.Length; i++)
        {
            cans[i] = k.Box("Can" + i, at[i], new Vector2(0.7f, 0.9f), i == 2 ? Palette.Coral : Palette.Sky);
            cans[i].Mass = 0.3f;
        }
        return (stone, cans);
    }
}
