using Engine;

namespace Game.Tolvik.Services;

/// <summary>A scene service that sets itself up when asked.</summary>
public abstract class Service : Component
{
    public abstract void Initialize();
}
