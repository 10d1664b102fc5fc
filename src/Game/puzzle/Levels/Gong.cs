/*
 * Builds a level where a hanging mallet has to strike a gong, with Stage making the frame, mallet
 * and gong for each option. In the first, the mallet becomes draggable and gets a Hammer, and the
 * gong's hitEvt plays a sound, pulses the disc and calls k.Finish. In the second, the mallet gets
 * neither, and a tap on the fan enables a timer that ends the option.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;

namespace Puzzle.Levels;

/// <summary>A mallet hangs from a hook beside a gong: swing the mallet (wins) or blow at the gong with the fan.</summary>
public static class Gong
{
    public static readonly Vector2 Pivot = new(-1f, 3.4f);
    public const float Reach = 3.4f;
    /// <summary>
    /// The resting place of the mallet's head, worked out from the pivot: 3.4 - 3.4 puts it at (-1,
    /// 0).
    /// </summary>
    public static Vector2 Head => Pivot - new Vector2(0f, Reach);

    public static readonly Template Template = LevelKit.Template("Gong", k =>
    {
        k.Option("Swing the mallet at the gong", PuzzleArt.Mallet);
        var mallet = Stage(k, out var gong);
        k.Drag(mallet);
        mallet.AddComponent<Hammer>();
        gong.hitEvt.Add(() =>
        {
            Utilities.SoundManager.instance?.PlaySfx(Sounds.HitHeavy);
            // Four yoyo loops grow and shrink the disc twice and leave it at its first size after
            // 0.48 seconds.
            gong.Transform.TweenScale(1.15f, 0.12f).SetLoops(4, LoopType.Yoyo);
            k.Finish(1.2f);
        });
        k.Hint(Head, "Pull the mallet back and let go");

        k.Option("Blow at the gong with the fan", PuzzleArt.Fan);
        Stage(k, out _);
        var fan = k.Thing("Fan", new Vector2(-3.8f, -4.1f), PuzzleArt.Fan, 1.6f, 0.6f, RigidbodyType2D.Static);
        var quiet = k.After(2.5f, () => k.Finish(0.2f), armed: false);
        k.Tap(fan, () => quiet.Enabled = true);
        k.Hint(new Vector2(-3.8f, -4.1f), "Tap the fan");
    });

    /// <summary>The frame, the hanging mallet (its head a circle at the bottom) and the gong on its stand.</summary>
    static Rigidbody2D Stage(LevelKit k, out HammerTarget gong)
    {
        k.Backdrop(LevelKit.Setting.Room);
        k.Ground();
        k.Static("Beam", Pivot + new Vector2(-1.8f, 0.35f), new Vector2(4.8f, 0.4f), PuzzleArt.Wood);
        k.Static("Post", new Vector2(-5.25f, -0.6f), new Vector2(0.35f, 8.6f), PuzzleArt.Wood);
        // The shaft's centre is half a Reach below the pivot, at y = 1.7. In its own space the
        // pivot is therefore at +1.7 and the head at -1.7, which the next calls rely on.
        var mallet = k.Box("Mallet", Pivot - new Vector2(0f, Reach / 2f), new Vector2(0.22f, Reach), PuzzleArt.Wood);
        k.BallPart(mallet, "MalletHead", new Vector2(0f, -Reach / 2f), 0.6f, Palette.Coral);
        mallet.Mass = 2f;
        // With no second body the hinge fixes the shaft's top end to the world, so the mallet
        // swings about Pivot.
        k.Hinge(mallet, null, new Vector2(0f, Reach / 2f));
        k.Static("Stand", new Vector2(2.3f, -2.6f), new Vector2(0.3f, 4.8f), PuzzleArt.Wood);
        // The disc's left edge is at x = 0.7 and the resting head reaches -0.4, so a gap of 1.1
        // must be crossed by a swing. Static keeps the gong in place when struck.
        var disc = k.Ball("GongDisc", new Vector2(1.6f, 0.3f), 0.9f, PuzzleArt.Gold, RigidbodyType2D.Static);
        k.Panel("Boss", new Vector2(1.6f, 0.3f), new Vector2(0.6f, 0.6f), Color.Hex(0xE0A92E), 3, ShapeKind.Circle);
        gong = disc.AddComponent<HammerTarget>();
        return mallet;
    }
}
