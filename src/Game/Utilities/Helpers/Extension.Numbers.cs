using System.Globalization;

namespace Utilities;

/// <summary>The kit's stateless helpers: numbers and text.</summary>
public static partial class Extension
{
    static readonly Engine.RunValue<float> errorValue = new(() => 1f);
    /// <summary>Samples per column divisor of <see cref="PaintWaveformSpectrum"/>.</summary>
    public static float error { get => errorValue.Value; set => errorValue.Value = value; }

    static readonly NumberFormatInfo DotGroups = new() { NumberGroupSeparator = ".", NumberDecimalSeparator = ",", NumberGroupSizes = [3] };

    /// <summary>The digits of |number| left-filled with zeros to <paramref name="stringlength"/>, "-" first when negative.</summary>
    public static string ConvertToStt(this int number, int stringlength = 4)
    {
        // Through a long, so int.MinValue has an absolute value too.
        long abs = Math.Abs((long)number);
        string digits = abs.ToString(CultureInfo.InvariantCulture).PadLeft(Math.Max(0, stringlength), '0');
        return number < 0 ? "-" + digits : digits;
    }

    /// <summary>The number with "." between groups of three digits (1234567 gives 1.234.567).</summary>
    public static string AddDot(this int number) => number.ToString("N0", DotGroups);

    /// <summary>Open below, closed above: from &lt; v &lt;= to.</summary>
    public static bool Inside(this float v, float from, float to) => from < v && v <= to;

    public static bool SurroundedBy(this float n0, float n1, float n2) => (n1 - n0) * (n2 - n0) < 1f;

    public static bool Surround180Degree(this float n1, float n2) => (n1 - n2) * (n1 - n2) > 3240f;
}
