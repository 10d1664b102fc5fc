using Engine;

namespace Game16;

/// <summary>The tubes of one skin: a free (inactive) one is reused before a new one is made.</summary>
public sealed class TubePool
{
    public readonly List<Tube> pool = new();
    public int tubeID;
    readonly Transform? parent;

    public TubePool(int skinId, Transform? parent)
    {
        tubeID = skinId;
        this.parent = parent;
    }

    public Tube GetTube()
    {
        foreach (var t in pool)
            if (!t.Object.ActiveSelf) return t;
        var tube = new SceneObject("Tube", parent).AddComponent<Tube>();
        tube.SetSkin(TubeSkin.Of(tubeID));
        pool.Add(tube);
        return tube;
    }
}
