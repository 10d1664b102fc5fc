using System.Numerics;
using Engine.Rendering;

namespace Game.Common.Food;

/// <summary>The foods drawn for the games, in a fixed order (the cutting games' first, then the round fruit of the merging game).</summary>
public enum FoodKind { Apple, Orange, Pear, Watermelon, Lemon, Strawberry, Banana, Cheese, Cucumber, Carrot, Baguette, Sausage, Cherry, Grape, Peach, Pineapple, Melon, WholeWatermelon }

/// <summary>A drawn food: its picture (pivot in the middle) and the outline it is cut along, in local world units.</summary>
public sealed record FoodPicture(FoodKind Kind, string Name, Sprite Sprite, Vector2[] Outline)
{
    /// <summary>The outline as the one-path list that cutting and colliders take.</summary>
    public IReadOnlyList<Vector2[]> Paths => new[] { Outline };
}
