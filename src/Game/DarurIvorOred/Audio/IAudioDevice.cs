namespace DarurIvorOred.Audio;

/// <summary>What the audio managers drive beyond their channels: the listener's volume and the vibrator.</summary>
public interface IAudioDevice
{
    float ListenerVolume { get; set; }
    void Vibrate(int milliseconds);
}
