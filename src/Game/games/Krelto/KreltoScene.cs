using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;
using VozeZira;
using VozeZira.UI;

namespace Game.Krelto;

/// <summary>
/// Builds the game's scene: the camera and backdrop, the left palm on the left with its target
/// ring, the lane the fist must meet, decorative hearts, the hit burst, the praise effect, the
/// tutorial hand, the sounds, the labels, the hub's pieces, and the controller wired to all of them.
/// </summary>
public static class KreltoScene
{
    /// <summary>The scene's name in the build order.</summary>
    public const string SceneName = "Krelto";
    /// <summary>Height of the lane, the palm's centre and the mover root.</summary>
    public const float LaneY = -0.2f;
    /// <summary>Radius of the drawn target: the fist's dot touches it exactly when the fist is within reach.</summary>
    public const float TargetRadius = RightHand.HitDistance - RightHand.MarkerRadius;
    public static readonly Vector3 PalmPosition = new(RightHandTemplate.SweepX - RightHandTemplate.ThrustLength, LaneY, 0f);

    static readonly (float X, float Y, float Size, float Alpha)[] HeartSpots =
    {
        (-2.2f, 3.1f, 0.5f, 0.35f), (2.15f, 3.5f, 0.36f, 0.3f), (-1.5f, 2.2f, 0.26f, 0.25f), (0.2f, 2.9f, 0.3f, 0.22f),
        (-2.3f, -2.6f, 0.34f, 0.25f), (2.3f, -3.5f, 0.44f, 0.3f), (-0.4f, -1.9f, 0.22f, 0.2f),
    };

    /// <summary>The game's scene as the hub loads it, with the hub's in-game buttons and windows.</summary>
    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <summary>The game's scene; without <paramref name="hubButtons"/> it stands alone (no hub buttons or windows).</summary>
    public static void Build(Scene scene, bool hubButtons)
    {
        Camera();
        Backdrop();
        var hearts = Hearts();
        var palm = Palm();
        var hitFx = HitBurst(palm.Transform);
        var hands = new SceneObject("RightHands");
        hands.Transform.LocalPosition = new Vector3(0f, LaneY, 0f);

        var controller = new SceneObject("GameController").AddComponent<GameController>();
        controller.rightHandsTransform = hands.Transform;
        controller.rightHandTemplate = RightHandTemplate.Create();
        controller.leftHand = palm;
        controller.hitParticleSystem = hitFx;
        controller.hearts = hearts;
        controller.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0.2f, 1.7f, 0f), 0.8f);
        controller.tutorial = TutorialBuilder.Build(null, new Vector3(0.2f, -2.2f, 0f), "Tap when the fist lines up!");
        Audio(controller);
        KreltoHud.Build(controller);
        if (hubButtons) HubPieces(controller);
    }

    /// <summary>The hub's back button and result windows, the win window's replay and next on the game's handlers.</summary>
    static void HubPieces(GameController c)
    {
        var hub = HubLink.AddHubPieces(c.OnReplayClicked, c.OnNextClicked);
        c.winPopup = hub.Win;
        c.losePopup = hub.Lose;
    }

    static void Camera()
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Palette.BackgroundDeep;
    }

    static void Backdrop()
    {
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        ground.Size = new Vector2(12f, 10.4f);
        ground.SortingLayer = -10;

        var glow = SceneObject.Create<SpriteRenderer>("Glow");
        glow.Sprite = SpriteFactory.Circle(256, Color.White, 128f, 1f);
        glow.Color = Palette.Lilac.WithAlpha(0.22f);
        glow.Size = new Vector2(7f, 7f);
        glow.Transform.LocalPosition = new Vector3(-0.4f, LaneY, 0f);
        glow.SortingLayer = -9;

        // The lane: a band from the palm to the right edge as high as the target, with a dashed middle;
        // the fist's dot inside the band when tapped is a hit.
        var band = SceneObject.Create<ShapeRenderer>("LaneBand");
        band.Shape = ShapeKind.RoundedRectangle;
        band.Size = new Vector2(4.4f, TargetRadius * 2f);
        band.CornerRadius = TargetRadius;
        band.Color = Palette.Mint.WithAlpha(0.16f);
        band.Transform.LocalPosition = new Vector3(PalmPosition.X + 2.4f, LaneY, 0f);
        band.SortingLayer = -8;
        for (int i = 0; i < 9; i++)
        {
            var dash = SceneObject.Create<ShapeRenderer>("Lane");
            dash.Shape = ShapeKind.RoundedRectangle;
            dash.Size = new Vector2(0.22f, 0.06f);
            dash.CornerRadius = 0.03f;
            dash.Color = Color.White.WithAlpha(0.28f);
            dash.Transform.LocalPosition = new Vector3(PalmPosition.X + 0.6f + i * 0.4f, LaneY, 0f);
            dash.SortingLayer = -8;
        }
    }

    static List<SceneObject> Hearts()
    {
        var list = new List<SceneObject>();
        var tints = new[] { Palette.Coral, Color.Hex(0xFF8FB1), Palette.Lilac };
        for (int i = 0; i < HeartSpots.Length; i++)
        {
            var (x, y, size, alpha) = HeartSpots[i];
            var heart = SceneObject.Create<SpriteRenderer>("Heart");
            heart.Sprite = HandArt.Heart;
            heart.Size = new Vector2(size, size * 0.92f);
            heart.Color = tints[i % tints.Length].WithAlpha(alpha);
            heart.Transform.LocalPosition = new Vector3(x, y, 0f);
            heart.Transform.LocalAngle = (i % 3 - 1) * 14f;
            heart.SortingLayer = -7;
            list.Add(heart.Object);
        }
        return list;
    }

    /// <summary>The left hand: an open palm facing the fist, its arm in a sky-blue sleeve coming up from below.</summary>
    static SceneObject Palm()
    {
        var palm = new SceneObject("LeftHand");
        palm.Transform.LocalPosition = PalmPosition;
        HandArt.ArmPart(palm.Transform, "Sleeve", new Vector2(0.66f, 4.4f), 0.14f, Palette.Sky, new Vector3(0f, -0.82f - 2.2f, 0f));
        HandArt.ArmPart(palm.Transform, "Cuff", new Vector2(0.76f, 0.2f), 0.08f, Color.White, new Vector3(0f, -0.86f, 0f)).SortingOrder = 1;
        var hand = SceneObject.Create<SpriteRenderer>("Palm", palm.Transform);
        hand.Sprite = HandArt.Palm;
        hand.SortingOrder = 2;
        var ring = SceneObject.Create<ShapeRenderer>("Target", palm.Transform);
        ring.Shape = ShapeKind.Circle;
        ring.Size = new Vector2(TargetRadius * 2f, TargetRadius * 2f);
        ring.Color = Palette.Coral.WithAlpha(0.3f);
        ring.OutlineWidth = 0.05f;
        ring.OutlineColor = Palette.Coral;
        ring.SortingOrder = 3;
        return palm;
    }

    static ParticleSystem HitBurst(Transform palm)
    {
        var fx = SceneKit.Burst("HitBurst", palm, 40, 0.15f, (3f, 7.5f), (0.35f, 0.7f), (0.14f, 0.32f), 3);
        fx.Shape = ParticleShape.Square;
        fx.StartRotation = new FloatRange(0, 90);
        fx.AngularVelocity = new FloatRange(-540, 540);
        return fx;
    }

    static void Audio(GameController c)
    {
        c.hitAudioSource = RandomSound("HitSound", Sounds.Hit, Sounds.HitHeavy, Sounds.Pop);
        c.completeAudioSource = RandomSound("CompleteSound", Sounds.Win);
        c.failAudioSource = RandomSound("FailSound", Sounds.Miss);
        c.tapAudioSource = Source(new SceneObject("TapSound"), Sounds.Whoosh);
        c.loseAudioSource = Source(new SceneObject("LoseSound"), Sounds.Lose);
    }

    static SoundRandom RandomSound(string name, params AudioClip[] clips)
    {
        var obj = new SceneObject(name);
        foreach (var clip in clips) Source(obj, clip);
        return obj.AddComponent<SoundRandom>();
    }

    static AudioSource Source(SceneObject obj, AudioClip clip)
    {
        var s = obj.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }
}
