using System.Globalization;
using Engine;
using Engine.Storage;

namespace Utilities;

/// <summary>
/// Calendar days since 1 January 2023 (local time), and the first, last and number of days played,
/// kept in the key-value store. Day numbers are stored as invariant decimal text.
/// </summary>
public static class TimeManager
{
    static readonly DateTime Epoch = new(2023, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The device's local wall clock; tests set their own.</summary>
    public static Func<DateTime> Clock { get => clock.Value; set => clock.Value = value; }
    static readonly Engine.RunValue<Func<DateTime>> clock = new(() => () => DateTime.Now);

    public static TimeSpan span => Clock() - Epoch;

    /// <summary>Whole days since the epoch, cut towards zero.</summary>
    public static long today => (long)span.TotalDays;

    public static long firstDayPlayed { get => ReadDay("first_day_played"); set => WriteDay("first_day_played", value); }
    public static long lastDayPlayed { get => ReadDay("last_day_played"); set => WriteDay("last_day_played", value); }
    public static int retention { get => Store.GetInt("retention"); set => Store.SetInt("retention", value); }
    public static int dayPlayed { get => Store.GetInt("day_played"); set => Store.SetInt("day_played", value); }

    /// <summary>Counts today: a first run, nothing on a day already counted, else a new day played.</summary>
    public static void CheckRetention()
    {
        long now = today;
        if (firstDayPlayed == 0)
        {
            firstDayPlayed = now;
            lastDayPlayed = now;
            dayPlayed = 1;
            return;
        }
        if (lastDayPlayed >= now) return;
        lastDayPlayed = now;
        retention = (int)(now - firstDayPlayed);
        dayPlayed += 1;
    }

    /// <summary>A stored day number; 0 when absent or not a number (logged).</summary>
    internal static long ReadDay(string key)
    {
        if (!Store.HasKey(key)) return 0;
        string text = Store.GetString(key);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) return v;
        Log.Warning($"'{key}' holds '{text}', not a day number; read as 0");
        return 0;
    }

    internal static void WriteDay(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}
