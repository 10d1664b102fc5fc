using Engine;

namespace Puzzle;

/// <summary>A coffee pack: dropped into the filter it unboxes into grains and goes.</summary>
public sealed class GoiCafe : QUADEO
{
    public CoffeeChon[] spawners = [];

    public void Unbox()
    {
        foreach (var s in spawners) if (s != null) s.Spawn();
        SceneObject.Destroy(Object);
    }
}
