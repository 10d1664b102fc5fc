using System.Runtime.InteropServices;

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
            var kind = KindOf(path);
            if (kind == Kind.Missing) return Outcome.Missing;
            if (kind != Kind.File) return Fail(out problem, Describe(kind));
            var info = new FileInfo(path);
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

    /// <summary>What a path names, links followed.</summary>
    public enum Kind { Missing, File, Folder, Other }

    /// <summary>
    /// What is at <paramref name="path"/> after following links: a plain file, a folder, nothing,
    /// or something else (a FIFO, a device, a socket, a link loop), which the program never opens.
    /// </summary>
    public static Kind KindOf(string path)
    {
        if (Posix.TryMode(path, out int mode, out int errno))
        {
            if (errno == 0) return (mode & 0xF000) switch { 0x8000 => Kind.File, 0x4000 => Kind.Folder, _ => Kind.Other };
            return errno is 2 or 20 ? Kind.Missing : Kind.Other; // ENOENT, ENOTDIR; a loop and the rest cannot be used
        }
        try
        {
            if (File.Exists(path)) return Kind.File;
            if (Directory.Exists(path)) return Kind.Folder;
            return new FileInfo(path).LinkTarget != null ? Kind.Other : Kind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Kind.Other;
        }
    }

    /// <summary>A few words for a path that is there but not a plain file or folder.</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Folder => "it is a folder",
        Kind.Other => "it is not a plain file (a FIFO, a device or a link loop)",
        _ => "",
    };

    /// <summary>
    /// Null when a file may be opened at <paramref name="path"/> (a plain file, or nothing yet);
    /// else why not, so the caller can leave it alone with one line.
    /// </summary>
    public static string? WhyNotWritable(string path)
    {
        var kind = KindOf(path);
        return kind is Kind.File or Kind.Missing ? null : Describe(kind);
    }

    static class Posix
    {
        static bool missing = !OperatingSystem.IsLinux();

        // statx's buffer has one layout on every Linux architecture: the mode is the 16 bits at 28.
        [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
        static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

        public static bool TryMode(string path, out int mode, out int errno)
        {
            mode = 0;
            errno = 0;
            if (missing || string.IsNullOrEmpty(path)) return false;
            var buffer = new byte[256];
            try
            {
                const int AtFdCwd = -100;
                const uint StatxType = 1;
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
                {
                    errno = Marshal.GetLastPInvokeError();
                    if (errno == 38) { missing = true; return false; } // ENOSYS: an old kernel
                    return true;
                }
                mode = BitConverter.ToUInt16(buffer, 28);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                missing = true;
                return false;
            }
        }
    }

    static Outcome Fail(out string problem, string why)
    {
        problem = why;
        return Outcome.Unreadable;
    }
}
