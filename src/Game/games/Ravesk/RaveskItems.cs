using Engine;
using Engine.Slicing;
using Game.Common.Food;

namespace Game.Ravesk;

/// <summary>The items on the table, in list order, with their video marks; 3, 5 and 6 are the challenge items.</summary>
internal static class RaveskItems
{
    public static readonly (FoodKind Food, bool Ads, float Angle)[] List =
    {
        (FoodKind.Apple, false, 0f),
        (FoodKind.Orange, false, 0f),
        (FoodKind.Pear, true, -8f),
        (FoodKind.Watermelon, false, 0f),
        (FoodKind.Lemon, true, 12f),
        (FoodKind.Strawberry, false, 0f),
        (FoodKind.Banana, false, 0f),
        (FoodKind.Cheese, true, 0f),
    };

    /// <summary>An item template: a root with the sliceable picture as its first child.</summary>
    public static Template Template(int index)
    {
        var (food, _, angle) = List[index];
        return new Template("Item-" + food, () =>
        {
            var pic = FoodArt.Get(food);
            var root = new SceneObject("Item-" + food);
            var sprite = new SceneObject(pic.Name, root.Transform).AddComponent<Sliceable>();
            sprite.Transform.LocalAngle = angle;
            sprite.Mesh.SortingLayer = 1;
            sprite.SetSprite(pic.Sprite, pic.Paths);
            return root;
        });
    }
}
