using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Yandor;

/// <summary>The chase's pieces and home: round bodies with eyes (the chasers frown), and a little house over the last node.</summary>
internal static class PieceArt
{
    /// <summary>A piece standing on <paramref name="node"/> as its first child.</summary>
    public static SceneObject Piece(Transform node, string name, Color body, bool frown)
    {
        var piece = new SceneObject(name, node);
        piece.Transform.SiblingIndex = 0;
        // The art stands a little above the node's centre; the piece itself sits on it, as moves expect.
        var art = new SceneObject("Art", piece.Transform).Transform;
        art.LocalPosition = new Vector3(0f, 0.18f, 0f);
        Shape(art, "Shadow", ShapeKind.Circle, new Vector2(0.5f, 0.16f), new Vector2(0f, -0.3f), Palette.Shadow, 0);
        var b = Shape(art, "Body", ShapeKind.RoundedRectangle, new Vector2(0.56f, 0.62f), Vector2.Zero, body, 1);
        b.CornerRadius = 0.26f;
        b.OutlineWidth = 0.04f;
        b.OutlineColor = Palette.Ink;
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(art, "Eye", ShapeKind.Circle, new Vector2(0.17f, 0.19f), new Vector2(side * 0.12f, 0.08f), Color.White, 2);
            Shape(art, "Pupil", ShapeKind.Circle, new Vector2(0.08f, 0.09f), new Vector2(side * 0.11f, 0.06f), Palette.Ink, 3);
            if (!frown) continue;
            var brow = Shape(art, "Brow", ShapeKind.RoundedRectangle, new Vector2(0.18f, 0.05f), new Vector2(side * 0.12f, 0.22f), Palette.Ink, 4);
            brow.CornerRadius = 0.025f;
            brow.Transform.LocalAngle = side * -20f;
        }
        if (!frown)
        {
            var smile = Shape(art, "Smile", ShapeKind.Ring, new Vector2(0.18f, 0.14f), new Vector2(0f, -0.1f), Palette.Ink, 3);
            smile.RingWidth = 0.035f;
            smile.ArcStart = 200f;
            smile.ArcEnd = 340f;
        }
        return piece;
    }

    /// <summary>A house drawn over home's node (outside the node, which holds only pieces).</summary>
    public static void House(Transform parent, Vector2 at)
    {
        var house = new SceneObject("House", parent);
        house.Transform.LocalPosition = new Vector3(at.X, at.Y + 0.62f, 0f);
        var roof = Shape(house.Transform, "Roof", ShapeKind.Polygon, Vector2.One, Vector2.Zero, Palette.Coral, 0);
        roof.Points = new[] { new Vector2(-0.36f, 0.02f), new Vector2(0.36f, 0.02f), new Vector2(0f, 0.3f) };
        Shape(house.Transform, "Wall", ShapeKind.Rectangle, new Vector2(0.5f, 0.3f), new Vector2(0f, -0.13f), Palette.Accent, 0);
        Shape(house.Transform, "Door", ShapeKind.RoundedRectangle, new Vector2(0.12f, 0.18f), new Vector2(0f, -0.19f), Palette.Ink, 1).CornerRadius = 0.05f;
    }

    static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector2 size, Vector2 at, Color color, int order)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        s.SortingLayer = 2;
        s.SortingOrder = order;
        s.Transform.LocalPosition = new Vector3(at, 0f);
        return s;
    }
}
