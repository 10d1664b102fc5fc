/*
 * Builds two scenes around the same tree, where Tree hangs the apple on a rope straight above the
 * basket. In the first, a tap breaks the rope joint and the apple falls into a goal that finishes
 * the scene. In the second, a tap on the fan pushes the apple sideways and arms a timer, which
 * alone ends the scene.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle.Levels;

/// <summary>An apple hangs from a branch over a basket: cut its rope (wins) or blow it with a fan.</summary>
public static class AppleDrop
{
    public static readonly Template Template = LevelKit.Template("Apple Drop", k =>
    {
        k.Option("Cut the rope so the apple drops into the basket", PuzzleArt.Scissors);
        var apple = Tree(k);
        // Tree returns just the apple; the rope is the joint that k.Rope put on it.
        var rope = apple.GetComponent<DistanceJoint2D>()!;
        k.Tap(apple, () => LevelKit.Break(rope));
        k.Goal("InBasket", new Vector2(0f, -4.3f), new Vector2(2.2f, 0.9f), apple).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(new Vector2(0f, 1.5f), "Tap the apple");

        k.Option("Switch the fan on", PuzzleArt.Fan);
        var swinging = Tree(k);
        var fan = k.Thing("Fan", new Vector2(-3.9f, 1.5f), PuzzleArt.Fan, 1.8f, 0.8f, RigidbodyType2D.Static);
        // Created unarmed, so the count starts at the tap: 2.5 s to watch the swing, then Finish's
        // 0.3 s.
        var giveUp = k.After(2.5f, () => k.Finish(0.3f), armed: false);
        k.Tap(fan, () =>
        {
            swinging.AddForce(new Vector2(7f, 0f), ForceMode2D.Impulse);
            giveUp.Enabled = true;
        });
        k.Hint(new Vector2(-3.9f, 1.5f), "Tap the fan");
    });

    /// <summary>The branch, the apple on its rope and the basket below.</summary>
    static Rigidbody2D Tree(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Garden);
        k.Ground();
        var branch = k.Static("Branch", new Vector2(0.6f, 4.2f), new Vector2(4.4f, 0.35f), PuzzleArt.Wood, -4f);
        var apple = k.Thing("Apple", new Vector2(0f, 1.5f), PuzzleArt.AppleLook, 1f, 0.45f);
        // The branch end is at about (0, 4.1), directly over the apple at x = 0, so it hangs still
        // and drops straight down.
        k.Rope(apple, branch, new Vector2(0f, 0.4f), new Vector2(-0.6f, -0.1f));
        k.Cup("Basket", new Vector2(0f, -4.3f), new Vector2(2.6f, 1.4f), PuzzleArt.Wood);
        return apple;
    }
}
