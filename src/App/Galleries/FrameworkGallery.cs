/*
 * Builds a scene of four separate exhibits: a trigger sensor, a score label, a swipe area and
 * walls that fade. World objects stand in front of a camera while captions and cards sit on a
 * canvas, and both are placed by hand to line up. The helpers add a component, fill its fields and
 * then give it its callback or target; results reach the labels through closures over locals.
 * Three nested components supply motion: BallDropper feeds the sensor, Bob moves the walls' target
 * and RayLook draws the line between eye and target.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Physics;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.UI;
using Game.Common;

namespace App.Galleries;

/// <summary>
/// The framework's small components at work: a trigger sensor that hears coral balls and ignores
/// blue ones, a swipe area that names each swipe, a score label that counts up and blinks, and
/// walls that turn see-through where they stand between an eye and its moving target.
/// </summary>
internal static class FrameworkGallery
{
    public const string SceneName = "framework-gallery";
    /// <summary>
    /// Layer numbers serve as bit positions in masks, so 6 becomes 1 &lt;&lt; 6 = 64.
    /// </summary>
    const int IgnoredLayer = 3, WallLayer = 6;

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.BackgroundColor = Palette.Background;
        var canvas = UIFactory.Canvas("Gallery UI", 5);
        UiStyle.Title(canvas.Transform, "Framework parts", new Vector2(0, 860), new Vector2(1000, 120));
        Sensor(canvas);
        Score(canvas);
        Swipe(canvas);
        Cutout(canvas);
    }

    /// <summary>
    /// The text doubles as the object's name, and a null color falls back to the soft text color.
    /// </summary>
    static Label Caption(Canvas canvas, string text, Vector2 at, float size = 40, Color? color = null) =>
        UIFactory.Label(UIFactory.Rect(text, canvas.Transform, at, new Vector2(520, 70)).Transform, text, size, color ?? Palette.TextOnDarkSoft);

    static void Sensor(Canvas canvas)
    {
        Caption(canvas, "trigger sensor", new Vector2(-270, 740), 40, Palette.Accent);
        var heard = Caption(canvas, "heard 0", new Vector2(-270, 140), 42, Palette.TextOnDark);
        var zone = new SceneObject("Sensor zone");
        zone.Transform.Position = new Vector3(-1.4f, 2.2f, 0);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.8f, 0.7f);
        // As a trigger the box lets balls fall through to the ground instead of catching them.
        box.IsTrigger = true;
        var look = zone.AddComponent<ShapeRenderer>();
        look.Shape = ShapeKind.RoundedRectangle;
        look.Size = box.Size;
        look.Color = Palette.BackgroundLight;
        look.OutlineWidth = 0.04f;
        look.OutlineColor = Palette.TextOnDarkSoft;
        var sensor = zone.AddComponent<CollierSensor2D>();
        // Inverting the single bit leaves all layers but 3 in the mask, so the blue balls are not
        // heard.
        sensor.includeLayers = ~(1 << IgnoredLayer);
        int count = 0;
        // The tally lives in the captured local. The tint does not track how many balls are
        // inside: the second callback restores the base color whatever the count.
        sensor.InitSenser(_ => { count++; heard.Text = "heard " + count; look.Color = Palette.Mint; },
            _ => look.Color = Palette.BackgroundLight, null);
        var ground = new SceneObject("Ground");
        // The ground's top is at 1.075, so a ball of 0.32 resting on it reaches 1.395, well below
        // the sensor's lower edge at 1.85.
        ground.Transform.Position = new Vector3(-1.4f, 1.0f, 0);
        ground.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 0.15f);
        var g = ground.AddComponent<ShapeRenderer>();
        g.Size = new Vector2(2.4f, 0.15f);
        g.Color = Palette.InkSoft;
        zone.AddComponent<BallDropper>();
    }

    static void Score(Canvas canvas)
    {
        Caption(canvas, "score label", new Vector2(270, 740), 40, Palette.Accent);
        var card = UiStyle.Card(canvas.Transform, "Score card", new Vector2(270, 560), new Vector2(420, 180));
        var label = UIFactory.Label(card.Transform, "000", 110, Palette.Ink, TextAnchor.MiddleCenter, true);
        var score = card.Object.AddComponent<ScoreManager>();
        // The label is handed over before InitScore, so the component already has it when the
        // first value goes in.
        score.scoreText = label;
        score.InitScore(7);
        UiStyle.Button(canvas.Transform, "Add", "+5", new Vector2(270, 380), new Vector2(260, 110), ButtonLook.Primary, () => score.AddScore(5, null));
    }

    static void Swipe(Canvas canvas)
    {
        var area = UiStyle.Card(canvas.Transform, "Swipe area", new Vector2(0, -150), new Vector2(940, 360), Palette.BackgroundDeep);
        UIFactory.Label(UIFactory.Rect("Hint", area.Transform, new Vector2(0, 110), new Vector2(800, 70)).Transform, "swipe in this box", 40, Palette.TextOnDarkSoft);
        var shown = UIFactory.Label(UIFactory.Rect("Direction", area.Transform, new Vector2(0, -30), new Vector2(800, 150)).Transform, "-", 96, Palette.Accent, TextAnchor.MiddleCenter, true);
        var swipe = area.Object.AddComponent<SwipeInput>();
        // The dash stays on show until the first swipe; after that the label holds the latest
        // direction's name.
        swipe.onSwipe.AddListener(d => shown.Text = d.ToString());
    }

    static void Cutout(Canvas canvas)
    {
        Caption(canvas, "see-through walls", new Vector2(0, -400), 40, Palette.Accent);
        var eye = Ball3D("Eye", new Vector3(-2.2f, -3.4f, 0), Palette.Accent, 0.4f);
        var target = Ball3D("Target", new Vector3(2.2f, -3.4f, 0), Palette.Coral, 0.4f);
        target.AddComponent<Bob>();
        // Wall centers step down by 0.8 at x = -1, 0 and 1. The middle one crosses the sight line
        // when the target is level with the eye; the last, with its top at -3.825, does so only
        // once the target sinks below about -3.94.
        float[] heights = [-2.6f, -3.4f, -4.2f];
        for (int i = 0; i < 3; i++)
        {
            var wall = new SceneObject("Wall " + i) { Layer = WallLayer };
            wall.Transform.Position = new Vector3(-1f + i, heights[i], 0);
            // The collider has the size of the mesh, so what blocks the line is what the viewer
            // sees.
            wall.AddComponent<BoxCollider3D>().Size = new Vector3(0.5f, 0.75f, 0.5f);
            var m = wall.AddComponent<MeshShape3D>();
            m.Size = new Vector3(0.5f, 0.75f, 0.5f);
            m.Color = Palette.Sky;
        }
        var cutout = eye.AddComponent<CutoutObject>();
        // Must name the layer given to the walls above; the eye and target are not put on it, so
        // they stay out of the mask.
        cutout.wallMask = 1 << WallLayer;
        cutout.opacity = 0.25f;
        cutout.InitCutoutObj(target.Transform);
        var ray = eye.AddComponent<LineRenderer>();
        ray.StartWidth = ray.EndWidth = 0.03f;
        ray.StartColor = ray.EndColor = Palette.Accent.WithAlpha(0.6f);
        eye.AddComponent<RayLook>().Target = target.Transform;
    }

    static SceneObject Ball3D(string name, Vector3 at, Color color, float size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var m = o.AddComponent<MeshShape3D>();
        m.Shape = Shape3D.Sphere;
        m.Size = new Vector3(size);
        m.Color = color;
        return o;
    }

    /// <summary>Drops a ball into the sensor every second, coral (heard) and blue (on the ignored layer) in turn.</summary>
    sealed class BallDropper : Component
    {
        float next;
        int n;

        protected override void Update()
        {
            // With next at 0 the first ball falls at once. Counting the second from now, not from
            // the old due time, means a long frame delays balls rather than bunching them.
            if (Time.GameTime < next) return;
            next = Time.GameTime + 1f;
            // Parity uses n before the increment, so the first ball is coral and the second blue.
            bool ignored = (n++ & 1) == 1;
            var ball = new SceneObject("Ball") { Layer = ignored ? IgnoredLayer : 0 };
            // Here n is already raised: 1, 2, 3 give x = -1.4, -0.9, -1.9. Three places against
            // two colors make the pattern repeat after six balls.
            ball.Transform.Position = new Vector3(-1.4f + (n % 3 - 1) * 0.5f, 4.2f, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.16f;
            var s = ball.AddComponent<ShapeRenderer>();
            s.Shape = ShapeKind.Circle;
            s.Size = new Vector2(0.32f);
            s.Color = ignored ? Palette.Sky : Palette.Coral;
            // A life of 2.5 s at one ball a second keeps about three alive at most.
            Destroy(ball, 2.5f);
        }
    }

    /// <summary>Moves its object up and down.</summary>
    sealed class Bob : Component
    {
        /// <summary>
        /// Swings between -4.3 and -2.5, one cycle in about 4.8 s; x and the middle height repeat
        /// the start position set in Cutout.
        /// </summary>
        protected override void Update() =>
            Transform.Position = new Vector3(2.2f, -3.4f + 0.9f * MathF.Sin(Time.GameTime * 1.3f), 0);
    }

    /// <summary>Draws the eye's line of sight to its target.</summary>
    sealed class RayLook : Component
    {
        public Transform? Target;

        /// <summary>
        /// Runs after the Update calls, so the line ends where Bob has put the target this frame.
        /// </summary>
        protected override void LateUpdate()
        {
            var line = GetComponent<LineRenderer>();
            if (line == null || Target == null) return;
            line.PositionCount = 2;
            line.SetPosition(0, Transform.Position);
            line.SetPosition(1, Target.Position);
        }
    }
}
