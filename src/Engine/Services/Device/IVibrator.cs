namespace Engine.Services;

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }
    void Vibrate(long milliseconds);
    void Cancel();
}

/// <summary>The desktop's vibrator: shakes nothing, records each call so tests can see it.</summary>
public sealed class RecordingVibrator : IVibrator
{
    const int Limit = 1000;
    readonly List<long> calls = new(Limit);

    public bool HasVibrator => true;
    /// <summary>The durations asked for, oldest first (the last thousand).</summary>
    public IReadOnlyList<long> Calls => calls;
    public int CancelCount { get; private set; }

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        if (calls.Count >= Limit) calls.RemoveRange(0, Limit / 2);
        calls.Add(milliseconds);
    }

    public void Cancel() => CancelCount++;
}
