/*
 * Assembles the whole scene in code and wires it to one GameController. Both hands come from the
 * same Figure helper, which nests a turning palm under a moving arm so that one progress value can
 * pose both. The player's hand is built once, while the opponent's is handed over as a template
 * from which the controller makes a new hand after each hit. Key poses are placed around LaneY and
 * ReachSpot, so the mat, ring, hands and burst stay lined up when those change.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using Game.Designs.TimerLevel;
using VozeZira;

namespace Game.Grobin25;

/// <summary>
/// Builds the slap game's scene: the mat with the reach zone, the player's hand on the right with
/// its coral sleeve, the opponent hand template on the left with its sky sleeve and lid, the hit
/// burst, hearts, the tutorial hand, the sounds, the labels and the hub's pieces.
/// </summary>
public static class Grobin25Scene
{
    public const string SceneName = "Grobin25";
    /// <summary>
    /// World height shared by the mat, the reach ring, both hands, the hint and the burst.
    /// </summary>
    public const float LaneY = -0.3f;
    /// <summary>Where the opponent's palm waits within reach.</summary>
    public static readonly Vector2 ReachSpot = new(-1.05f, LaneY);

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    /// <summary>
    /// Passing false for hubButtons leaves out only the hub's pieces; the game and its labels are
    /// still built.
    /// </summary>
    public static void Build(Scene scene, bool hubButtons)
    {
        SceneKit.Camera();
        Backdrop();
        // The fields below must be filled before the controller's OnMemberStart runs, since that
        // shows the hearts and makes the first opponent hand; without a template it would make
        // none.
        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.hearts = Hearts();
        c.handRight = PlayerHand();
        // Passes the builder method itself, so no opponent hand is placed here.
        c.handLeftPrefab = new Template("HandLeft", OpponentHand);
        c.handLeftsTransform = new SceneObject("HandLefts").Transform;
        c.kickVFX = Burst();
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.failAudioSource = SceneKit.RandomSound("FailSound", Sounds.HitSoft, Sounds.Whoosh);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 1.7f, 0f), 0.8f);
        c.tutorial = TutorialBuilder.Build(null, new Vector3(0.1f, -1.6f, 0f), "Tap when the blue hand is in!");
        c.handRight.onComplete.Add(c.OnComplete);
        c.handRight.onFailed.Add(c.OnFailed);
        var tutorial = c.tutorial;
        // Hits and misses both hide the tutorial, so the player's first slap dismisses it whatever
        // its outcome.
        c.handRight.onComplete.Add(tutorial.HideTutorial);
        c.handRight.onFailed.Add(tutorial.HideTutorial);
        TimerLevelHud.Build(c);
        if (hubButtons) TimerLevelHud.HubPieces(c, rewardedReplay: false);
    }

    static void Backdrop()
    {
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Background);
        ground.Size = new Vector2(12f, 10.4f);
        // The background pieces take layers -10 to -7, from this gradient up to the hearts, which
        // keeps them behind the hands, whose layers start at 0.
        ground.SortingLayer = -10;

        var mat = SceneObject.Create<ShapeRenderer>("Mat");
        mat.Shape = ShapeKind.RoundedRectangle;
        mat.Size = new Vector2(7f, 3.2f);
        mat.CornerRadius = 0.5f;
        mat.Color = Palette.BackgroundLight;
        mat.Transform.LocalPosition = new Vector3(0f, LaneY, 0f);
        mat.SortingLayer = -9;

        var zone = SceneObject.Create<ShapeRenderer>("ReachZone");
        zone.Shape = ShapeKind.Ring;
        zone.Size = new Vector2(1.9f, 1.9f);
        zone.RingWidth = 0.05f;
        zone.Color = Palette.Accent.WithAlpha(0.55f);
        zone.Transform.LocalPosition = new Vector3(ReachSpot, 0f);
        zone.SortingLayer = -8;
    }

    static List<SceneObject> Hearts()
    {
        (float X, float Y, float Size)[] spots = { (-2.1f, 2.4f, 0.45f), (2.0f, 2.9f, 0.34f), (1.4f, 2.0f, 0.24f), (-2.2f, -3.0f, 0.36f), (2.1f, -3.6f, 0.44f), (0.3f, -2.8f, 0.22f) };
        var tints = new[] { Palette.Coral, Palette.Lilac, Color.Hex(0xFF8FB1) };
        var list = new List<SceneObject>();
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size) = spots[i];
            var h = SceneObject.Create<SpriteRenderer>("Heart");
            h.Sprite = SlapArt.Heart;
            h.Size = new Vector2(size, size * 0.92f);
            h.Color = tints[i % tints.Length].WithAlpha(0.32f);
            h.Transform.LocalPosition = new Vector3(x, y, 0f);
            // Gives -14, 0 and 14 degrees in turn. With three tints cycling on the same index,
            // each tint keeps one tilt.
            h.Transform.LocalAngle = (i % 3 - 1) * 14f;
            h.SortingLayer = -7;
            list.Add(h.Object);
        }
        return list;
    }

    /// <summary>A hand figure: a move node (the arm) driving a turn node (the palm) with the picture and a sleeve.</summary>
    static (EngineMove Arm, EngineRotate Palm, SpriteRenderer Art) Figure(Transform parent, string name, float facing, Color sleeve, int layer)
    {
        var arm = new SceneObject(name, parent).AddComponent<EngineMove>();
        // The palm has to be a direct child of the arm, because Init looks for driven nodes only
        // one level down. The sleeve and the picture hang under the palm and turn with it.
        var palm = new SceneObject("Palm", arm.Transform).AddComponent<EngineRotate>();
        var cuff = SceneObject.Create<ShapeRenderer>("Sleeve", palm.Transform);
        cuff.Shape = ShapeKind.RoundedRectangle;
        cuff.Size = new Vector2(4.2f, 0.95f);
        cuff.CornerRadius = 0.2f;
        cuff.Color = sleeve;
        cuff.OutlineWidth = 0.035f;
        cuff.OutlineColor = SlapArt.Line;
        // Puts the sleeve behind the palm, opposite to the way the hand faces. For facing 1 it
        // spans x -4.65 to -0.45 in palm space; for facing -1 it is mirrored.
        cuff.Transform.LocalPosition = new Vector3(-facing * 2.55f, 0f, 0f);
        cuff.SortingLayer = layer;
        var art = SceneObject.Create<SpriteRenderer>("Hand", palm.Transform);
        art.Sprite = SlapArt.Hand;
        art.FlipX = facing < 0f;
        // Flipped art keeps its rectangle: shift it so the palm stays on the node.
        if (facing < 0f) art.Transform.LocalPosition = new Vector3(-0.69f, 0f, 0f);
        art.SortingLayer = layer;
        // Sleeve and picture share a layer, so this order draws the hand over its cuff.
        art.SortingOrder = 1;
        return (arm, palm, art);
    }

    static HandRight PlayerHand()
    {
        var root = new SceneObject("HandRight");
        // Layer 3 draws the player's hand above the opponent's hand at 0 or 1 and above the lid at
        // 2.
        var (arm, palm, _) = Figure(root.Transform, "Arm", -1f, Palette.Coral, 3);
        (arm.startPosition, arm.midPosition, arm.endPosition) = (new Vector2(2.4f, LaneY), new Vector2(1.35f, LaneY), new Vector2(-0.3f, LaneY));
        (palm.startAngle, palm.midAngle, palm.endAngle) = (-16f, 0f, 6f);
        // Init has not run on the arm yet, so this moves only the arm, to its mid key at x 1.35.
        // The palm keeps its initial angle of 0, which equals its mid key.
        arm.MidEnd_Set(0f);
        var hand = root.AddComponent<HandRight>();
        hand.handEngine = arm;
        hand.powerCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.4f), new Keyframe(1f, 1f, 0.4f, 0f));
        hand.powerVelocity = 0.9f;
        hand.soundKick = Sounds.HitHeavy;
        hand.soundOver = Sounds.PopHigh;
        hand.startAudioSource = SceneKit.Source(root, Sounds.Hint);
        hand.holdAudioSource = SceneKit.Source(root, Sounds.Whoosh);
        hand.sfxAudioSource = SceneKit.Source(root, Sounds.Hit);
        // Not parented to the hand, so the text stays put while the arm moves.
        var hint = SceneObject.Create<WorldText>("Hint");
        hint.Text = "Tap to slap!";
        hint.FontSize = 0.36f;
        hint.Bold = true;
        hint.Transform.LocalPosition = new Vector3(1.3f, LaneY + 1.1f, 0f);
        hint.SortingLayer = 4;
        hand.hint = hint.Object;
        return hand;
    }

    /// <summary>
    /// HandLeft must sit on the returned root, because the controller looks it up on the object it
    /// instantiates.
    /// </summary>
    static SceneObject OpponentHand()
    {
        var root = new SceneObject("HandLeft");
        var (arm, palm, art) = Figure(root.Transform, "Arm", 1f, Palette.Sky, 0);
        (arm.startPosition, arm.midPosition, arm.endPosition) = (new Vector2(-3.05f, LaneY), ReachSpot, new Vector2(-4.3f, LaneY + 0.9f));
        (palm.startAngle, palm.midAngle, palm.endAngle) = (0f, 0f, 40f);
        // Starts the arm at x -3.05, out of reach. As with the player's hand, the palm is not
        // driven yet, and its start key of 0 matches its untouched angle.
        arm.StartMid_Set(0f);

        var lid = SceneObject.Create<SpriteRenderer>("Lid", palm.Transform);
        lid.Sprite = SlapArt.Lid;
        lid.Size = new Vector2(0.8f, 0.8f);
        lid.Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);
        lid.SortingLayer = 2;
        var lidBody = lid.AddComponent<Rigidbody2D>();
        // Without this the lid's body would fall away from the palm under gravity.
        lidBody.GravityScale = 0f;
        lid.AddComponent<CircleCollider2D>().Radius = 0.4f;

        var hand = root.AddComponent<HandLeft>();
        hand.handEngine = arm;
        hand.lidRigid = lidBody;
        hand.handRender = art;
        // Matches the layer given to Figure above; both hand layers stay below the lid's 2, so the
        // lid remains visible on the palm.
        hand.handLayerNormal = 0;
        hand.handLayerAvailable = 1;
        hand.soundKick = Sounds.HitHeavy;
        return root;
    }

    static ParticleSystem Burst()
    {
        var fx = SceneKit.Burst("KickBurst", null, 36, 0.2f, (3f, 7f), (0.3f, 0.65f), (0.12f, 0.3f), 5);
        // Lands at x -0.65, between the waiting palm at -1.05 and the player's end key at -0.3.
        fx.Transform.LocalPosition = new Vector3(ReachSpot.X + 0.4f, LaneY, 0f);
        fx.Shape = ParticleShape.Square;
        fx.StartRotation = new FloatRange(0, 90);
        fx.AngularVelocity = new FloatRange(-540, 540);
        return fx;
    }
}
