/*
 * Lays out every food kind in a fixed grid in front of an orthographic camera, then adds an apple,
 * a banana and a cucumber that are cut in two. Build works out the positions, and Place creates
 * each item from the shared food art and, when asked, slices it and spreads the pieces.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Slicing;
using Game.Common;
using Game.Common.Food;

namespace App.Galleries;

/// <summary>Every food of the common set, whole, and the first row again cut in two.</summary>
internal static class FoodGallery
{
    public const string SceneName = "food-gallery";

    public static void Build(Scene scene)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Palette.Background;
        var kinds = Enum.GetValues<FoodKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // The first eight kinds fill three columns and the rest two lower ones, so the enum's
            // order decides the layout. Index 4 lands at (0, 2.0), index 10 at (-1.35, -3.3).
            bool longFood = i >= 8;
            var at = longFood ? new Vector3(i % 2 == 0 ? -1.35f : 1.35f, -2.2f - (i - 8) / 2 * 1.1f, 0) : new Vector3(-1.8f + i % 3 * 1.8f, 3.6f - i / 3 * 1.6f, 0);
            Place(kinds[i], at, longFood ? 0.5f : 0.55f, cut: false);
        }
        // Cut ones: a round fruit, a concave one and a long one.
        Place(FoodKind.Apple, new Vector3(1.8f, -0.2f, 0), 0.55f, cut: true);
        Place(FoodKind.Banana, new Vector3(-1.5f, -4.3f, 0), 0.55f, cut: true);
        Place(FoodKind.Cucumber, new Vector3(1.35f, -4.4f, 0), 0.45f, cut: true);
    }

    static void Place(FoodKind kind, Vector3 at, float scale, bool cut)
    {
        var food = FoodArt.Get(kind);
        var item = new SceneObject(food.Name).AddComponent<Sliceable>();
        item.Transform.LocalPosition = at;
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        item.SetSprite(food.Sprite, food.Paths);
        if (!cut) return;
        // A vertical cut just right of the centre, from -10 to 10 so that it passes right through
        // the item.
        var result = item.Slice(new Vector2(at.X + 0.1f, -10), new Vector2(at.X + 0.1f, 10));
        for (int i = 0; i < result.Pieces.Count; i++)
        {
            var piece = result.Pieces[i];
            // The first piece moves left and turns by +12 degrees, a later one moves right and
            // turns by -12.
            float dir = i == 0 ? -1 : 1;
            piece.Object.Transform.Position += new Vector3(dir * 0.15f, 0, 0);
            piece.Object.Transform.LocalAngle = dir * -12f;
        }
    }
}
