/*
 * Builds a level where a hinged axe, held up by a spring, is dropped on three logs one after
 * another. Each tap disables the spring; the axe falls into the chop zone, whose handler advances
 * the splitter, shows the next log and restarts a short timer that calls the splitter's
 * _chatXong1. The splitter's finishEvt ends the option. Yard builds all of this for both options
 * and keeps the log arrays in step, while the second option only waits for a tap on the knife.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>Three logs to split: let the raised axe fall on each in turn (wins), or saw them with the knife.</summary>
public static class Woodcutter
{
    public static readonly Vector2 Pivot = new(-3.6f, -2.6f);
    public static readonly Vector2 BlockAt = new(1.2f, -4.4f);
    public const int Logs = 3;

    public static readonly Template Template = LevelKit.Template("Woodcutter", k =>
    {
        k.Option("Drop the axe on the logs", PuzzleArt.Hand);
        var (axe, hold, machine) = Yard(k);
        var tap = k.Tap(axe, () => hold.Enabled = false);
        // One tap is needed for each log, so the tap must go on working after the first.
        tap.repeat = true;
        var rearm = k.After(0.7f, machine._chatXong1, armed: false);
        var chop = k.Goal("Chop", BlockAt + new Vector2(0f, 1.2f), new Vector2(1.2f, 0.6f), axe);
        // The zone has to fire again for each log, not just for the first.
        chop.triggerOnce = false;
        chop.triggerEnterEvt.Add(() =>
        {
            // Read before the two calls below, so it does not depend on what they do to
            // currentSplitId. With the id at 0, next is 1: log 1 appears on the block and Waiting1
            // disappears. At 2, next equals Logs and there is nothing more to show.
            int next = machine.currentSplitId + 1;
            machine._goBiTach();
            machine._tiepTheo();
            LevelKit.Layer(axe, PuzzleLayers.Default); // tapped here, not grabbed
            if (next < Logs)
            {
                machine.cacKhucGoChuaChe[next].SetActive(true);
                machine.Transform.Parent!.Find("Waiting" + next)?.Object.SetActive(false);
            }
            // One timer serves all chops, so its elapsed time is cleared to give each one the full
            // 0.7 seconds.
            rearm.t = 0f;
            rearm.Enabled = true;
        });
        machine.finishEvt.Add(() => k.Finish(0.8f));
        k.Hint(Pivot + new Vector2(2.4f, 2.4f), "Tap the axe for each log");

        k.Option("Saw them with a knife", PuzzleArt.Knife);
        Yard(k);
        var knife = k.Thing("Knife", new Vector2(3.6f, 1.8f), PuzzleArt.Knife, 1.3f, 0.5f, RigidbodyType2D.Static);
        var blunt = k.After(2f, () => k.Finish(0.2f), armed: false);
        k.Tap(knife, () => blunt.Enabled = true);
        k.Hint(new Vector2(3.6f, 1.8f), "Tap the knife");
    });

    static (Rigidbody2D Axe, SpringJoint2D Hold, CheGoLvl Machine) Yard(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        k.Static("Block", BlockAt, new Vector2(1.6f, 0.8f), Color.Hex(0x9B6A3C));
        k.Panel("Stand", Pivot, new Vector2(0.4f, 0.4f), PuzzleArt.Metal, 2);
        // The axe swings on a pin at its handle's end; a spring holds it raised.
        var axe = k.Box("Axe", Pivot + new Vector2(2.4f, 0f), new Vector2(4.8f, 0.22f), PuzzleArt.Wood);
        axe.Mass = 2f;
        k.Panel("Blade", new Vector2(2.1f, -0.25f), new Vector2(0.7f, 0.7f), PuzzleArt.Metal, 2).Transform.SetParent(axe.Transform, false);
        // The anchor is the left end of the 4.8 long handle, which lies exactly on Pivot. The far
        // end therefore reaches x 1.2, the block's centre, when the axe is level.
        k.Hinge(axe, null, new Vector2(-2.4f, 0f)).EnableCollision = false;
        var hold = axe.AddComponent<SpringJoint2D>();
        hold.Anchor = new Vector2(2.2f, 0f);
        // No body is connected, so this is a world point. It lies about 65 degrees above level as
        // seen from the pivot, and the spring pulls the blade end up towards it.
        hold.ConnectedAnchor = Pivot + new Vector2(1.6f, 3.4f);
        hold.Distance = 0.05f;
        hold.Frequency = 2.5f;
        hold.DampingRatio = 0.8f;
        var machine = k.Add<CheGoLvl>("Splitter");
        machine.axeJoint = hold;
        // Both arrays share one index: entry i holds the whole log and the split halves of the
        // same log.
        machine.cacKhucGoChuaChe = new SceneObject[Logs];
        machine.cacKhucGoChe = new SceneObject[Logs];
        for (int i = 0; i < Logs; i++)
        {
            var log = k.Panel("Log" + i, BlockAt + new Vector2(0f, 0.85f), new Vector2(0.8f, 0.9f), Color.Hex(0xC98B4F), 2);
            // The whole logs all stand at the same spot on the block, so only the first may show
            // at the start.
            log.Object.SetActive(i == 0);
            machine.cacKhucGoChuaChe[i] = log.Object;
            var split = new SceneObject("Split" + i, k.Scene);
            foreach (float side in new[] { -1f, 1f })
            {
                // Each pair lies 0.45 higher than the last, from y -4.75 to -3.85, so the split
                // wood piles up beside the block. Turned by 90 degrees, a half is only 0.4 high
                // and fits that step.
                var half = k.Panel("Half", new Vector2(3.4f + side * 0.3f, -4.75f + i * 0.45f), new Vector2(0.4f, 0.85f), Color.Hex(0xE2B07A), 2);
                half.Transform.SetParent(split.Transform, true);
                half.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
            split.SetActive(false);
            machine.cacKhucGoChe[i] = split;
            // Log 0 is already on the block, so only the later ones wait on the ground. The chop
            // handler finds them by this name.
            if (i > 0) k.Panel("Waiting" + i, new Vector2(-1.2f + i * 0.9f, -4.55f), new Vector2(0.8f, 0.9f), Color.Hex(0xC98B4F), 1);
        }
        return (axe, hold, machine);
    }
}
