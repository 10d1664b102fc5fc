using System.Numerics;

namespace Engine.Services;

public enum AdViewAnchor { BottomCenter, TopCenter, Custom }

/// <summary>
/// Where a banner or rectangle sits: anchored at the bottom or top centre, or with its top-left
/// corner at a point given in density-independent points from the top-left of the screen.
/// </summary>
public readonly record struct AdViewPosition(AdViewAnchor Anchor, Vector2 TopLeftPoints)
{
    public static AdViewPosition BottomCenter => new(AdViewAnchor.BottomCenter, default);
    public static AdViewPosition TopCenter => new(AdViewAnchor.TopCenter, default);
    public static AdViewPosition At(float xPoints, float yPoints) => new(AdViewAnchor.Custom, new Vector2(xPoints, yPoints));
}
