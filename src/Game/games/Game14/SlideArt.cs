/*
 * Draws everything in the sliding game from plain shapes made by one helper, Shape, which the
 * other methods call with sizes mostly taken from CellSize. Sorting layers keep the stack in
 * order: tiles at 0, the goal at 1, crates at 2, the rider at 3 and the arrived figure at 4. Rider
 * and Goal also carry rules for the game code: clip names for Character, and a child order for
 * GameController.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Common;

namespace Game14;

/// <summary>The sliding game's look: tiles and walls, wooden blocks, the character with its run and idle, and the goal door.</summary>
internal static class SlideArt
{
    /// <summary>
    /// The side of one cell; tiles and crates subtract from it, so a tile of 0.64 shows a gap and a
    /// crate of 0.6 sits inside its tile.
    /// </summary>
    public const float CellSize = 0.7f;
    static readonly Color Wood = Color.Hex(0xE0A458), WoodDark = Color.Hex(0xB5793A);

    /// <summary>
    /// Returns the renderer so that callers can set what only some kinds use, such as corner
    /// radius, ring width or points.
    /// </summary>
    public static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Vector2 at, Color color, int layer, int order = 0)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        s.SortingLayer = layer;
        s.SortingOrder = order;
        s.Transform.LocalPosition = new Vector3(at, 0f);
        return s;
    }

    public static void Tile(Transform cell, bool wall, bool finish)
    {
        var t = Shape(cell, "Tile", ShapeKind.RoundedRectangle, new Vector2(CellSize - 0.06f, CellSize - 0.06f), Vector2.Zero,
            wall ? Palette.BackgroundDeep : Palette.BackgroundLight, 0);
        t.CornerRadius = 0.1f;
        if (wall)
        {
            t.OutlineWidth = 0.03f;
            t.OutlineColor = Palette.Lilac.WithAlpha(0.35f);
        }
        // The ring shares the tile's layer and lies over it by order, so a crate on the finish
        // cell still covers it.
        if (finish) Shape(cell, "Finish", ShapeKind.Ring, new Vector2(0.5f, 0.5f), Vector2.Zero, Palette.Mint, 0, 1).RingWidth = 0.06f;
    }

    public static void Crate(Transform block, Color face, Color edge)
    {
        var box = Shape(block, "Crate", ShapeKind.RoundedRectangle, new Vector2(CellSize - 0.1f, CellSize - 0.1f), Vector2.Zero, face, 2);
        box.CornerRadius = 0.08f;
        box.OutlineWidth = 0.05f;
        box.OutlineColor = edge;
        for (int i = -1; i <= 1; i += 2)
            Shape(block, "Plank", ShapeKind.Rectangle, new Vector2(CellSize - 0.2f, 0.04f), new Vector2(0f, i * 0.14f), edge.WithAlpha(0.7f), 2, 1);
    }

    public static void Block(Transform block) => Crate(block, Wood, WoodDark);

    /// <summary>The character standing on its own block, with its "run" and "idle" clips.</summary>
    public static SkeletonAnimation Rider(Transform block)
    {
        Crate(block, Palette.Sky, Color.Hex(0x2A8BC0));
        // The parts hang under their own object, so the clips move them without moving the crate.
        // The eye sits right of centre, so the figure faces right until Character mirrors the
        // block.
        var figure = new SceneObject("Figure", block);
        figure.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var f = figure.Transform;
        Shape(f, "LegL", ShapeKind.RoundedRectangle, new Vector2(0.08f, 0.18f), new Vector2(-0.07f, -0.12f), Palette.Ink, 3).CornerRadius = 0.04f;
        Shape(f, "LegR", ShapeKind.RoundedRectangle, new Vector2(0.08f, 0.18f), new Vector2(0.07f, -0.12f), Palette.Ink, 3).CornerRadius = 0.04f;
        var body = Shape(f, "Body", ShapeKind.RoundedRectangle, new Vector2(0.34f, 0.36f), new Vector2(0f, 0.06f), Palette.Accent, 3, 1);
        body.CornerRadius = 0.16f;
        body.OutlineWidth = 0.03f;
        body.OutlineColor = Palette.Ink;
        Shape(f, "Eye", ShapeKind.Circle, new Vector2(0.08f, 0.08f), new Vector2(0.09f, 0.12f), Color.White, 3, 2);
        Shape(f, "Pupil", ShapeKind.Circle, new Vector2(0.04f, 0.04f), new Vector2(0.105f, 0.12f), Palette.Ink, 3, 3);

        // Clips address parts by child name, so renaming Body, LegL or LegR means changing the
        // keys too. Character plays the clips as "idle" and "run".
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        // The first and last keys equal the body's resting place, so the loop closes without a
        // jump.
        skeleton.AddClip(new AnimationClip("idle", 1.2f)
            .Position("Body", KeyStyle.Smooth, (0f, new Vector2(0f, 0.06f)), (0.6f, new Vector2(0f, 0.085f)), (1.2f, new Vector2(0f, 0.06f))));
        // The legs swing in opposite phase between 30 and -30 degrees, and the body rises twice
        // per cycle, once for each swing.
        skeleton.AddClip(new AnimationClip("run", 0.3f)
            .Angle("LegL", (0f, 30f), (0.15f, -30f), (0.3f, 30f))
            .Angle("LegR", (0f, -30f), (0.15f, 30f), (0.3f, -30f))
            .Position("Body", KeyStyle.Smooth, (0f, new Vector2(0f, 0.06f)), (0.075f, new Vector2(0f, 0.1f)), (0.15f, new Vector2(0f, 0.06f)), (0.225f, new Vector2(0f, 0.1f)), (0.3f, new Vector2(0f, 0.06f))));
        return skeleton;
    }

    /// <summary>The goal: a door with a flag; its first child, hidden, is the character at home.</summary>
    public static Transform Goal(Transform parent, Vector2 at)
    {
        var goal = new SceneObject("Goal", parent);
        goal.Transform.LocalPosition = new Vector3(at, 0f);
        // Must stay the first child: GameController.ReachGoal shows GetChild(0) once the rider has
        // been hidden.
        var home = new SceneObject("Arrived", goal.Transform);
        Shape(home.Transform, "Glow", ShapeKind.Circle, new Vector2(0.9f, 0.9f), Vector2.Zero, Palette.Accent.WithAlpha(0.35f), 1);
        Shape(home.Transform, "Happy", ShapeKind.RoundedRectangle, new Vector2(0.3f, 0.32f), new Vector2(0f, -0.02f), Palette.Accent, 4).CornerRadius = 0.14f;
        var smile = Shape(home.Transform, "Smile", ShapeKind.Ring, new Vector2(0.14f, 0.14f), new Vector2(0f, -0.02f), Palette.Ink, 4, 1);
        smile.RingWidth = 0.025f;
        // Only 140 degrees of the ring are drawn, which leaves an open curve for the mouth.
        smile.ArcStart = 200f;
        smile.ArcEnd = 340f;
        home.SetActive(false);
        var door = Shape(goal.Transform, "Door", ShapeKind.RoundedRectangle, new Vector2(0.46f, 0.62f), Vector2.Zero, Palette.Coral, 1, 0);
        door.CornerRadius = 0.2f;
        door.OutlineWidth = 0.04f;
        door.OutlineColor = Color.White;
        Shape(goal.Transform, "Knob", ShapeKind.Circle, new Vector2(0.06f, 0.06f), new Vector2(0.12f, -0.04f), Palette.Accent, 1, 1);
        Shape(goal.Transform, "Pole", ShapeKind.Rectangle, new Vector2(0.03f, 0.4f), new Vector2(0.18f, 0.45f), Color.White, 1, 2);
        // The pole's right edge is 0.18 + 0.015 = 0.195, exactly where the flag's points begin, so
        // the two touch.
        var flag = Shape(goal.Transform, "Flag", ShapeKind.Polygon, Vector2.One, new Vector2(0.195f, 0.58f), Palette.Mint, 1, 2);
        flag.Points = new[] { new Vector2(0f, 0.08f), new Vector2(0.2f, 0f), new Vector2(0f, -0.08f) };
        return goal.Transform;
    }
}
