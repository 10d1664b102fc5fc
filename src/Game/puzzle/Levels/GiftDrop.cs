/*
 * Builds a level where a gift hangs by a rope from a balloon over a box, made by Balloon for each
 * option. Popping breaks the rope and hides the balloon, so the gift falls into a zone that calls
 * k.Finish. Letting go frees the balloon to rise with its load and ends by a timer.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle.Levels;

/// <summary>A gift hangs from a balloon over an open box: pop the balloon (wins) or let the balloon go.</summary>
public static class GiftDrop
{
    static readonly Vector2 BalloonAt = new(0.8f, 3.6f);

    public static readonly Template Template = LevelKit.Template("Gift Drop", k =>
    {
        k.Option("Pop the balloon over the box", PuzzleArt.Pin);
        var (balloon, gift) = Balloon(k);
        var rope = gift.GetComponent<DistanceJoint2D>()!;
        k.Tap(balloon, () =>
        {
            // The rope goes before the balloon is switched off, so the gift's joint is not left
            // tied to an inactive body.
            LevelKit.Break(rope);
            balloon.Object.SetActive(false);
        });
        k.Goal("InBox", new Vector2(0.8f, -4.3f), new Vector2(2.2f, 0.9f), gift).triggerEnterEvt.Add(() => k.Finish(1f));
        k.Hint(BalloonAt, "Tap the balloon");

        k.Option("Let the balloon go", PuzzleArt.Balloon);
        var (away, load) = Balloon(k);
        k.PassLimiters(away);
        // The gift is still roped to the balloon, so it needs the same treatment to follow it up.
        k.PassLimiters(load);
        var gone = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(away, () =>
        {
            // The lift has no effect while the balloon is kinematic and starts to act with
            // Release. It has to carry the gift as well.
            away.GravityScale = -1.5f;
            LevelKit.Release(away);
            gone.Enabled = true;
        });
        k.Hint(BalloonAt, "Tap the balloon");
    });

    static (Rigidbody2D Balloon, Rigidbody2D Gift) Balloon(LevelKit k)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Cup("Box", new Vector2(0.8f, -4.3f), new Vector2(2.6f, 1.4f), PuzzleArt.Wood);
        var balloon = k.Thing("Balloon", BalloonAt, PuzzleArt.Balloon, 1.6f, 0.6f, RigidbodyType2D.Kinematic);
        var gift = k.Box("Gift", BalloonAt - new Vector2(0f, 2.6f), new Vector2(0.9f, 0.8f), PuzzleArt.Gold);
        gift.Mass = 0.5f;
        // The rope runs from the gift's top edge, half its height of 0.8, to a point 0.7 below the
        // balloon's centre.
        k.Rope(gift, balloon, new Vector2(0f, 0.4f), new Vector2(0f, -0.7f));
        return (balloon, gift);
    }
}
