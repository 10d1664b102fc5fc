namespace Engine.Services;

/// <summary>
/// Microphone capture: device names, each device's sample-rate range, and recordings into a clip
/// that is filled once a frame on the main thread. A null or empty device name means the default
/// (first) device.
/// </summary>
public interface IMicrophoneService
{
    IReadOnlyList<string> Devices { get; }
    void GetDeviceCaps(string? deviceName, out int minFrequency, out int maxFrequency);
    /// <summary>Starts recording <paramref name="lengthSec"/> seconds (looping or not); null when the device is missing or fails.</summary>
    MicrophoneClip? Start(string? deviceName, bool loop, int lengthSec, int frequency);
    void End(string? deviceName);
    bool IsRecording(string? deviceName);
    /// <summary>The sample the recording writes next (0 when not recording).</summary>
    int GetPosition(string? deviceName);
}
