/*
 * Holds the table of tube skins that TubeLook draws from; a skin's position in it is its id and
 * also the index of its pool in WaterGamePlay, so reordering entries changes what an id shows.
 */
using Engine;
using Game.Common;

namespace Game16;

public enum TubeDeco : byte { None, Rim, Ticks, Stripes, Bulb }

/// <summary>How a tube skin looks: glass outline, back tint, rim and decoration.</summary>
public sealed record TubeSkin(string Name, Color Outline, Color Back, Color Rim, TubeDeco Deco)
{
    /// <summary>The skins, by skin id.</summary>
    public static readonly TubeSkin[] All =
    {
        new("Clear", Color.White.WithAlpha(0.9f), Palette.BackgroundDeep.WithAlpha(0.55f), Color.White.WithAlpha(0.9f), TubeDeco.None),
        new("Lab", Palette.Sky, Color.Hex(0x1C3550).WithAlpha(0.7f), Palette.Sky, TubeDeco.Ticks),
        new("Gold", Palette.Accent, Color.Hex(0x3A2B12).WithAlpha(0.6f), Color.Hex(0xFFE08A), TubeDeco.Rim),
        new("Candy", Color.Hex(0xFF8FC8), Color.Hex(0x40203A).WithAlpha(0.6f), Color.White, TubeDeco.Stripes),
        new("Potion", Palette.Mint, Color.Hex(0x163A32).WithAlpha(0.6f), Palette.Lilac, TubeDeco.Bulb),
    };

    /// <summary>
    /// An id outside the table falls back to the first skin: with five entries, both -1 and 5 give
    /// "Clear".
    /// </summary>
    public static TubeSkin Of(int id) => All[id >= 0 && id < All.Length ? id : 0];
}
