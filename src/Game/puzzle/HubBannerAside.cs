using AppServices;
using Engine;

namespace Puzzle;

/// <summary>
/// While the puzzle runs inside the hub its own banner takes the bottom of the screen: the hub's
/// banner is hidden when the scene starts and shown again when it ends.
/// </summary>
public sealed class HubBannerAside : Component
{
    AdManager? hub;

    protected override void Start()
    {
        hub = FindFirst<AdManager>();
        hub?.HideBanner();
    }

    protected override void OnDestroy()
    {
        if (hub != null && !hub.IsDestroyed) hub.ShowBanner();
    }
}
