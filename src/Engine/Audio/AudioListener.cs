namespace Engine.Audio;

/// <summary>The listener of the running host: overall volume and pause.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Instance?.ListenerVolume ?? 1f;
        set { if (AudioSystem.Instance is { } a) a.ListenerVolume = Math.Clamp(value, 0f, 1f); }
    }

    public static bool Pause
    {
        get => AudioSystem.Instance?.ListenerPaused ?? false;
        set { if (AudioSystem.Instance is { } a) a.ListenerPaused = value; }
    }
}
