using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI;

namespace Game.Mirezo;

/// <summary>
/// Builds the game's scene: the pen standing below (its top is the target), the cap in a hand
/// that enters, sweeps and pushes down, the pen's burst and leave, sounds, labels, praise, hint and the hub's pieces.
/// </summary>
public static class MirezoScene
{
    public const string SceneName = "Mirezo";
    public const float PenTop = -0.6f, SweepX = 1.9f, PushLength = 1.5f, PushSeconds = 0.18f;
    public const float EntryDistance = 4.6f, EntrySeconds = 0.45f;

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        SceneKit.Backdrop();
        var guide = SceneObject.Create<ShapeRenderer>("Guide");
        guide.Shape = ShapeKind.Ring;
        guide.Size = new Vector2(Nib.HitDistance * 2f, Nib.HitDistance * 2f);
        guide.RingWidth = 0.04f;
        guide.Color = Palette.Accent.WithAlpha(0.7f);
        guide.Transform.LocalPosition = new Vector3(0f, PenTop, 0f);
        guide.SortingLayer = 5;

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.penTransform = new SceneObject("Pens").At(0f, PenTop).Transform;
        var nibs = new SceneObject("Nibs").At(0f, PenTop);
        c.nibsTransform = nibs.Transform;
        c.penTemplate = new Template("Pen", PenObject);
        c.nibTemplate = new Template("Nib", NibObject);
        c.pensSprite.AddRange(MirezoArt.Pens);

        c.hitAudioSource = SceneKit.RandomSound("HitSound", Sounds.Pop, Sounds.Hit);
        TapScene.Wire(c, new Vector3(0f, 1.7f, 0f), new Vector3(0.2f, -2.6f, 0f), "Tap when the cap is over the pen!");
    }

    static SceneObject PenObject()
    {
        var look = SceneObject.Create<SpriteRenderer>("Pen");
        look.SortingLayer = 1;
        var pen = look.AddComponent<Pen>();
        var leave = SceneKit.MoveTween(look, look.Object, new Vector3(0f, -8f, 0f), Ease.InBack, duration: 0.4f, relative: true);
        pen.outTweenAnimation = leave;
        var fx = SceneKit.Burst("Sparkle", look.Transform, 26, 0.2f, (2f, 5f), (0.3f, 0.55f), (0.1f, 0.22f), 6);
        fx.Shape = ParticleShape.Square;
        pen.hitParticleSystem = fx;
        return look.Object;
    }

    /// <summary>
    /// The mover: a root turned half a turn (local +y points down, toward the pen), the cap as its
    /// first child with the hand on it, and the entry, sweep and push with their events.
    /// </summary>
    static SceneObject NibObject()
    {
        var root = new SceneObject("Nib");
        root.Transform.LocalAngle = 180f;
        var nib = root.AddComponent<Nib>();
        var cap = new SceneObject("Cap", root.Transform);
        cap.Transform.LocalPosition = new Vector3(SweepX, -PushLength, 0f);
        var art = SceneObject.Create<SpriteRenderer>("Art", cap.Transform);
        art.Sprite = MirezoArt.Cap;
        art.Transform.LocalAngle = 180f;
        art.SortingLayer = 3;
        var hand = SceneObject.Create<SpriteRenderer>("Hand", cap.Transform);
        hand.Sprite = MirezoArt.Hand;
        hand.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        hand.Transform.LocalAngle = 180f;
        hand.SortingLayer = 4;
        nib.handTransform = hand.Transform;

        // In from above (local −y is up), the same on either side.
        var entry = Anim(root, cap, new Vector3(0f, -EntryDistance, 0f), EntrySeconds, Ease.OutCubic);
        entry.Relative = true;
        entry.IsFrom = true;
        var sweep = Anim(root, cap, new Vector3(-SweepX, -PushLength, 0f), 1f, Ease.InOutSine);
        sweep.Loops = -1;
        sweep.LoopType = LoopType.Yoyo;
        var push = Anim(root, cap, new Vector3(0f, PushLength, 0f), PushSeconds, Ease.OutQuad);
        push.Relative = true;
        entry.OnComplete.Add(() => { nib.SetInputActive(true); sweep.Play(); });
        push.OnStart.Add(() => nib.SetInputActive(false));
        push.OnComplete.Add(nib.OnThrustEnd);
        nib.startTweenAnimation = entry;
        nib.moveTweenAnimation = sweep;
        nib.upTweenAnimation = push;
        return root;
    }

    static TweenAnimation Anim(SceneObject root, SceneObject target, Vector3 end, float seconds, Ease ease)
    {
        var a = SceneKit.MoveTween(root, target, end, ease, duration: seconds);
        return a;
    }
}
