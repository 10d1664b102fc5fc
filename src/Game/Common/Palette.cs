using Engine;

namespace Game.Common;

/// <summary>The product's colours: a deep indigo ground, white cards and a few saturated accents.</summary>
public static class Palette
{
    public static readonly Color Background = Color.Hex(0x2B2D5C);
    public static readonly Color BackgroundDeep = Color.Hex(0x1E1F45);
    public static readonly Color BackgroundLight = Color.Hex(0x3B3E7A);
    public static readonly Color Card = Color.White;
    public static readonly Color CardSoft = Color.Hex(0xEEF0FA);
    public static readonly Color Ink = Color.Hex(0x2B2D5C);
    public static readonly Color InkSoft = Color.Hex(0x6B6E9C);
    public static readonly Color Accent = Color.Hex(0xFFC94A);
    public static readonly Color Coral = Color.Hex(0xFF6F61);
    public static readonly Color Mint = Color.Hex(0x3DDC97);
    public static readonly Color Sky = Color.Hex(0x4FC3F7);
    public static readonly Color Lilac = Color.Hex(0xB39DFF);
    public static readonly Color Shadow = new(0.05f, 0.04f, 0.2f, 0.35f);
    public static readonly Color TextOnDark = Color.White;
    public static readonly Color TextOnDarkSoft = Color.Hex(0xC5C7F0);

    /// <summary>The services' overlays (consent, permissions, ad frames) in these colours: buttons as the hub's primary and light ones.</summary>
    public static readonly Engine.Services.OverlayColors Overlay = new(BackgroundDeep.WithAlpha(0.62f), Card, Ink, InkSoft,
        Accent, Color.Hex(0xE8AE2E), Ink, CardSoft, Color.Hex(0xD9DCF0), Color.Hex(0xE0E2F2));
}
