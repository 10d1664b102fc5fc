using System.Globalization;
using Engine;

namespace VozeZira.UI.Menu;

/// <summary>
/// The challenge countdown's reading of a round length and its "mm:ss" label texts, cached so a
/// ticking countdown builds no strings.
/// </summary>
public static class CountdownText
{
    /// <summary>The label of a time at or below zero.</summary>
    public const string Zero = "00:00";
    const int Cached = 100 * 60;
    static readonly string?[] texts = new string?[Cached];

    /// <summary>
    /// The label for <paramref name="timeToDisplay"/> seconds left: whole minutes and seconds of
    /// the time plus one, so a fresh 30 s countdown reads 00:30 and its last second 00:01.
    /// Zero or less reads 00:00.
    /// </summary>
    public static string Format(float timeToDisplay)
    {
        if (!(timeToDisplay > 0f)) return Zero;
        float u = timeToDisplay + 1f;
        if (u >= Cached) return Build((int)MathF.Floor(u / 60f), (int)MathF.Floor(u % 60f));
        int whole = (int)u;
        return texts[whole] ??= Build(whole / 60, whole % 60);
    }

    /// <summary>Makes the labels of a countdown from <paramref name="seconds"/> down at once, so its ticking makes none.</summary>
    public static void Prepare(float seconds)
    {
        int top = Math.Min(Cached - 1, (int)MathF.Min(seconds + 1f, Cached - 1));
        for (int whole = 0; whole <= top; whole++) texts[whole] ??= Build(whole / 60, whole % 60);
    }

    static string Build(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);

    /// <summary>
    /// The round length a start post asks for: any finite number (float, double, an integer type,
    /// decimal); 0 gives <paramref name="duration"/>. Anything else logs an error and gives
    /// <paramref name="duration"/>.
    /// </summary>
    public static float ReadSeconds(object? param, float duration)
    {
        if (param is IConvertible c && c.GetTypeCode() is >= TypeCode.SByte and <= TypeCode.Decimal)
        {
            float seconds = Convert.ToSingle(c, CultureInfo.InvariantCulture);
            if (float.IsFinite(seconds)) return seconds != 0f ? seconds : duration;
        }
        Log.Error("[Challenger] Countdown length " + Describe(param) + " is not a number; using " +
                  duration.ToString(CultureInfo.InvariantCulture) + " s");
        return duration;
    }

    static string Describe(object? param) => param == null ? "(none)" : param.GetType().Name + " " + param;
}
