/*
 * Sets up the camera and fills a dark panel in the lower part of the view with one sample of each
 * world renderer. Build creates the camera and panel, then calls one helper per kind of renderer;
 * the helpers share no state and each places its objects by fixed coordinates, so their order
 * matters little but their positions must be kept apart by hand. After building, only the
 * particles and the Spin component on the box bring movement.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace App.Galleries;

/// <summary>The world half of the gallery: a camera and one of each renderer in the lower part of the screen.</summary>
internal static class UiGalleryWorld
{
    sealed class Spin : Component
    {
        public Vector3 DegreesPerSecond;
        /// <summary>
        /// Scaled by frame time, so the speed is in degrees per second at any frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalEulerAngles += DegreesPerSecond * Time.DeltaTime;
    }

    public static void Build()
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        // Set back along z so that the samples, at z = 0 or 1, lie in front of the camera.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Palette.Background;

        var ground = SceneObject.Create<ShapeRenderer>("Ground");
        // Covers x from -2.7 to 2.7 and y from -4.95 to -1.85, which is the area the samples below
        // have to fit in. Its greater z and lower sorting layer both keep it behind them.
        ground.Transform.LocalPosition = new Vector3(0, -3.4f, 1);
        ground.Shape = ShapeKind.RoundedRectangle;
        ground.Size = new Vector2(5.4f, 3.1f);
        ground.CornerRadius = 0.25f;
        ground.Color = Palette.BackgroundDeep;
        ground.SortingLayer = -1;

        Sprites();
        Shapes();
        Line();
        Particles();
        Spline();
        ThreeD();

        var text = SceneObject.Create<WorldText>("World text");
        text.Transform.LocalPosition = new Vector3(0, -1.98f, 0);
        text.Text = "World text, shapes, sprites and 3D";
        text.FontSize = 0.2f;
        text.Color = Palette.TextOnDarkSoft;
    }

    static void Sprites()
    {
        var circle = SceneObject.Create<SpriteRenderer>("Circle sprite");
        circle.Sprite = SpriteFactory.WhiteCircle;
        // The sprite is white, so the tint comes out as the exact palette colour; the masked disc
        // below reuses the same sprite with another tint.
        circle.Color = Palette.Accent;
        circle.Size = new Vector2(0.6f, 0.6f);
        circle.Transform.LocalPosition = new Vector3(-2.2f, -2.5f, 0);

        var gradient = SceneObject.Create<SpriteRenderer>("Gradient sprite");
        gradient.Sprite = SpriteFactory.Gradient(64, 64, Palette.Coral, Palette.Accent);
        gradient.Transform.LocalPosition = new Vector3(-1.45f, -2.5f, 0);
        gradient.Transform.LocalAngle = 15f;

        var checker = SceneObject.Create<SpriteRenderer>("Painted sprite");
        checker.Sprite = SpriteFactory.Paint(8, 8, (x, y) => (x + y) % 2 == 0 ? Palette.Sky : Color.White, 14f);
        // Point filtering keeps the 8 by 8 cells sharp; smoothing would blur them into each other
        // when enlarged.
        checker.Sprite.Texture.Filter = FilterMode.Point;
        checker.Transform.LocalPosition = new Vector3(-2.2f, -3.3f, 0);

        var sliced = SceneObject.Create<SpriteRenderer>("Sliced sprite");
        sliced.Sprite = SpriteFactory.RoundedRect(64, 64, 20, Color.White);
        // Slicing stretches the middle and keeps the corners in shape, though a square 64 by 64
        // sprite is drawn at 0.9 by 0.5.
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(0.9f, 0.5f);
        sliced.Color = Palette.Mint;
        sliced.Transform.LocalPosition = new Vector3(-1.4f, -3.3f, 0);

        // A large disc seen only through a square mask.
        var mask = new SceneObject("Mask").AddComponent<SpriteMask>();
        mask.Transform.LocalPosition = new Vector3(-1.8f, -4.2f, 0);
        mask.Size = new Vector2(0.7f, 0.55f);
        // A child of the mask, so its position is an offset: (0.25, 0.2) puts the disc at (-1.55,
        // -4.0) in the world. That leaves the mask's lower left corner outside the disc, so its
        // round edge is visible as well as the square cut.
        var masked = new SceneObject("Masked", mask.Transform).AddComponent<SpriteRenderer>();
        masked.Sprite = SpriteFactory.WhiteCircle;
        masked.Color = Palette.Lilac;
        masked.Size = new Vector2(1.2f, 1.2f);
        masked.Transform.LocalPosition = new Vector3(0.25f, 0.2f, 0);
        // Being a child of the mask only places the disc; this setting is what limits it to the
        // mask's area.
        masked.MaskInteraction = MaskInteraction.VisibleInsideMask;
    }

    static void Shapes()
    {
        var ring = SceneObject.Create<ShapeRenderer>("Ring");
        ring.Shape = ShapeKind.Ring;
        ring.Size = new Vector2(0.6f, 0.6f);
        ring.RingWidth = 0.12f;
        // Spans 270 degrees, so a quarter of the ring stays open and shows the arc feature.
        ring.ArcStart = 90; ring.ArcEnd = 360;
        ring.Color = Palette.Sky;
        ring.Transform.LocalPosition = new Vector3(-0.6f, -2.5f, 0);

        var star = SceneObject.Create<ShapeRenderer>("Concave polygon");
        star.Shape = ShapeKind.Polygon;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, switching between outer and inner
            // radius: point 0 is (0, 0.36) and point 1 about (-0.09, 0.12). The count must be
            // even, or two outer points would meet where the outline closes.
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.36f : 0.15f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        star.Points = pts;
        star.Color = Palette.Accent;
        star.OutlineWidth = 0.03f;
        star.OutlineColor = Color.White;
        star.Transform.LocalPosition = new Vector3(-0.6f, -3.3f, 0);

        var box = SceneObject.Create<ShapeRenderer>("Outlined rectangle");
        box.Shape = ShapeKind.RoundedRectangle;
        box.Size = new Vector2(0.7f, 0.4f);
        // With no fill, the outline alone makes this shape visible.
        box.Filled = false;
        box.OutlineWidth = 0.05f;
        box.OutlineColor = Palette.Coral;
        box.Transform.LocalPosition = new Vector3(-0.75f, -4.2f, 0);
    }

    static void Line()
    {
        var line = SceneObject.Create<LineRenderer>("Wave");
        const int n = 40;
        // Sets the number of points first, since the loop writes to them by index.
        line.PositionCount = n;
        for (int i = 0; i < n; i++)
        {
            // Divides by n - 1 so that t reaches exactly 1 at the last point; x then runs from
            // 0.05 to 2.45 while the sine makes one and a half waves.
            float t = i / (n - 1f);
            line.SetPosition(i, new Vector3(0.05f + t * 2.4f, -4.5f + MathF.Sin(t * MathF.Tau * 1.5f) * 0.15f, 0));
        }
        // Thin at both ends and thickest halfway: 0.02 at t = 0 and 1, and 0.18 at t = 0.5.
        line.WidthCurve = t => 0.02f + 0.16f * MathF.Sin(t * MathF.PI);
        line.ColorGradient = new Gradient(Palette.Sky, Palette.Mint).Add(0.5f, Palette.Accent);
    }

    static void Particles()
    {
        var ps = SceneObject.Create<ParticleSystem>("Sparks");
        ps.Transform.LocalPosition = new Vector3(1.85f, -3.9f, 0);
        // At 40 a second and lifetimes of 0.5 to 0.8 seconds, roughly 20 to 32 sparks are alive
        // once the flow is steady.
        ps.RateOverTime = 40;
        ps.StartSpeed = new FloatRange(1.0f, 1.6f);
        ps.StartLifetime = new FloatRange(0.5f, 0.8f);
        ps.StartSize = new FloatRange(0.06f, 0.14f);
        ps.SpreadAngle = 35;
        ps.GravityModifier = 0.4f;
        ps.StartColor = Palette.Accent;
        ps.StartColor2 = Palette.Coral;
        // White throughout with only alpha falling, so sparks fade out without a colour change of
        // their own; the size curve halves them over the same time.
        ps.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0));
        ps.SizeOverLifetime = t => 1f - 0.5f * t;
        ps.Bursts.Add(new ParticleSystem.Burst(0, 20));
    }

    static void Spline()
    {
        var blob = SceneObject.Create<SplineShape>("Spline blob");
        blob.Transform.LocalPosition = new Vector3(0.45f, -3.2f, 0);
        blob.Color = Palette.Coral;
        blob.EdgeColor = Color.White;
        blob.EdgeWidth = 0.04f;
        const int n = 6;
        for (int i = 0; i < n; i++)
        {
            // Six points 60 degrees apart with radii alternating between 0.42 and 0.28 give three
            // lobes; an odd count would put two wide points next to each other.
            float a = i * MathF.Tau / n, r = i % 2 == 0 ? 0.42f : 0.28f;
            var p = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            blob.Spline.InsertPointAt(i, p);
            // At right angles to the radius, in the direction the points advance. Using its exact
            // opposite on the left side keeps the curve smooth through each point; unequal
            // directions would make a corner.
            var tangent = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * 0.14f;
            blob.Spline.SetRightTangent(i, tangent);
            blob.Spline.SetLeftTangent(i, -tangent);
        }
    }

    static void ThreeD()
    {
        var box = SceneObject.Create<MeshShape3D>("Box");
        box.Transform.LocalPosition = new Vector3(1.55f, -2.45f, 0);
        // Tilted so that more than one face is seen; Spin then adds 40 degrees a second around y,
        // a full turn in 9 seconds.
        box.Transform.LocalEulerAngles = new Vector3(25, 35, 0);
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        box.Color = Palette.Sky;
        box.EdgeColor = Color.White;
        box.AddComponent<Spin>().DegreesPerSecond = new Vector3(0, 40, 0);

        var ball = SceneObject.Create<MeshShape3D>("Sphere");
        ball.Shape = Shape3D.Sphere;
        ball.Transform.LocalPosition = new Vector3(2.35f, -2.45f, 0);
        ball.Size = new Vector3(0.55f, 0.55f, 0.55f);
        ball.Color = Palette.Mint;
    }
}
