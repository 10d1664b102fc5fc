namespace Engine.Storage;

/// <summary>
/// Reads the program's data files defensively: links are followed, a file that the file system
/// reports as empty is never opened (FIFOs and devices report no size, and opening a FIFO blocks),
/// a file over the size limit is refused, and no read error escapes.
/// </summary>
public static class DataFile
{
    /// <summary>The largest data file read: far over any store or settings file the program writes.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public enum Outcome { Missing, Read, Unreadable }

    /// <summary>
    /// Reads <paramref name="path"/> whole. <see cref="Outcome.Missing"/> when there is nothing
    /// there; <see cref="Outcome.Unreadable"/> with the reason when it cannot be read as a file.
    /// </summary>
    public static Outcome TryRead(string path, out byte[] bytes, out string problem, int maxBytes = DefaultMaxBytes)
    {
        bytes = [];
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget == null) return Directory.Exists(path) ? Fail(out problem, "it is a folder") : Outcome.Missing;
            var target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo : info;
            if (target == null || !target.Exists) return Fail(out problem, "it is a link to nothing readable");
            long length = target.Length;
            if (length == 0) return Fail(out problem, "it is empty or not a regular file");
            if (length > maxBytes) return Fail(out problem, $"it is larger than {maxBytes} bytes");
            using var fs = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            // The size can change between the look and the read: read at most the limit, plus one byte to notice.
            var buffer = new byte[Math.Min(length + 1, maxBytes + 1L)];
            int total = 0, n;
            while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) return Fail(out problem, $"it is larger than {maxBytes} bytes");
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return Outcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException)
        {
            return Fail(out problem, e.Message);
        }
    }

    /// <summary>As <see cref="TryRead"/>, decoded as UTF-8 text (a leading byte-order mark is dropped).</summary>
    public static Outcome TryReadText(string path, out string text, out string problem, int maxBytes = DefaultMaxBytes)
    {
        var outcome = TryRead(path, out var bytes, out problem, maxBytes);
        text = outcome == Outcome.Read ? System.Text.Encoding.UTF8.GetString(WithoutBom(bytes)) : "";
        return outcome;
    }

    /// <summary>The bytes after a leading UTF-8 byte-order mark, as text editors save.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    static Outcome Fail(out string problem, string why)
    {
        problem = why;
        return Outcome.Unreadable;
    }
}
