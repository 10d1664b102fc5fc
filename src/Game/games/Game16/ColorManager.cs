using Engine;
using Game.Common;

namespace Game16;

/// <summary>The colour table of the game's scene: colour ids index it.</summary>
public sealed class ColorManager : Singleton<ColorManager>
{
    /// <summary>Twelve liquids that stay apart from each other on the dark ground.</summary>
    public static readonly Color[] DefaultColors =
    {
        Palette.Coral, Palette.Sky, Palette.Accent, Palette.Mint, Palette.Lilac, Color.Hex(0xFF8FC8),
        Color.Hex(0xFF9A3C), Color.Hex(0x2F6BFF), Color.Hex(0x8A5A2B), Color.Hex(0x1E9E5A), Color.Hex(0xC2185B), Color.Hex(0xE6E6E6),
    };

    public Color[] colors = (Color[])DefaultColors.Clone();

    /// <summary>The table colour; opaque white for an id past the table.</summary>
    /// <summary>The scene's colour table, or the default one before it exists.</summary>
    public static Color ColorOf(int colorID) =>
        instance != null ? instance.GetColor(colorID) : colorID >= 0 && colorID < DefaultColors.Length ? DefaultColors[colorID] : Color.White;

    public Color GetColor(int colorID) => colorID >= 0 && colorID < colors.Length ? colors[colorID] : Color.White;
}
