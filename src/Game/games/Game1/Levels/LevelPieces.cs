/*
 * Builds the pieces that need more than a platform or a row of points: the spring, the saw and the
 * finish flag. LevelBuilder.Build calls these methods with the level root as parent, and they draw
 * through its Shape helper. Hit areas are triggers, so they report contact without blocking the
 * runner. Behaviour comes from the components attached here, which are handed their settings right
 * after being added.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game1.Audio;
using Game1.GamePlay;
using static Game1.GamePlay.RunnerCharacter;
using static Game1.Levels.LevelBuilder;

namespace Game1.Levels;

/// <summary>The springs, saws and the finish flag.</summary>
internal static class LevelPieces
{
    /// <summary>
    /// The size is fixed and p.W is ignored; only the position is taken from the piece.
    /// </summary>
    public static void Spring(Transform parent, Piece p)
    {
        var o = new SceneObject("Spring", parent);
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.7f, 0.6f);
        box.Offset = new Vector2(0f, 0.3f);
        Shape(o.Transform, "Base", ShapeKind.RoundedRectangle, new Vector2(0.8f, 0.14f), new Vector2(0f, 0.07f), Palette.Ink, 0.06f, 1, null);
        // Rings and pad share this parent so that Loxo can be given them as one transform, leaving
        // the base and the trigger outside it.
        var top = new SceneObject("Coil", o.Transform);
        for (int i = 0; i < 3; i++)
            Shape(top.Transform, "Turn", ShapeKind.Ring, new Vector2(0.5f, 0.16f), new Vector2(0f, 0.18f + i * 0.1f), Game1Art.Steel, 0f, 1, null).RingWidth = 0.05f;
        Shape(top.Transform, "Pad", ShapeKind.RoundedRectangle, new Vector2(0.74f, 0.16f), new Vector2(0f, 0.46f), Palette.Coral, 0.08f, 2, Palette.Ink);
        var loxo = o.AddComponent<Loxo>();
        loxo.animator = top.Transform;
        var fx = SceneKit.Burst("Puff", o.Transform, 10, 0.2f, (1.5f, 3f), (0.3f, 0.5f), (0.08f, 0.16f), 6);
        fx.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        fx.SpreadAngle = 70f;
        loxo.fx = fx;
    }

    public static void Saw(Transform parent, Piece p)
    {
        var o = new SceneObject(EnemyTag, parent) { Tag = EnemyTag };
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var c = o.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        // Lies between the notches at 0.38 and the tips at 0.5 of the width: for width 0.9 the
        // radius is 0.378, against tips at 0.45.
        c.Radius = p.W * 0.42f;
        var m = o.AddComponent<MovingPiece>();
        m.swing = new Vector2(p.Dx, p.Dy);
        m.period = p.Period;
        m.spin = -240f;
        o.AddComponent<PlaySoundEffect>().soundID = SoundID.SpinTrap;
        var teeth = SceneObject.Create<ShapeRenderer>("Teeth", o.Transform);
        teeth.Shape = ShapeKind.Polygon;
        const int n = 10;
        var pts = new Vector2[n * 2];
        // Twenty points, 18 degrees apart, alternate between tip and notch, which makes ten teeth.
        // With width 0.9, point 0 lies at radius 0.45 and point 1 at 0.342.
        for (int i = 0; i < n * 2; i++)
        {
            float a = i * MathF.PI / n;
            float r = (i % 2 == 0 ? 0.5f : 0.38f) * p.W;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        teeth.Points = pts;
        teeth.Color = Game1Art.Steel;
        teeth.OutlineWidth = 0.04f;
        teeth.OutlineColor = Palette.Ink;
        teeth.SortingLayer = 2;
        Shape(o.Transform, "Hub", ShapeKind.Circle, new Vector2(p.W * 0.3f, p.W * 0.3f), Vector2.Zero, Palette.Coral, 0f, 3, Palette.Ink);
    }

    public static void Finish(Transform parent, Piece p)
    {
        var o = new SceneObject(FinishTag, parent) { Tag = FinishTag };
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Taller than the 2.2 pole, so a runner who passes above the knob still touches it up to 3
        // units over the ground.
        box.Size = new Vector2(0.5f, 3f);
        box.Offset = new Vector2(0f, 1.5f);
        Shape(o.Transform, "Pole", ShapeKind.RoundedRectangle, new Vector2(0.1f, 2.2f), new Vector2(0f, 1.1f), Palette.Card, 0.05f, -1, Palette.Ink);
        Shape(o.Transform, "Knob", ShapeKind.Circle, new Vector2(0.2f, 0.2f), new Vector2(0f, 2.2f), Palette.Accent, 0f, -1, Palette.Ink);
        // Three rows of four 0.2 squares; the parity of row plus column alternates the colours.
        // The first column's left edge is at 0.05, flush with the pole.
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 4; k++)
                Shape(o.Transform, "Check", ShapeKind.Rectangle, new Vector2(0.2f, 0.2f), new Vector2(0.15f + k * 0.2f, 1.95f - r * 0.2f),
                    (r + k) % 2 == 0 ? Palette.Ink : Color.White, 0f, -1, null);
    }
}
