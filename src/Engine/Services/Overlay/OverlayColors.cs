namespace Engine.Services;

/// <summary>The colours of the services' overlays (dialogs, ad frames); the program gives the product's own.</summary>
public sealed record OverlayColors(Color Backdrop, Color Panel, Color Ink, Color InkSoft, Color Accent, Color AccentPressed,
    Color OnAccent, Color Quiet, Color QuietPressed, Color Line)
{
    /// <summary>Neutral colours for a host without a product palette (tests, tools).</summary>
    public static readonly OverlayColors Plain = new(new Color(0.04f, 0.05f, 0.09f, 0.62f), Color.Hex(0xFFFFFF), Color.Hex(0x1F2430),
        Color.Hex(0x5C6373), Color.Hex(0x5B5BD6), Color.Hex(0x4343B8), Color.Hex(0xFFFFFF), Color.Hex(0xEEF0F5), Color.Hex(0xDADDE6), Color.Hex(0xE2E5EC));
}
