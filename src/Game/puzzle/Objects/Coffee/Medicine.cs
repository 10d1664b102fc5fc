using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A pill that goes slippery when a zone calls it, and breaks up into drops on <see cref="_fade"/>.</summary>
public sealed class Medicine : QUADEO
{
    public MedicineDropSpawn[] dropSpawns = [];

    public override void CustomCallBack() => Pill.NoFriction(Object);

    public void _fade()
    {
        foreach (var s in dropSpawns) if (s != null) s.SpawnDrop();
        SceneObject.Destroy(Object);
    }
}
