namespace Engine.Services;

/// <summary>Builds the desktop's microphone: the machine's capture devices, else the Space-key stand-in.</summary>
public static class DesktopMicrophone
{
    public static MicrophoneService Create()
    {
        var real = OpenAlSource.Discover();
        if (real.Count > 0)
        {
            Log.Info($"Microphones: {string.Join(", ", real.ConvertAll(s => s.Name))}");
            return new MicrophoneService([.. real]);
        }
        return new MicrophoneService(new KeyNoiseSource());
    }
}
