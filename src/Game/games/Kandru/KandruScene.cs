using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI;

namespace Game.Kandru;

/// <summary>
/// Builds the game's scene: a plank with a nail standing in it, the hammer above the nail's head,
/// the nail's in and out animations, sparks, sounds, the labels, the hub's pieces and the controller.
/// </summary>
public static class KandruScene
{
    public const string SceneName = "Kandru";
    /// <summary>The plank's top edge; the nail's head starts a nail's depth above it.</summary>
    public const float PlankTop = -1.6f;

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        SceneKit.Backdrop();

        var c = new SceneObject("GameController").AddComponent<GameController>();
        // The level root carries the nail and the hammer; the in and out animations move it.
        var root = new SceneObject("Level");
        root.Transform.LocalPosition = new Vector3(0f, PlankTop, 0f);
        var level = new SceneObject("Slide", root.Transform);
        var plank = SceneObject.Create<SpriteRenderer>("Plank", level.Transform);
        plank.Sprite = KandruArt.Plank;
        plank.SortingLayer = 2;
        var nailRoot = new SceneObject("NailRoot", level.Transform);
        nailRoot.Transform.LocalPosition = new Vector3(0f, c.nailHeight, 0f);
        var nail = SceneObject.Create<SpriteRenderer>("Nail", nailRoot.Transform);
        nail.Sprite = KandruArt.Nail;
        nail.SortingLayer = 1;
        c.nailTranform = nail.Transform;

        var hammerRoot = new SceneObject("HammerRoot", level.Transform);
        hammerRoot.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        var hammer = new SceneObject("Hammer", hammerRoot.Transform);
        var look = SceneObject.Create<SpriteRenderer>("Look", hammer.Transform);
        look.Sprite = KandruArt.Hammers[0];
        look.SortingLayer = 3;
        c.hammerTranform = hammer.Transform;
        c.hammerSpriteRenderer = look;
        c.hammersSprites.AddRange(KandruArt.Hammers);
        c.hammerTweenAnimation = Swing(look.Object);
        (c.inLevelTweenAnimation, c.outLevelTweenAnimation) = InOut(level);
        c.hitParticleSystem = Sparks(hammer.Transform);

        foreach (var clip in new[] { Sounds.Hit, Sounds.HitHeavy, Sounds.Pop }) c.hitAudioSource.Add(SceneKit.Source(new SceneObject("HitSound"), clip));
        var complete = new SceneObject("CompleteSound");
        SceneKit.Source(complete, Sounds.Win);
        c.completeAudioSource = complete.AddComponent<SoundRandom>();
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.4f, 0f), 0.8f);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(0.6f, -3.6f, 0f), "Tap fast to drive the nail in!");

        var hud = TapHud.Build("10:00");
        c.levelText = hud.Level;
        c.scoreText = hud.Score;
        c.bestScoreText = hud.Best;
        c.timerRoot = hud.TimerRoot;
        c.timeText = hud.Time;
        var pieces = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = pieces.Win;
        c.losePopup = pieces.Lose;
    }

    /// <summary>The swing: the hammer tips back and snaps down onto the nail.</summary>
    static TweenAnimation Swing(SceneObject look)
    {
        var swing = look.AddComponent<TweenAnimation>();
        swing.Kind = TweenAnimationKind.LocalRotate;
        swing.Target = look;
        swing.EndValue = new Vector3(0f, 0f, 28f);
        swing.Duration = 0.05f;
        swing.Loops = 2;
        swing.LoopType = LoopType.Yoyo;
        swing.AutoPlay = false;
        return swing;
    }

    /// <summary>A finished nail slides out to the left; the next one slides in from the right.</summary>
    static (TweenAnimation In, TweenAnimation Out) InOut(SceneObject level)
    {
        var outAnim = SceneKit.MoveTween(level, level, new Vector3(-7f, 0f, 0f), Ease.InBack, duration: 0.45f);
        // In from the right (InStart) back to the origin.
        var inAnim = SceneKit.MoveTween(level, level, Vector3.Zero, Ease.OutBack, duration: 0.45f);
        return (inAnim, outAnim);
    }

    static ParticleSystem Sparks(Transform hammer)
    {
        var fx = SceneKit.Burst("Sparks", hammer, 12, 0.05f, (2f, 5f), (0.15f, 0.35f), (0.06f, 0.14f), 4);
        fx.Duration = 0.05f;
        fx.SpreadAngle = 70;
        return fx;
    }
}
