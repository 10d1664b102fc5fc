using System.Text;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Line breaking and fitting of text with the backend's metrics. A block of n lines at pixel size s
/// is n * s * <see cref="LineHeight"/> tall; the backend stacks lines the same way.
/// </summary>
public static class TextLayout
{
    /// <summary>Line advance as a multiple of the pixel size.</summary>
    public const float LineHeight = 1.15f;

    [ThreadStatic] static StringBuilder? builder;

    public static ITextMetrics Metrics => Host.Current?.Backend.Text ?? ApproximateTextMetrics.Instance;

    public static float Width(ReadOnlySpan<char> text, float size, bool bold = false) => Metrics.Measure(text, size, bold).X;

    public static float BlockHeight(int lines, float size) => lines * size * LineHeight;

    /// <summary>Counts lines and the widest line of text that already holds its line breaks.</summary>
    public static int Measure(string text, float size, bool bold, out float widest)
    {
        widest = 0;
        int lines = 0, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, Width(text.AsSpan(start, i - start), size, bold));
            lines++;
            start = i + 1;
        }
        return lines;
    }

    /// <summary>
    /// Breaks text at spaces (and inside words longer than a line) so no line is wider than
    /// <paramref name="maxWidth"/>; kept line breaks stay. Returns the text itself when nothing changes.
    /// </summary>
    public static string Wrap(string text, float size, bool bold, float maxWidth, out int lines)
    {
        if (string.IsNullOrEmpty(text)) { lines = text == null ? 0 : 1; return text ?? ""; }
        var sb = builder ??= new StringBuilder(256);
        sb.Clear();
        bool changed = false;
        int paraStart = 0;
        lines = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (sb.Length > 0) sb.Append('\n');
            lines += WrapParagraph(text.AsSpan(paraStart, i - paraStart), size, bold, maxWidth, sb, ref changed);
            paraStart = i + 1;
        }
        return changed ? sb.ToString() : text;
    }

    static int WrapParagraph(ReadOnlySpan<char> p, float size, bool bold, float maxWidth, StringBuilder sb, ref bool changed)
    {
        int lines = 1;
        int lineStart = sb.Length;
        int i = 0;
        while (i < p.Length)
        {
            int wordEnd = i;
            while (wordEnd < p.Length && p[wordEnd] != ' ') wordEnd++;
            var word = p[i..wordEnd];
            int lineLen = sb.Length - lineStart;
            bool empty = lineLen == 0;
            float with = Width(Concat(sb, lineStart, empty ? ReadOnlySpan<char>.Empty : " ", word), size, bold);
            if (!empty && with > maxWidth)
            {
                sb.Append('\n');
                changed = true;
                lines++;
                lineStart = sb.Length;
                empty = true;
            }
            if (empty && Width(word, size, bold) > maxWidth && word.Length > 1)
            {
                // A word longer than a line is cut where it overflows.
                int k = 0;
                while (k < word.Length)
                {
                    int take = 1;
                    while (k + take < word.Length && Width(word.Slice(k, take + 1), size, bold) <= maxWidth) take++;
                    sb.Append(word.Slice(k, take));
                    k += take;
                    if (k < word.Length) { sb.Append('\n'); changed = true; lines++; lineStart = sb.Length; }
                }
            }
            else
            {
                if (!empty) sb.Append(' ');
                sb.Append(word);
            }
            i = wordEnd;
            while (i < p.Length && p[i] == ' ') { i++; }
            if (i > wordEnd + 1) changed = true; // runs of spaces fold into one
        }
        return lines;
    }

    [ThreadStatic] static char[]? concat;

    static ReadOnlySpan<char> Concat(StringBuilder sb, int from, ReadOnlySpan<char> sep, ReadOnlySpan<char> word)
    {
        int len = sb.Length - from + sep.Length + word.Length;
        if (concat == null || concat.Length < len) concat = new char[Math.Max(len, 256)];
        sb.CopyTo(from, concat, 0, sb.Length - from);
        sep.CopyTo(concat.AsSpan(sb.Length - from));
        word.CopyTo(concat.AsSpan(sb.Length - from + sep.Length));
        return concat.AsSpan(0, len);
    }

    /// <summary>
    /// The largest whole pixel size from <paramref name="maxSize"/> down to <paramref name="minSize"/>
    /// at which the text (wrapped when asked) fits the box; the laid-out text and its line count come with it.
    /// </summary>
    public static float FitSize(string text, float maxSize, float minSize, bool bold, float boxWidth, float boxHeight, bool wrap,
        out string laidOut, out int lines)
    {
        float lo = MathF.Max(1, MathF.Floor(minSize)), hi = MathF.Max(lo, MathF.Floor(maxSize));
        laidOut = Layout(text, hi, bold, boxWidth, wrap, out lines, out float w);
        if (Fits(w, lines, hi, boxWidth, boxHeight)) return hi;
        float best = lo;
        while (hi - lo > 1)
        {
            float mid = MathF.Floor((lo + hi) * 0.5f);
            Layout(text, mid, bold, boxWidth, wrap, out int l, out float mw);
            if (Fits(mw, l, mid, boxWidth, boxHeight)) lo = mid; else hi = mid;
        }
        best = lo;
        laidOut = Layout(text, best, bold, boxWidth, wrap, out lines, out _);
        return best;
    }

    static bool Fits(float width, int lines, float size, float boxWidth, float boxHeight) =>
        width <= boxWidth + 0.5f && BlockHeight(lines, size) <= boxHeight + 0.5f;

    static string Layout(string text, float size, bool bold, float boxWidth, bool wrap, out int lines, out float widest)
    {
        string s = wrap ? Wrap(text, size, bold, boxWidth, out _) : text;
        lines = Measure(s, size, bold, out widest);
        return s;
    }
}
