using System.Text;

namespace Engine.Services;

/// <summary>Breaks a paragraph into lines that fit a width, for the overlays' texts.</summary>
public static class OverlayText
{
    /// <summary>The text with line breaks inserted so that no line is wider than <paramref name="width"/>.</summary>
    public static string Wrap(string text, float width, float size)
    {
        var metrics = Host.Current?.Backend.Text ?? Platform.ApproximateTextMetrics.Instance;
        var sb = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            line.Clear();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int before = line.Length;
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
                if (before > 0 && metrics.Measure(line.ToString(), size).X > width)
                {
                    line.Length = before;
                    sb.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
            }
            sb.Append(line);
        }
        return sb.ToString();
    }

    /// <summary>Number of lines of a wrapped text.</summary>
    public static int LineCount(string wrapped)
    {
        int n = 1;
        foreach (char c in wrapped) if (c == '\n') n++;
        return n;
    }
}
