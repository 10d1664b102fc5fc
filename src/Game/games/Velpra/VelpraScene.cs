/*
 * Builds the tap-timing scene in one pass and leaves the play to the objects it wires up. Build
 * puts the controller and the two hand parents in place, gives the controller templates instead of
 * finished hands, then adds sprites and sounds and passes the controller to TapScene.Wire. The
 * moving hand is driven by three tweens: the entry's end turns taps on and starts the sweep, and
 * the slap turns them off and ends in the mover's OnThrustEnd. Positions derive from shared
 * constants, so the slap ends at the target's x.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI;

namespace Game.Velpra;

/// <summary>
/// Builds the game's scene: the backdrop and lane, the parents of both hands, the moving hand's
/// template with its entry, sweep and slap, the slap burst, sounds, labels, praise, hint and the hub's pieces.
/// </summary>
public static class VelpraScene
{
    public const string SceneName = "Velpra";
    /// <summary>
    /// The sweep runs at x = 1.3 and the slap covers 2.25 to the left, so the target parent stands
    /// at 1.3 - 2.25 = -0.95. Build and Backdrop both derive from these values, so target and lane
    /// follow a change here.
    /// </summary>
    public const float LaneY = -0.2f, SweepX = 1.3f, SweepHalfHeight = 2.6f, SlapLength = 2.25f;
    public const float EntryDistance = 4.6f, EntrySeconds = 0.45f, SlapSeconds = 0.18f;

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        Backdrop();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        var lefts = new SceneObject("LeftHands");
        lefts.Transform.LocalPosition = new Vector3(SweepX - SlapLength, LaneY, 0f);
        var rights = new SceneObject("RightHands");
        rights.Transform.LocalPosition = new Vector3(0f, LaneY, 0f);
        c.leftHandsTransform = lefts.Transform;
        c.rightHandsTransform = rights.Transform;
        c.leftHandTemplate = new Template("LeftHand", () =>
        {
            var hand = SceneObject.Create<SpriteRenderer>("LeftHand");
            hand.SortingLayer = 1;
            var ring = SceneObject.Create<ShapeRenderer>("Target", hand.Transform);
            ring.Shape = ShapeKind.Ring;
            // Twice HitDistance, 2 * 0.5 = 1 unit across, so the ring outlines the distance within
            // which a slap is a hit.
            ring.Size = new Vector2(RightHand.HitDistance * 2f, RightHand.HitDistance * 2f);
            ring.RingWidth = 0.04f;
            ring.Color = Palette.Coral.WithAlpha(0.7f);
            ring.SortingLayer = 1;
            ring.SortingOrder = 3;
            return hand.Object;
        });
        // One burst, made once at the target parent and captured by the template, so each moving
        // hand plays the same particle system.
        var vfx = Burst(lefts.Transform);
        c.rightHandTemplate = new Template("RightHand", () => MovingHand(vfx));
        c.handsSprite.AddRange(VelpraArt.Hands);

        c.hitAudioSource = SceneKit.Source(new SceneObject("HitSound"), Sounds.HitHeavy);
        TapScene.Wire(c, new Vector3(0.2f, 1.7f, 0f), new Vector3(0.2f, -2.9f, 0f), "Tap when the hands line up!");
    }

    /// <summary>
    /// The moving hand: a root turned half a turn (local +x points left, toward the target), the hand
    /// as its first child, and the entry, sweep and slap with their events.
    /// </summary>
    static SceneObject MovingHand(ParticleSystem vfx)
    {
        var root = new SceneObject("RightHand");
        root.Transform.LocalAngle = 180f;
        var mover = root.AddComponent<RightHand>();
        mover.vfx = vfx;
        var hand = new SceneObject("Hand", root.Transform);
        // Under the half turn, local (-1.3, 2.6) lies 1.3 right of the root and 2.6 below it, so
        // the sweep starts at the bottom.
        hand.Transform.LocalPosition = new Vector3(-SweepX, SweepHalfHeight, 0f);
        var look = SceneObject.Create<SpriteRenderer>("Look", hand.Transform);
        // A second half turn cancels the root's, so the sprite stands upright.
        look.Transform.LocalAngle = 180f;
        look.SortingLayer = 2;

        var entry = Anim(root, hand, new Vector3(-EntryDistance, 0f, 0f), EntrySeconds, Ease.OutCubic);
        entry.Relative = true;
        // With Relative, the offset is where the entry starts: local -4.6 is 4.6 units to the
        // right, and the hand slides in to its resting place.
        entry.IsFrom = true;
        var sweep = Anim(root, hand, new Vector3(-SweepX, -SweepHalfHeight, 0f), 1f, Ease.InOutSine);
        sweep.Loops = -1;
        sweep.LoopType = LoopType.Yoyo;
        var slap = Anim(root, hand, new Vector3(SlapLength, 0f, 0f), SlapSeconds, Ease.OutQuad);
        slap.Relative = true;
        // Taps count only once the hand has arrived, and the endless up-and-down sweep starts from
        // that same place.
        entry.OnComplete.Add(() => { mover.SetInputActive(true); sweep.Play(); });
        slap.OnStart.Add(() => mover.SetInputActive(false));
        slap.OnComplete.Add(mover.OnThrustEnd);
        mover.startTweenAnimation = entry;
        mover.moveTweenAnimation = sweep;
        mover.upTweenAnimation = slap;
        return root;
    }

    static TweenAnimation Anim(SceneObject root, SceneObject target, Vector3 end, float seconds, Ease ease)
    {
        var a = SceneKit.MoveTween(root, target, end, ease, duration: seconds);
        return a;
    }

    static void Backdrop()
    {
        SceneKit.Backdrop();
        SceneKit.Glow(Palette.Sky.WithAlpha(0.2f), new Vector3(-0.4f, LaneY, 0f), 7f);
        for (int i = 0; i < 8; i++)
        {
            var dash = SceneObject.Create<ShapeRenderer>("Lane");
            dash.Shape = ShapeKind.RoundedRectangle;
            dash.Size = new Vector2(0.22f, 0.06f);
            dash.CornerRadius = 0.03f;
            dash.Color = Color.White.WithAlpha(0.28f);
            // Dashes run from x = -0.95 + 0.7 = -0.25 to -0.25 + 7 * 0.4 = 2.55, crossing the
            // sweep line at 1.3.
            dash.Transform.LocalPosition = new Vector3(SweepX - SlapLength + 0.7f + i * 0.4f, LaneY, 0f);
            dash.SortingLayer = -8;
        }
    }

    static ParticleSystem Burst(Transform at)
    {
        var fx = SceneKit.Burst("SlapBurst", at, 36, 0.2f, (3f, 7f), (0.3f, 0.6f), (0.12f, 0.3f), 3);
        fx.Shape = ParticleShape.Square;
        return fx;
    }
}
