using Engine;

namespace Game18;

/// <summary>One look of the fruits: templates from the smallest kind to the largest; the first five are the ones dropped.</summary>
public sealed class FruitPackage
{
    public readonly List<Template> itemList = new();
}
