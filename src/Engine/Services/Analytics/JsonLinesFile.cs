using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Appends one JSON object per line to a file (none when the path is null), kept under
/// <see cref="MaxBytes"/> with one older copy as the log is. Only a plain file is written.
/// </summary>
public sealed class JsonLinesFile(string? path)
{
    bool failed;
    long bytes = -1;

    public string? Path => path;

    /// <summary>The size at which the file becomes its older copy (<c>name.1.jsonl</c>) and a new one starts.</summary>
    public long MaxBytes { get; set; } = 1024 * 1024;

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        if (path == null || failed || Storage.FileSaver.SavesNothing) return;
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
            // Opening a FIFO to write blocks until something reads it.
            if (Storage.DataFile.WhyNotWritable(path) is { } why)
            {
                failed = true;
                Log.Warning($"{path} is left alone: {why}; events are kept in memory only");
                return;
            }
            if (bytes < 0) bytes = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (bytes > 0 && bytes + ms.Length > MaxBytes)
            {
                File.Move(path, Log.OlderCopy(path), overwrite: true);
                bytes = 0;
            }
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            fs.Write(ms.GetBuffer(), 0, (int)ms.Length);
            bytes += ms.Length;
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
