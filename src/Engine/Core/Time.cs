namespace Engine;

/// <summary>
/// Game and real clocks of the running host. Game time is real time scaled by
/// <see cref="TimeScale"/>; the fixed step runs on game time. Inside a fixed step
/// <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    internal static TimeState S => Host.Current?.TimeState ?? TimeState.Detached;

    /// <summary>Game seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;
    /// <summary>Real seconds of this frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>Game seconds since start (the fixed time inside a fixed step).</summary>
    public static float GameTime => S.InFixedStep ? (float)S.FixedTime : (float)S.Time;
    /// <summary>Real seconds since start, advanced once per frame.</summary>
    public static float UnscaledTime => (float)S.UnscaledTime;
    /// <summary>Real seconds since the host started, read now.</summary>
    public static float RealtimeSinceStartup => (float)S.RealtimeNow();
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = MathF.Max(0.0001f, value); }
    public static float FixedTime => (float)S.FixedTime;
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }
    public static int FrameCount => S.FrameCount;
    public static bool InFixedStep => S.InFixedStep;

    /// <summary>Scale of game time; 0 pauses everything that runs on game time.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) { Log.Error($"Time scale {value} refused"); return; }
            S.TimeScale = value;
        }
    }

    /// <summary>Frames per second the host aims for; -1 for as fast as possible.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
}

internal sealed class TimeState
{
    // The clocks code reads with no host running: each flow's own (see RunValues).
    static readonly RunValue<TimeState> detached = new(() => new TimeState(new VirtualClock()));
    internal static TimeState Detached => detached.Value;

    readonly IClock clock;
    double startReal;
    double lastReal;

    public float DeltaTime, UnscaledDeltaTime;
    public double Time, UnscaledTime, FixedTime;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public float TimeScale = 1f;
    public int FrameCount;
    public bool InFixedStep;
    public int TargetFrameRate = -1;
    public double FixedAccumulator;

    public TimeState(IClock clock)
    {
        this.clock = clock;
        startReal = lastReal = clock.Now;
    }

    public IClock Clock => clock;

    public double RealtimeNow() => clock.Now - startReal;

    /// <summary>Advances the frame clocks; returns the game seconds of the frame.</summary>
    public float BeginFrame()
    {
        clock.Tick();
        double now = clock.Now;
        double d = Math.Max(0, now - lastReal);
        lastReal = now;
        if (d > MaximumDeltaTime) d = MaximumDeltaTime;
        UnscaledDeltaTime = (float)d;
        DeltaTime = (float)(d * TimeScale);
        UnscaledTime += d;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
        return DeltaTime;
    }
}
