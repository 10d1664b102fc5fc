/*
 * Assembles the scene around one GameController, which is created early because the later steps
 * store the cup, target, splash, pearl parent and template in its fields. The controller then
 * instantiates pearls from the template, whose tweens open and close input and report the end of
 * each shot. TapScene.Wire comes last and receives the controller with those fields filled.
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

namespace Game.Lunomi;

/// <summary>
/// Builds the game's scene: the cup and its target above, the pearl template sweeping below with its
/// shot, the splash, sounds, labels, praise, hint and the hub's pieces.
/// </summary>
public static class LunomiScene
{
    public const string SceneName = "Lunomi";
    public static readonly Vector3 CupAt = new(0f, 1.2f, 0f);
    /// <summary>
    /// A shot starts at -2.5 and ends at 2.9, passing the target at 1.2 after 3.7 of its 5.4 units.
    /// </summary>
    public const float PearlY = -2.5f, SweepX = 2.1f, ShotHeight = 5.4f, ShotSeconds = 0.35f;

    public static void Build(Scene scene)
    {
        var cam = SceneKit.Camera();
        SceneKit.Backdrop();
        SceneKit.Glow(Palette.Lilac.WithAlpha(0.2f), CupAt, 5f);

        var c = new SceneObject("GameController").AddComponent<GameController>();
        // The cup hangs under a root because GameController slides it on local x, out to -20 and
        // back from 20 to 0. Local zero is then the resting place, wherever CupAt lies.
        var cupRoot = new SceneObject("CupRoot");
        cupRoot.Transform.LocalPosition = CupAt;
        var cup = SceneObject.Create<SpriteRenderer>("Cup", cupRoot.Transform);
        cup.Sprite = LunomiArt.Cups[0];
        cup.SortingLayer = 3;
        c.cupSpriteRenderer = cup;
        c.cupSprites.AddRange(LunomiArt.Cups);
        // Kept apart from the cup, so the aim point and the splash stay put while the cup slides
        // away.
        var target = new SceneObject("Target").At(CupAt.X, CupAt.Y);
        c.targetTransform = target.Transform;
        c.hitParticleSystem = Splash(target.Transform);
        c.pearlsTransform = new SceneObject("Pearls").At(0f, PearlY).Transform;
        c.pearlTemplate = new Template("Pearl", PearlObject);
        // Seven dots from y -1.9 to 0.5 mark the column where a shot meets the target.
        for (int i = 0; i < 7; i++)
        {
            var dot = SceneObject.Create<ShapeRenderer>("Lane");
            dot.Shape = ShapeKind.Circle;
            dot.Size = new Vector2(0.08f, 0.08f);
            dot.Color = Color.White.WithAlpha(0.25f);
            dot.Transform.LocalPosition = new Vector3(0f, PearlY + 0.6f + i * 0.4f, 0f);
            dot.SortingLayer = -8;
        }

        // GameController declares its own hitAudioSource, hiding the inherited one; this sets the
        // one that CreateGame passes to each pearl.
        c.hitAudioSource = SceneKit.Source(new SceneObject("HitSound"), Sounds.Pop);
        TapScene.Wire(c, new Vector3(0f, 1.6f, 0f), new Vector3(0.2f, -3.3f, 0f), "Tap when the pearl is under the cup!");
    }

    static SceneObject PearlObject()
    {
        var root = new SceneObject("Pearl");
        var pearl = root.AddComponent<Pearl>();
        var ball = SceneObject.Create<SpriteRenderer>("Ball", root.Transform);
        ball.Sprite = LunomiArt.Pearl;
        // The ball starts at the right end, so the sweep to -SweepX and back covers the full
        // width. Only the ball moves; the root stays at the parent's origin.
        ball.Transform.LocalPosition = new Vector3(SweepX, 0f, 0f);
        ball.SortingLayer = 2;
        var sweep = SceneKit.MoveTween(root, ball.Object, new Vector3(-SweepX, 0f, 0f), Ease.InOutSine, yoyo: true);
        // Relative, so the shot rises from wherever the tap caught the ball: from x 0.5 it goes
        // straight up to (0.5, 5.4) in local units.
        var shot = SceneKit.MoveTween(root, ball.Object, new Vector3(0f, ShotHeight, 0f), Ease.OutQuad, duration: ShotSeconds, relative: true);
        // Input is open only from the start of the sweep to the start of the shot, which limits a
        // turn to one tap.
        sweep.OnStart.Add(() => pearl.SetInputActive(true));
        shot.OnStart.Add(() => pearl.SetInputActive(false));
        shot.OnComplete.Add(pearl.OnThrustEnd);
        pearl.moveTweenAnimation = sweep;
        pearl.upTweenAnimation = shot;
        return root;
    }

    static ParticleSystem Splash(Transform at)
    {
        var fx = SceneKit.Burst("Splash", at, 30, 0.3f, (2f, 6f), (0.3f, 0.6f), (0.1f, 0.25f), 4);
        return fx;
    }
}
