using Engine;

namespace DarurIvorOred.Utilities;

/// <summary>Liveness tests for references kept in static fields.</summary>
internal static class HostObjects
{
    /// <summary>
    /// True when the component is alive and belongs to a loaded scene of the running host.
    /// Static fields outlive a host (tests run one host after another), so a reference that is
    /// merely not destroyed may still point into a host that has gone.
    /// </summary>
    public static bool IsCurrent(Component? c)
    {
        if (c == null) return false;
        var host = Host.Current;
        var scene = c.Object.Scene;
        return host != null && scene != null && (scene == host.Scenes.Kept || scene == host.Scenes.Active);
    }
}
