namespace Engine.Physics;

/// <summary>Which colliders a filtered query reports: those on the layers of <see cref="LayerMask"/>, triggers when <see cref="UseTriggers"/>.</summary>
public struct ContactFilter2D
{
    public int LayerMask;
    public bool UseTriggers;

    public ContactFilter2D() { LayerMask = Physics2D.AllLayers; UseTriggers = true; }

    public void SetLayerMask(int mask) => LayerMask = mask;
}
