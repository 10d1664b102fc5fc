namespace Engine;

public enum LogLevel { Info = 0, Warning = 1, Error = 2, None = 3 }

/// <summary>
/// The program's logger: console and an optional file in the data folder, kept under
/// <see cref="MaxFileBytes"/> with one older copy (<c>name.1.txt</c>). Tests can read what
/// was logged through <see cref="Captured"/> when capture is on.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;

    /// <summary>The size at which the log file is moved to its older copy and started afresh.</summary>
    public static long MaxFileBytes { get; set; } = 1024 * 1024;

    /// <summary>The older copy of a log file.</summary>
    public static string OlderCopy(string path) => Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path);

    // The switches belong to the run (see RunValues); the file is the process's.
    sealed class Switches
    {
        public LogLevel MinLevel = LogLevel.Info;
        public bool ToConsole = true;
        public List<(LogLevel Level, string Message)>? Captured;
        public Action<LogLevel, string>? Written;
    }

    static readonly RunValue<Switches> switches = new(() => new Switches());

    /// <summary>Messages below this level are dropped (release keeps warnings and errors).</summary>
    public static LogLevel MinLevel { get => switches.Value.MinLevel; set => switches.Value.MinLevel = value; }

    public static bool ToConsole { get => switches.Value.ToConsole; set => switches.Value.ToConsole = value; }

    /// <summary>When set, every message of this run that passes the level is also kept here.</summary>
    public static List<(LogLevel Level, string Message)>? Captured { get => switches.Value.Captured; set => switches.Value.Captured = value; }

    /// <summary>Every message of this run that passes the level.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => switches.Value.Written += value;
        remove => switches.Value.Written -= value;
    }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DisposeFile();
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Opening a FIFO to write blocks until something reads it: only a plain file is opened.
                if (Storage.DataFile.WhyNotWritable(path) is { } why)
                {
                    Console.Error.WriteLine($"warning: log file {path} is left alone: {why}; the log goes to the console only");
                    filePath = null;
                    return;
                }
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                fileBytes = stream.Length;
                file = new StreamWriter(stream) { AutoFlush = true };
                if (fileBytes >= MaxFileBytes) Rotate();
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"warning: cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DisposeFile();
            filePath = null;
        }
    }

    // Closing writes what is buffered: on a full disk that fails, and the log never takes the program down.
    static void DisposeFile()
    {
        var f = file;
        file = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try { f.BaseStream.Dispose(); } catch (Exception) { } // the handle still closes; its unwritten bytes are dropped
        }
    }

    // Under the gate: the full file becomes the older copy (replacing the one before) and a new one starts.
    static void Rotate()
    {
        DisposeFile();
        try
        {
            File.Move(filePath!, OlderCopy(filePath!), overwrite: true);
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.Read);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: log file {filePath} is full and cannot be renewed ({e.Message}); no more log lines are written to it");
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var run = switches.Value;
        if (level < run.MinLevel) return;
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        lock (Gate)
        {
            run.Captured?.Add((level, message));
            if (run.ToConsole)
            {
                var w = level == LogLevel.Info ? Console.Out : Console.Error;
                w.WriteLine($"[{tag}] {message}");
            }
            if (file != null)
            {
                string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
                try
                {
                    file.WriteLine(line);
                    fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                    if (fileBytes >= MaxFileBytes) Rotate();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { } // a full disk must not stop the program over a log line
            }
        }
        run.Written?.Invoke(level, message);
    }
}
