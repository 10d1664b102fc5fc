using Engine;

namespace DarurIvorOred.Utilities;

/// <summary>Keeps its own object across scene loads.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => Object.KeepAcrossLoads();
}
