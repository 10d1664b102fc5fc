using System.Diagnostics;

namespace Engine;

/// <summary>The host's source of real time, in seconds.</summary>
public interface IClock
{
    double Now { get; }
    /// <summary>Called once at the start of every frame, before <see cref="Now"/> is read.</summary>
    void Tick();
}

public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
    public void Tick() { }
}

/// <summary>A clock that advances exactly <see cref="Step"/> seconds per frame.</summary>
public sealed class VirtualClock : IClock
{
    public double Step { get; set; } = 1.0 / 60.0;
    public double Now { get; private set; }
    public void Tick() => Now += Step;

    /// <summary>Moves the clock by an extra amount (a long frame, in tests).</summary>
    public void Advance(double seconds) => Now += seconds;
}
