namespace Engine.Services;

/// <summary>One capture device: where recorded samples come from.</summary>
public interface IMicrophoneSource
{
    string Name { get; }
    /// <summary>Lowest and highest sample rates; both 0 when the device takes any rate.</summary>
    int MinFrequency { get; }
    int MaxFrequency { get; }
    /// <summary>Starts capturing at a rate; false when the device cannot.</summary>
    bool Open(int frequency);
    /// <summary>Moves the samples captured since the last call into <paramref name="dst"/>; returns how many.</summary>
    int Read(Span<float> dst, float unscaledDeltaTime);
    void Close();
}
