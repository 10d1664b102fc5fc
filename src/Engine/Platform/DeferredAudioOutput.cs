namespace Engine.Platform;

/// <summary>
/// A sound device opened once the first frames are shown: opening one can take as long as the
/// window itself, and the first picture needs no sound. Until then blocks are taken at the
/// clock's pace and dropped, as with no device.
/// </summary>
public sealed class DeferredAudioOutput(Func<IAudioOutput> open, int afterFrames = 2) : IAudioOutput
{
    readonly SilentAudioOutput waiting = new();
    IAudioOutput? device;
    int framesLeft = afterFrames;

    /// <summary>The device once opened; null before.</summary>
    public IAudioOutput? Device => device;

    IAudioOutput Current => device ?? waiting;
    public string Name => device?.Name ?? "not yet opened";
    public int SampleRate => Current.SampleRate;
    public int BlockFrames => Current.BlockFrames;
    public bool NeedsBlock => Current.NeedsBlock;

    public void Tick(float realSeconds)
    {
        if (device == null && --framesLeft < 0) device = open();
        Current.Tick(realSeconds);
    }

    public void Write(ReadOnlySpan<float> block) => Current.Write(block);

    public void Dispose() => device?.Dispose();
}
