namespace Engine.Physics;

[Flags]
internal enum HandlerKinds : byte { None = 0, Collision = 1, Trigger = 2 }

/// <summary>
/// Which contact interfaces an object's components implement, re-scanned only when its
/// components change, so pairs nobody listens to cost nothing after the step.
/// </summary>
internal struct HandlerCache
{
    SceneObject? obj;
    int version;
    HandlerKinds kinds;

    public HandlerKinds Get(SceneObject o)
    {
        if (ReferenceEquals(o, obj) && o.componentsVersion == version) return kinds;
        obj = o;
        version = o.componentsVersion;
        kinds = HandlerKinds.None;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ICollisionHandler2D) kinds |= HandlerKinds.Collision;
            if (list[i] is ITriggerHandler2D) kinds |= HandlerKinds.Trigger;
        }
        return kinds;
    }
}
