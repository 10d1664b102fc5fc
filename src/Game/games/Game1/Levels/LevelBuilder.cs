/*
 * Turns a LevelPlan into a tree of scene objects under one root named after the plan. Build lays
 * the start platform, walks the pieces in order, and finishes with a water strip sized from the
 * plan's end. Grounds, clouds and spikes are made here, while springs, saws and flags go to
 * LevelPieces, which borrows the Shape helper in return. Colliders sit on the tagged or named
 * piece objects, and the drawn shapes are children without colliders, so looks and hit areas are
 * tuned separately.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;
using Game1.GamePlay;
using static Game1.GamePlay.RunnerCharacter;

namespace Game1.Levels;

/// <summary>Makes a level's objects from its plan: grass islands over water, moving platforms, spikes, saws, springs and the finish flag.</summary>
public static class LevelBuilder
{
    public const float WaterTop = -3.4f;

    /// <summary>
    /// Nothing is built here: the plan is captured and Build runs when the template's factory is
    /// called, giving a fresh tree per call.
    /// </summary>
    public static Template Template(LevelPlan plan) => new(plan.Name, () => Build(plan));

    public static SceneObject Build(LevelPlan plan)
    {
        var root = new SceneObject(plan.Name);
        // The start platform is not in plan.Pieces, and its own tag tells it apart from later
        // grounds.
        Ground(root.Transform, LevelPlan.Start, FirstPlatformTag);
        foreach (var p in plan.Pieces)
        {
            // A kind without a case is skipped silently, so a new PieceKind needs a branch here.
            switch (p.Kind)
            {
                case PieceKind.Ground: Ground(root.Transform, p, GroundTag); break;
                case PieceKind.Moving: Moving(root.Transform, p); break;
                case PieceKind.Spikes: Spikes(root.Transform, p); break;
                case PieceKind.Spring: LevelPieces.Spring(root.Transform, p); break;
                case PieceKind.Saw: LevelPieces.Saw(root.Transform, p); break;
                case PieceKind.Finish: LevelPieces.Finish(root.Transform, p); break;
            }
        }
        Water(root.Transform, plan.End);
        return root;
    }

    static void Ground(Transform parent, Piece p, string tag)
    {
        var o = new SceneObject(tag, parent) { Tag = tag };
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(p.W, 0.6f);
        // Half the box height downwards, which puts the walkable top exactly at p.Y.
        box.Offset = new Vector2(0f, -0.3f);
        // Reaches 0.6 below the water line whatever the height: for y -1 the depth is 3.0, so the
        // dirt ends at -4.0.
        float depth = p.Y - WaterTop + 0.6f;
        Shape(o.Transform, "Dirt", ShapeKind.RoundedRectangle, new Vector2(p.W - 0.12f, depth), new Vector2(0f, -depth * 0.5f), Game1Art.Dirt, 0.18f, -3, Game1Art.DirtDark);
        Shape(o.Transform, "Grass", ShapeKind.RoundedRectangle, new Vector2(p.W, 0.32f), new Vector2(0f, -0.13f), Game1Art.Grass, 0.16f, -2, Color.Hex(0x2FA56E));
        // Pebbles sit 0.7 apart: width 3 gives x -1.15, -0.45, 0.25 and 0.95, stopping before 1.3.
        for (float x = -p.W * 0.5f + 0.35f; x < p.W * 0.5f - 0.2f; x += 0.7f)
            Shape(o.Transform, "Pebble", ShapeKind.Circle, new Vector2(0.12f, 0.12f), new Vector2(x + 0.15f, -0.6f), Game1Art.DirtDark, 0f, -2, null);
    }

    static void Moving(Transform parent, Piece p)
    {
        var o = new SceneObject(SkyGroundTag, parent) { Tag = SkyGroundTag };
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var body = o.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity does not pull the platform down while MovingPiece drives it.
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(p.W, 0.34f);
        box.Offset = new Vector2(0f, -0.17f);
        var m = o.AddComponent<MovingPiece>();
        m.swing = new Vector2(p.Dx, p.Dy);
        m.period = p.Period;
        Shape(o.Transform, "Cloud", ShapeKind.RoundedRectangle, new Vector2(p.W, 0.34f), new Vector2(0f, -0.17f), Color.White, 0.17f, -2, Palette.Lilac);
        for (int i = 0; i < 3; i++)
            Shape(o.Transform, "Puff", ShapeKind.Circle, new Vector2(0.42f, 0.42f), new Vector2((i - 1) * p.W * 0.3f, -0.3f), Color.Hex(0xEDE7FF), 0f, -3, null);
    }

    static void Spikes(Transform parent, Piece p)
    {
        var o = new SceneObject(EnemyTag, parent) { Tag = EnemyTag };
        o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Narrower than the piece and lower than the 0.38 tall points, so grazing a tip or an
        // outer edge does not count as a touch.
        box.Size = new Vector2(p.W - 0.1f, 0.28f);
        box.Offset = new Vector2(0f, 0.14f);
        // One spike per 0.34 of width, rounded: width 1 gives 3 spikes of 0.333. The minimum of 1
        // keeps a very narrow piece from dividing by zero below.
        int n = Math.Max(1, (int)MathF.Round(p.W / 0.34f));
        float w = p.W / n;
        for (int i = 0; i < n; i++)
        {
            float x = -p.W * 0.5f + w * (i + 0.5f);
            var s = SceneObject.Create<ShapeRenderer>("Spike", o.Transform);
            s.Shape = ShapeKind.Polygon;
            // The spike object stays at its parent's origin, so the offset x has to be part of the
            // points.
            s.Points = [new(x - w * 0.5f, 0f), new(x, 0.38f), new(x + w * 0.5f, 0f)];
            s.Color = Game1Art.Steel;
            s.OutlineWidth = 0.03f;
            s.OutlineColor = Palette.Ink;
            s.SortingLayer = 1;
        }
    }

    static void Water(Transform parent, float end)
    {
        var o = new SceneObject(WaterTag, parent) { Tag = WaterTag };
        // Water runs well past both ends of the level: with an end of 6.6 it spans -12 to 20.6,
        // centred on 4.3.
        float left = -12f, right = end + 14f;
        o.Transform.LocalPosition = new Vector3((left + right) * 0.5f, WaterTop - 0.8f, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(right - left, 1.5f);
        Shape(o.Transform, "Deep", ShapeKind.Rectangle, new Vector2(right - left, 3f), new Vector2(0f, -0.7f), Game1Art.WaterDeep.WithAlpha(0.92f), 0f, 3, null);
        Shape(o.Transform, "Surface", ShapeKind.Rectangle, new Vector2(right - left, 0.5f), new Vector2(0f, 0.6f), Game1Art.Water.WithAlpha(0.9f), 0f, 4, null);
        // x is counted in level coordinates, so the strip's centre is subtracted to make it local.
        for (float x = left; x < right; x += 0.9f)
            Shape(o.Transform, "Wave", ShapeKind.Circle, new Vector2(0.9f, 0.5f), new Vector2(x - (left + right) * 0.5f, 0.85f), Game1Art.Water.WithAlpha(0.9f), 0f, 4, null);
    }

    internal static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Vector2 at, Color color, float corner, int layer, Color? outline)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.Shape = kind;
        s.Size = size;
        s.CornerRadius = corner;
        s.Color = color;
        s.SortingLayer = layer;
        s.Transform.LocalPosition = new Vector3(at, 0f);
        // Without an outline colour, the renderer's own outline settings are left untouched.
        if (outline is { } c) { s.OutlineWidth = 0.04f; s.OutlineColor = c; }
        return s;
    }
}
