/*
 * Assembles the pimple game's objects in code and wires them together. Build creates the pictures
 * and the GirlControl, fills the fields that its Start reads, then adds the GameController and
 * connects the two through events: a popped pimple scores a point and a started hold hides the
 * tutorial. Helper methods make the backdrop, mouths, finger bodies, hints and the pimple
 * template, from which GirlControl later makes its pimples. Positions hang on FaceCentre and
 * PimpleSpot, and sorting layers run from -10 at the back to the fingers at 2 and the arrows at 3.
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

namespace Game.Grobin6;

/// <summary>
/// Builds the pimple game's scene: the face with its two mouths, the pimple on the forehead between
/// two fingers, the "Hint" area with its pulsing ring and words, the pimple template with its
/// burst, the praise effect, the tutorial hand, the sounds, the labels and the hub's pieces.
/// </summary>
public static class Grobin6Scene
{
    public const string SceneName = "Grobin6";
    public static readonly Vector3 FaceCentre = new(0f, -0.5f, 0f);
    /// <summary>
    /// The face's middle is at y = -0.5, so this is 1.25 above it, on the forehead below the
    /// hairline.
    /// </summary>
    public static readonly Vector3 PimpleSpot = new(0f, 0.75f, 0f);
    /// <summary>How far each finger's tip rests from the pimple.</summary>
    public const float FingerRest = 0.85f;

    public static void Build(Scene scene) => Build(scene, hubButtons: true);

    public static void Build(Scene scene, bool hubButtons)
    {
        SceneKit.Camera();
        Backdrop();
        var face = SceneObject.Create<SpriteRenderer>("Face");
        face.Sprite = FaceArt.Face;
        face.Transform.LocalPosition = FaceCentre;
        face.SortingLayer = -5;

        var girl = new SceneObject("GirlControl").AddComponent<GirlControl>();
        // Both mouths share one position; GirlControl shows one and hides the other, so they swap
        // in place.
        girl.mouthNormal = Mouth("MouthNormal", FaceArt.MouthNormal);
        girl.mouthComplete = Mouth("MouthComplete", FaceArt.MouthComplete);
        // GirlControl.Start takes the fingers' positions at that moment as their rest pose, so
        // they must already stand in place when it runs.
        girl.handLeft = FingerBody("HandLeft", -1f);
        girl.handRight = FingerBody("HandRight", 1f);
        var pimples = new SceneObject("Pimples");
        girl.pimplesTranform = pimples.Transform;
        // The template gets the building method itself, so a pimple can be made again whenever
        // GirlControl needs the next one.
        girl.pimpleControlPrefab = new Template("Pimple", PimpleTemplate);
        girl.hints = Hints();
        // The curve leaves 0 steeply and flattens toward 1, so the fingers open quickly at first.
        // At 1.1 power a second, about half a second of holding reaches the halfway spread that a
        // squeeze needs.
        girl.powerCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.2f), new Keyframe(1f, 1f, 0.8f, 0f));
        girl.powerVelocity = 1.1f;
        girl.startAudioSource = SceneKit.Source(girl.Object, Sounds.Hint);
        girl.holdAudioSource = SceneKit.Source(girl.Object, Sounds.Whoosh);
        girl.breathAudioSource = SceneKit.Source(girl.Object, Sounds.HitSoft);

        var c = new SceneObject("GameController").AddComponent<GameController>();
        c.girlControl = girl;
        girl.onComplete.Add(c.GirlComplete);
        c.loseAudioSource = SceneKit.Source(new SceneObject("LoseSound"), Sounds.Lose);
        c.completeAudioSource = SceneKit.RandomSound("CompleteSound", Sounds.Win);
        c.cauKhenNgoi = CauKhenNgoiBuilder.Build(null, new Vector3(0f, 1.4f, 0f), 0.8f);
        c.tutorial = TutorialBuilder.Build(null, PimpleSpot + new Vector3(0.25f, -0.55f, 0f), "Hold, then let go to squeeze!");
        // This runs at the start of each hold, not just the first, so HideTutorial has to bear
        // repeated calls. The tutorial is looked up when the event fires, so the field must stay
        // set.
        girl.onMouseDown.Add(() => c.tutorial!.HideTutorial());
        SpreadGauge.Build(girl, new Vector3(0f, -3.45f, 0f));
        TimerLevelHud.Build(c);
        if (hubButtons) TimerLevelHud.HubPieces(c, rewardedReplay: true);
    }

    static void Backdrop()
    {
        var ground = SceneObject.Create<SpriteRenderer>("Backdrop");
        ground.Sprite = SpriteFactory.Gradient(4, 64, Palette.BackgroundDeep, Palette.Lilac.WithAlpha(1f));
        ground.Size = new Vector2(12f, 10.4f);
        ground.Color = new Color(0.75f, 0.75f, 0.85f, 1f);
        ground.SortingLayer = -10;
        var glow = SceneObject.Create<SpriteRenderer>("Glow");
        glow.Sprite = SpriteFactory.Circle(256, Color.White, 128f, 1f);
        glow.Color = Palette.Accent.WithAlpha(0.18f);
        glow.Size = new Vector2(7.5f, 7.5f);
        glow.Transform.LocalPosition = FaceCentre;
        // Between the backdrop at -10 and the face at -5, so only the rim beyond the face's radius
        // of 2.3 shows, as a halo.
        glow.SortingLayer = -9;
    }

    static SpriteRenderer Mouth(string name, Sprite sprite)
    {
        var m = SceneObject.Create<SpriteRenderer>(name);
        m.Sprite = sprite;
        m.Transform.LocalPosition = FaceCentre + new Vector3(0f, -1.05f, 0f);
        m.SortingLayer = -4;
        return m;
    }

    /// <summary>A finger body resting beside the pimple on side <paramref name="side"/> (-1 left), its tip toward the pimple; it has no collider, so it never shoves the pimple.</summary>
    static Rigidbody2D FingerBody(string name, float side)
    {
        var body = SceneObject.Create<Rigidbody2D>(name);
        // A kinematic body ignores gravity and pushes, so the finger goes only where GirlControl
        // moves it.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Transform.LocalPosition = PimpleSpot + new Vector3(side * FingerRest, 0f, 0f);
        var art = SceneObject.Create<SpriteRenderer>("Finger", body.Transform);
        art.Sprite = FaceArt.Finger;
        // Flipped art keeps its rectangle, so the right finger's picture moves over to keep its tip on the body.
        art.FlipX = side > 0f;
        // The picture spans -3.104 to 0.096 around its pivot with the tip at 0.05. Mirrored within
        // that span the tip falls at about -3.06, and the shift of 3.0 brings it to -0.06, nearly
        // the mirror image of the left finger. A new width or pivot in FaceArt.Finger changes this
        // number.
        if (side > 0f) art.Transform.LocalPosition = new Vector3(3.0f, 0f, 0f);
        art.SortingLayer = 2;
        return body;
    }

    /// <summary>The area a hold starts on, a dashed ring that pulses round the pimple and the words under it; hidden while the fingers work.</summary>
    static List<SceneObject> Hints()
    {
        // GirlControl finds this area by its object name, so it must carry HintName.
        var area = new SceneObject(GirlControl.HintName);
        area.Transform.LocalPosition = PimpleSpot;
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3.2f, 1.6f);
        // As a trigger the area can cover the pimple without pushing it, and GirlControl's press
        // test asks for triggers.
        box.IsTrigger = true;

        var ring = SceneObject.Create<ShapeRenderer>("HintRing");
        ring.Shape = ShapeKind.Ring;
        ring.Size = new Vector2(1.1f, 1.1f);
        ring.RingWidth = 0.06f;
        ring.Color = Color.White.WithAlpha(0.85f);
        ring.Transform.LocalPosition = PimpleSpot;
        ring.SortingLayer = 1;
        // The ring grows to 1.25 over 0.6 s and shrinks back over the next 0.6 s without end; the
        // link ties the tween to the ring's life.
        ring.Transform.TweenScale(1.25f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(ring.Object);

        var arrows = new SceneObject("HintArrows");
        foreach (float side in new[] { -1f, 1f })
        {
            var a = SceneObject.Create<ShapeRenderer>("Arrow", arrows.Transform);
            a.Shape = ShapeKind.Polygon;
            // A triangle whose tip points outward, the way the finger on that side spreads. Its
            // lower corner is at about y = 1.01, just above the resting finger, whose top edge is
            // at 1.0.
            a.Points = new[] { new Vector2(0f, 0.16f), new Vector2(side * 0.24f, 0f), new Vector2(0f, -0.16f) };
            a.Color = Palette.Accent;
            a.Transform.LocalPosition = PimpleSpot + new Vector3(side * 1.55f, 0.42f, 0f);
            a.SortingLayer = 3;
        }
        // GirlControl switches exactly these objects off during a hold and squeeze. The press area
        // must be among them, or a new hold could start while the fingers still move; the two
        // arrows go with their parent.
        return new List<SceneObject> { area, ring.Object, arrows };
    }

    static SceneObject PimpleTemplate()
    {
        var root = new SceneObject("Pimple");
        // Each new pimple starts at this same spot, which GirlControl relies on because it
        // measures the finger positions only once.
        root.Transform.LocalPosition = PimpleSpot;
        var body = root.AddComponent<Rigidbody2D>();
        // Without gravity the pimple stays on the forehead instead of falling.
        body.GravityScale = 0f;
        var col = root.AddComponent<CircleCollider2D>();
        // Matches the pimple's painted disc of radius 0.3; the faint red halo around it reaches
        // farther, to 0.46.
        col.Radius = 0.3f;
        var art = SceneObject.Create<SpriteRenderer>("Art", root.Transform);
        art.Sprite = FaceArt.Pimple;
        art.SortingLayer = 1;
        var p = root.AddComponent<PimpleControl>();
        p.pimpleRigidbody = body;
        p.soundKick = SceneKit.Source(root, Sounds.HitSoft);
        p.soundOver = SceneKit.Source(root, Sounds.PopHigh);
        // The burst is a child of the pimple and is destroyed with it, so it can be seen only as
        // long as GirlControl delays that destruction.
        p.pimpleVFX = Burst(root.Transform);
        return root;
    }

    static ParticleSystem Burst(Transform parent)
    {
        var fx = SceneKit.Burst("PopBurst", parent, 26, 0.1f, (2f, 5f), (0.3f, 0.6f), (0.08f, 0.2f), 4);
        // The same pale yellow as the pimple's head in FaceArt, so the burst seems to come out of
        // it.
        fx.StartColor = Color.Hex(0xFFF3C4);
        return fx;
    }
}
