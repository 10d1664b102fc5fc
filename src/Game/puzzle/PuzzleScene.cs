using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Puzzle.Levels;
using VozeZira;

namespace Puzzle;

/// <summary>
/// Builds the puzzle scene: camera and backdrop, the run manager, the game play with every level
/// template, the drag controller and the tap reader, the four screen-edge limiters, the kit sound
/// manager with the slide sounds, the collision matrix of the puzzle's layers, the screens and the
/// hub's back button.
/// </summary>
public static class PuzzleScene
{
    public const string SceneName = "Puzzle";

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <param name="ignoreAds">The ad layer's development switch: no advertisement, every reward at once, every level open.</param>
    public static void Build(Scene scene, bool hubButtons, bool ignoreAds = false)
    {
        SceneKit.Camera(9.6f);
        var sky = SceneObject.Create<SpriteRenderer>("Sky");
        sky.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.BackgroundLight);
        sky.Size = new Vector2(14f, 24f);
        sky.SortingLayer = -10;

        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.AddComponent<Utilities.IAReviewManager>();
        var play = new SceneObject("GamePlay").AddComponent<GamePlay>();
        play.allLevels = PuzzleLevels.All();
        play.limiterCols = AddLimiters();
        play.completePS = Confetti();
        play.dragger = Drager.Create();
        play.AddComponent<PuzzleInput>().dragger = play.dragger;
        play.SetSlideSFXs(PuzzleSounds.SlideSources(play.Transform));
        AddKitSound();
        var matrix = new SceneObject("CollisionMatrix");
        matrix.SetActive(false);
        matrix.AddComponent<SetLayerCollisionMasks>().layerCollisionMasks = PuzzleLayers.MatrixText();
        matrix.SetActive(true);
        PuzzleUi.Build(play, manager);
        var bridge = ZORV.ZorvScene.AddTo(ignoreAds: ignoreAds);
        bridge.AddComponent<HubBannerAside>();
        if (bridge.networkAdsManager?.aoaController is { } aoa) aoa.currentLevel = () => manager.userData.currentLevelId;
        if (hubButtons) HubLink.AddHubPieces(() => HubLink.Of(play).Replay(), () => HubLink.Of(play).Next());
    }

    /// <summary>
    /// The kit sound manager the level objects play through; with <paramref name="followHub"/> its
    /// switches follow the hub's sound and vibration all along (else its scene sets them).
    /// </summary>
    public static Utilities.SoundManager AddKitSound(bool followHub = true)
    {
        var audio = new SceneObject("SoundManager");
        var source = new SceneObject("Source", audio.Transform).AddComponent<Engine.Audio.AudioSource>();
        source.PlayOnAwake = false;
        var kit = audio.AddComponent<Utilities.SoundManager>();
        kit.originAS = source;
        kit.clickClip = Sounds.Click;
        if (followHub) audio.AddComponent<KitSoundSwitches>();
        return kit;
    }

    /// <summary>The four screen-edge limiters and the component that fits the top and bottom ones to the screen.</summary>
    public static Collider2D[] AddLimiters()
    {
        var cols = Limiters(out var top, out var bottom);
        var limiter = new SceneObject("Limiter").AddComponent<Limiter>();
        limiter.topLimit = top;
        limiter.botLimit = bottom;
        return cols;
    }

    /// <summary>Left, right, top and bottom walls just outside the play area (the bottom one is element 3).</summary>
    static Collider2D[] Limiters(out Transform top, out Transform bottom)
    {
        var cols = new Collider2D[4];
        cols[0] = Wall("LimitLeft", new Vector2(-6.4f, 0f), new Vector2(2f, 40f));
        cols[1] = Wall("LimitRight", new Vector2(6.4f, 0f), new Vector2(2f, 40f));
        cols[2] = Wall("LimitTop", new Vector2(0f, 10.6f), new Vector2(16f, 2f));
        cols[3] = Wall("LimitBottom", new Vector2(0f, -8.6f), new Vector2(16f, 0.2f));
        top = cols[2].Transform;
        bottom = cols[3].Transform;
        return cols;
    }

    static Collider2D Wall(string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name).At(at.X, at.Y);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var col = o.AddComponent<BoxCollider2D>();
        col.Size = size;
        return col;
    }

    static ParticleSystem Confetti()
    {
        var fx = SceneKit.Burst("Confetti", null, 60, 2f, (4f, 9f), (1f, 2f), (0.15f, 0.3f), 20);
        fx.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        fx.SpreadAngle = 70;
        fx.Shape = ParticleShape.Square;
        fx.StartColor2 = Palette.Coral;
        fx.GravityModifier = 1f;
        return fx;
    }
}
