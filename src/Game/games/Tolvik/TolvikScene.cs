/*
 * Creates the game's objects in code and connects them by filling the controller's public fields.
 * The order matters: the hammer exists before the controller so its events can be bound, the
 * controller exists before the interface and the hub pieces because their buttons call its
 * methods, and the camera gets its fitting box and interface near the end. The private helpers
 * each build one branch, and the hammer, confetti and audio can be changed there without touching
 * the main sequence.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Tolvik.Controls;
using Game.Tolvik.Services;
using VozeZira;

namespace Game.Tolvik;

/// <summary>
/// Builds the strike game's scene: the camera fitted to the play area, the backdrop, the root the
/// sublevels slide into, the hammer over the top of the log, the controller with its sounds,
/// levels and skins, the interface, the praise effect, the tutorial hand and the hub's pieces.
/// </summary>
public static class TolvikScene
{
    public const string SceneName = "Tolvik";
    /// <summary>Where the head rests above the rim.</summary>
    public const float HeadRest = 2.4f;

    /// <summary>
    /// Same scene with the hub's pieces; the controller is dropped for callers that only need the
    /// scene built.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <summary>The scene; without <paramref name="hubButtons"/> it stands alone (no hub buttons or windows).</summary>

    public static GameController Build(Scene scene, bool hubButtons)
    {
        var cam = SceneKit.Camera();
        // A child of the camera, so it moves along with it. The small gradient is stretched to 40
        // by 40 units, and the low sorting layer keeps it behind the game.
        var back = SceneObject.Create<SpriteRenderer>("Backdrop", cam.Transform);
        back.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        back.Size = new Vector2(40f, 40f);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        back.SortingLayer = -10;
        SceneKit.Glow(Palette.Accent.WithAlpha(0.16f), Vector3.Zero, 7f);
        // This collider serves as a measure: GameCamera receives it below. It covers x from -3.2
        // to 3.2 and y from -3.2 to 5, and being a trigger it pushes nothing.
        var view = new SceneObject("ViewBox");
        var box = view.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(6.4f, 8.2f);
        box.Offset = new Vector2(0f, 0.9f);

        var root = new SceneObject("Sublevels");
        var hammer = BuildHammer();

        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.rootTransform = root.Transform;
        controller.hammer = hammer;
        // The hammer reports through events, so it needs no reference to the controller.
        hammer.onLose.Add(controller.OnLose);
        hammer.onTap.Add(controller.OnTap);
        // Both modes are loaded at once. The challenge pair assigned next is matched by index:
        // entry i of the seconds belongs to template i.
        controller.levels = TolvikLevels.Free();
        (controller.levelChallenges, controller.timeChallenges) = TolvikLevels.Challenge();
        // One array feeds the controller here and the interface below, so a skin has the same
        // index in both.
        var skins = TolvikArt.Hammers;
        foreach (var s in skins) controller.hammers.hammers.Add(new Models.Hammer(s, s));
        controller.nailSprite = TolvikArt.Nail(2.0f, 1);
        var mic = new SceneObject("Microphone").AddComponent<DeviceMicrophoneController>();
        mic.Enabled = false;
        controller.deviceMicrophoneController = mic;
        Audio(controller);
        controller.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 2.6f, 0f), 0.8f);
        controller.tutorial = TutorialBuilder.Build(null, new Vector3(0.3f, -2.4f, 0f), "Tap when a nail is under!");

        // Fills further controller fields, such as the level bar, countdown and popups, besides
        // returning the interface.
        var ui = TolvikUi.Build(controller, skins);
        var gameCamera = cam.Object.AddComponent<GameCamera>();
        gameCamera.gameUI = ui;
        gameCamera.boxCollider = box;
        // When the scene stands alone, winPopup and losePopup are not assigned here, so code that
        // uses them must allow for that.
        if (hubButtons)
        {
            var hub = HubLink.AddHubPieces(controller.OnReplayClicked, controller.OnNextClicked);
            controller.winPopup = hub.Win;
            controller.losePopup = hub.Lose;
        }
        return controller;
    }

    /// <summary>
    /// The root stays fixed on the top of the rim; the strike is shown by moving the child called
    /// Head. Collider and aim mark hang on the root's position and do not follow the head.
    /// </summary>
    static Hammer BuildHammer()
    {
        var obj = new SceneObject("Hammer");
        obj.Transform.LocalPosition = new Vector3(0f, SublevelTemplates.LogRadius, 0f);
        var rb = obj.AddComponent<Rigidbody2D>();
        // No gravity and all axes frozen hold the body on the rim, and forbidding sleep keeps it
        // active in physics although it never moves.
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        rb.SleepingAllowed = false;
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        // The offset lifts the box by half its height, so it reaches from the rim to 2 units above
        // it and not into the wood.
        trigger.Size = new Vector2(0.4f, 2f);
        trigger.Offset = new Vector2(0f, 1f);

        var head = SceneObject.Create<SpriteRenderer>("Head", obj.Transform);
        head.Transform.LocalPosition = new Vector3(0f, HeadRest, 0f);
        head.SortingOrder = 5;
        var shadow = SceneObject.Create<ShapeRenderer>("Aim", obj.Transform);
        shadow.Shape = ShapeKind.RoundedRectangle;
        shadow.Size = new Vector2(0.5f, 0.08f);
        shadow.CornerRadius = 0.04f;
        shadow.Color = Palette.Accent.WithAlpha(0.55f);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        shadow.SortingOrder = 4;

        // Returns the head to rest from wherever it is. Without AutoKill off, the tween could not
        // be used again for the next strike.
        var up = SceneKit.MoveTween(obj, head.Object, new Vector3(0f, HeadRest, 0f), Ease.OutQuad, duration: 0.16f);
        up.AutoKill = false;
        // Target and kind are fixed, but no end point or duration is set here, so it must be given
        // those before it is played; AutoPlay off keeps it from starting by itself.
        var down = obj.AddComponent<TweenAnimation>();
        down.Kind = TweenAnimationKind.LocalMove;
        down.Target = head.Object;
        down.AutoPlay = false;
        down.AutoKill = false;

        var h = obj.AddComponent<Hammer>();
        h.spriteRenderer = head;
        h.tweenUpAnimation = up;
        h.tweenDownAnimation = down;
        h.winParticleSystem = Confetti(obj.Transform);
        h.loseParticleSystem = ItemTemplates.Burst(obj.Transform, Palette.Coral, 24, 0.1f);
        return h;
    }

    /// <summary>
    /// Starts from the same burst the items use, then overrides speed, shape, spin and second
    /// colour to turn it into confetti.
    /// </summary>
    static ParticleSystem Confetti(Transform parent)
    {
        var fx = ItemTemplates.Burst(parent, Palette.Accent, 40, 0.4f);
        fx.StartSpeed = new FloatRange(3f, 7f);
        fx.StartColor2 = Palette.Mint;
        fx.Shape = ParticleShape.Square;
        fx.StartRotation = new FloatRange(0, 90);
        fx.AngularVelocity = new FloatRange(-360, 360);
        return fx;
    }

    static void Audio(GameController c)
    {
        var service = new SceneObject("AudioService").AddComponent<AudioService>();
        service.soundReferences.Add(new Sound("click", Game.Common.Sounds.Click, 1f));
        service.soundReferences.Add(new Sound("coin collect", Game.Common.Sounds.PopHigh, 0.8f));
        service.soundReferences.Add(new Sound("coin spend", Game.Common.Sounds.Pop, 0.8f));
        c.audioService = service;
        // Qualified because Game.Common and Game.Tolvik.Controls both have a Sounds type and both
        // are imported.
        var named = new SceneObject("Sounds").AddComponent<Controls.Sounds>();
        named.sounds.Add(new Sound("lose", Game.Common.Sounds.Lose, 0.9f));
        named.sounds.Add(new Sound("win", Game.Common.Sounds.Win, 0.9f));
        named.sounds.Add(new Sound("boss", Game.Common.Sounds.HitHeavy, 1f));
        c.sounds = named;
        c.hitAudioSource = SceneKit.Source("HitSound", Game.Common.Sounds.Hit);
        c.tapAudioSource = SceneKit.Source("TapSound", Game.Common.Sounds.Whoosh);
        c.loseAudioSource = SceneKit.Source("LoseSound", Game.Common.Sounds.Miss);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Game.Common.Sounds.Win);
    }
}
