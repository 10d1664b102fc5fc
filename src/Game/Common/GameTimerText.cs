using System.Globalization;

namespace Game.Common;

/// <summary>
/// The self-timed games' countdown label: whole seconds, a colon, then the fraction of a second times 60 in two
/// digits (30 s reads "30:00", 29.5 s "29:30", 0.25 s "0:15"). The texts of every value up to the
/// longest time asked for are made at once and shared by every timer, so a running countdown
/// makes no text of its own.
/// </summary>
public sealed class GameTimerText
{
    /// <summary>Times up to this many seconds are kept as texts; longer ones are formatted each time.</summary>
    public const int MaxTableSeconds = 600;

    // By whole * 60 + sixtieths; only ever grows.
    static string[] table = [];

    /// <summary>The label for <paramref name="seconds"/> left (negative reads as 0).</summary>
    public static string Format(float seconds)
    {
        Split(seconds, out int whole, out int sixtieths);
        return Format(whole, sixtieths);
    }

    static string Format(int whole, int sixtieths) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole, sixtieths.ToString("D2", CultureInfo.InvariantCulture));

    /// <summary>As <see cref="Format(float)"/>, from the shared texts (made for every shorter time on the first call that needs them).</summary>
    public string Get(float seconds)
    {
        Split(seconds, out int whole, out int sixtieths);
        if (whole >= MaxTableSeconds) return Format(whole, sixtieths);
        int key = whole * 60 + sixtieths;
        var texts = table;
        if (key >= texts.Length) texts = Grow(texts, key);
        return texts[key];
    }

    // Hosts on other threads may grow it at once: each grows its own copy, and any finished one is whole.
    static string[] Grow(string[] old, int key)
    {
        // A countdown asks for its longest time first; a rising time grows the table by doubling.
        int n = Math.Min(MaxTableSeconds * 60, Math.Max(key + 1, old.Length * 2));
        var t = new string[n];
        Array.Copy(old, t, old.Length);
        for (int i = old.Length; i < n; i++) t[i] = Format(i / 60, i % 60);
        table = t;
        return t;
    }

    static void Split(float seconds, out int whole, out int sixtieths)
    {
        if (!(seconds > 0f)) seconds = 0f;
        whole = (int)seconds;
        sixtieths = (int)((seconds - whole) * 60f);
    }
}
