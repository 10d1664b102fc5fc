using Engine;

namespace Game18;

/// <summary>Removes a short-lived effect two seconds after it starts.</summary>
public sealed class AutoDestroy : Component
{
    protected override void Start() => Destroy(Object, 2f);
}
