using Engine;

namespace Testing;

/// <summary>Captures the log in a <c>using</c> scope, off the console; the previous capture comes back at the end.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel, string)>? previous = Log.Captured;
    readonly bool previousConsole = Log.ToConsole;

    /// <summary>The lines logged in the scope, in order.</summary>
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public LogCapture()
    {
        Log.Captured = Lines;
        Log.ToConsole = false;
    }

    /// <summary>The lines at <paramref name="level"/> or above.</summary>
    public IEnumerable<string> AtLeast(LogLevel level) => Lines.Where(l => l.Level >= level).Select(l => l.Message);

    public void Dispose()
    {
        if (Log.Captured == Lines) Log.Captured = previous;
        Log.ToConsole = previousConsole;
    }
}
