using System.Globalization;

namespace Game.Common;

/// <summary>
/// The self-timed games' countdown label: whole seconds, a colon, then the fraction of a second times 60 in two
/// digits (30 s reads "30:00", 29.5 s "29:30", 0.25 s "0:15"). Texts are made once per value shown.
/// </summary>
public sealed class GameTimerText
{
    readonly Dictionary<int, string> cache = new();

    /// <summary>The label for <paramref name="seconds"/> left (negative reads as 0).</summary>
    public static string Format(float seconds)
    {
        Split(seconds, out int whole, out int sixtieths);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole, sixtieths.ToString("D2", CultureInfo.InvariantCulture));
    }

    /// <summary>As <see cref="Format"/>, reusing the text of a value shown before.</summary>
    public string Get(float seconds)
    {
        Split(seconds, out int whole, out int sixtieths);
        int key = whole * 60 + sixtieths;
        if (!cache.TryGetValue(key, out var text)) cache.Add(key, text = Format(seconds));
        return text;
    }

    static void Split(float seconds, out int whole, out int sixtieths)
    {
        if (!(seconds > 0f)) seconds = 0f;
        whole = (int)seconds;
        sixtieths = (int)((seconds - whole) * 60f);
    }
}
