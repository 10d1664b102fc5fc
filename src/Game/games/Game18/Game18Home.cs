using System.Numerics;
using Engine;
using Engine.UI;
using Game.Common;
using Game.Common.Food;

namespace Game18;

/// <summary>The home screen's decorations: rays turning behind the play button and the filling circle of the fruit chain.</summary>
public static class Game18Home
{
    /// <summary>Soft rays behind the play button, turning.</summary>
    public static void Rays(Transform root, Vector2 at)
    {
        var rays = UIFactory.Icon(root, IconShape.Star, Palette.Accent.WithAlpha(0.28f), at, 430, "Rays");
        rays.RaycastTarget = false;
        rays.Transform.SiblingIndex = 1;   // over the shade, under the buttons
        rays.Object.AddComponent<UIRotating>();
    }

    /// <summary>
    /// The merge chain round a circle that fills: each kind shows in turn, the largest last, then the
    /// sparkle it becomes with the arrow back to the start.
    /// </summary>
    public static Tutorial Chain(Transform root, Vector2 at)
    {
        var holder = UIFactory.Rect("Tutorial", root, at, new Vector2(420, 420));
        var back = UIFactory.Image(holder.Transform, "Back", Palette.Card.WithAlpha(0.16f), Vector2.Zero, new Vector2(170, 170), 85);
        back.RaycastTarget = false;
        var circle = UIFactory.Image(holder.Transform, "Circle", Palette.Accent, Vector2.Zero, new Vector2(150, 150), 75);
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillOrigin = 2;
        circle.FillClockwise = true;
        circle.FillAmount = 0f;
        circle.RaycastTarget = false;
        var t = holder.Object.AddComponent<Tutorial>();
        t.circle = circle;
        for (int k = 0; k < 12; k++)
        {
            // Clockwise from the top, like the fill.
            float a = MathF.PI / 2f - k * MathF.PI * 2f / 12f;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 172f;
            float size = 56f + 3f * Math.Min(k, 10);
            SceneObject pic;
            if (k < FruitLooks.Kinds.Length)
            {
                var img = UIFactory.Image(holder.Transform, "Fruit" + k, Color.White, p, new Vector2(size, size));
                img.Sprite = FoodArt.Get(FruitLooks.Kinds[k]).Sprite;
                img.PreserveAspect = true;
                img.RaycastTarget = false;
                pic = img.Object;
            }
            else
            {
                var star = UIFactory.Icon(holder.Transform, IconShape.Star, Palette.Accent, p, 70, "Fruit" + k);
                star.RaycastTarget = false;
                pic = star.Object;
            }
            pic.SetActive(false);
            t.fruitList.Add(pic);
        }
        var arrow = UIFactory.Icon(holder.Transform, IconShape.Next, Palette.TextOnDark, new Vector2(-52, 200), 48, "Arrow");
        arrow.RaycastTarget = false;
        arrow.Object.SetActive(false);
        t.arrow = arrow.Object;
        return t;
    }
}
