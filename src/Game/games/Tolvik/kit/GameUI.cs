using Engine;
using Game.Tolvik.Controls;

namespace Game.Tolvik;

/// <summary>The header and footer bands, as fractions of the screen height, from the safe area.</summary>
public sealed class GameUI : Component
{
    public const float Header = 0.198f;
    public const float Footer = 0f;
    public SafeArea? safeArea;

    public float Top => 1f - (safeArea?.AnchorMax.Y ?? 1f) + Header;
    public float Bottom => (safeArea?.AnchorMin.Y ?? 0f) + Footer;
}
