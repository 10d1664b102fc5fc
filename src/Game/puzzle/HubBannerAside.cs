using Engine;
using VozeZira;

namespace Puzzle;

/// <summary>
/// While the puzzle runs inside the hub its own banner takes the bottom of the screen: the hub's
/// banner is hidden when the scene starts and shown again when it ends.
/// </summary>
public sealed class HubBannerAside : Component
{
    bool hidden;

    protected override void Start() => hidden = HubLink.HideHubBanner();

    protected override void OnDestroy()
    {
        if (hidden) HubLink.ShowHubBanner();
    }
}
