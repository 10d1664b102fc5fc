using System.Text.Json;

namespace Engine.Services;

/// <summary>Appends one JSON object per line to a file (none when the path is null).</summary>
public sealed class JsonLinesFile(string? path)
{
    bool failed;

    public string? Path => path;

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        if (path == null || failed) return;
        try
        {
            using var ms = new MemoryStream(256);
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                writeFields(w);
                w.WriteEndObject();
            }
            ms.WriteByte((byte)'\n');
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            fs.Write(ms.GetBuffer(), 0, (int)ms.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line in the log, then the file is left alone for the rest of the run.
            failed = true;
            Log.Error($"Cannot write {path}: {e.Message}; events are kept in memory only");
        }
    }

    /// <summary>Writes parameters as one JSON object, each value with its own JSON type.</summary>
    public static void WriteParameters(Utf8JsonWriter w, string property, IReadOnlyList<AnalyticsParameter> ps)
    {
        w.WriteStartObject(property);
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            switch (p.Kind)
            {
                case AnalyticsValueKind.String: w.WriteString(p.Name, p.StringValue); break;
                case AnalyticsValueKind.Long: w.WriteNumber(p.Name, p.LongValue); break;
                default:
                    if (double.IsFinite(p.DoubleValue)) w.WriteNumber(p.Name, p.DoubleValue);
                    else w.WriteString(p.Name, p.ValueText);
                    break;
            }
        }
        w.WriteEndObject();
    }
}
