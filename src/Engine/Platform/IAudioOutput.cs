namespace Engine.Platform;

/// <summary>
/// The sound device: takes blocks of mixed stereo samples (interleaved floats in -1..1). The
/// mixer writes whenever <see cref="NeedsBlock"/> says the device has room, which keeps it a
/// block or two ahead of what is heard.
/// </summary>
public interface IAudioOutput : IDisposable
{
    string Name { get; }
    /// <summary>Frames (stereo sample pairs) per second.</summary>
    int SampleRate { get; }
    /// <summary>Frames in each block handed to <see cref="Write"/>.</summary>
    int BlockFrames { get; }
    /// <summary>True while the device has room for another block.</summary>
    bool NeedsBlock { get; }
    /// <summary>Called once a frame with the real seconds passed; outputs without a device pace themselves by it.</summary>
    void Tick(float realSeconds);
    /// <summary>Queues one block of <see cref="BlockFrames"/> × 2 samples.</summary>
    void Write(ReadOnlySpan<float> block);
}

/// <summary>No device: blocks are taken at the pace of the real (or virtual) clock and dropped.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    double consumed;
    long written;

    public SilentAudioOutput(int sampleRate = 44100, int blockFrames = 1024)
    {
        SampleRate = sampleRate;
        BlockFrames = blockFrames;
    }

    public string Name => "silent";
    public int SampleRate { get; }
    public int BlockFrames { get; }
    /// <summary>Frames taken so far.</summary>
    public long FramesWritten => written;

    // Two blocks of lead, like a double-buffered device.
    public bool NeedsBlock => written - consumed < 2 * BlockFrames;

    public void Tick(float realSeconds) => consumed = Math.Min(consumed + realSeconds * SampleRate, written);

    public void Write(ReadOnlySpan<float> block) => written += block.Length / 2;

    public void Dispose() { }
}
