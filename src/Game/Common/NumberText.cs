namespace Game.Common;

/// <summary>The texts of the numbers 0 to <see cref="Table"/>, made once, so that writing a score makes no text.</summary>
public static class NumberText
{
    /// <summary>Numbers up to this are kept as texts; others are formatted each time.</summary>
    public const int Table = 9999;

    static readonly string[] Texts = Enumerable.Range(0, Table + 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => (uint)value <= Table ? Texts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
