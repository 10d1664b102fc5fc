namespace Engine.Services;

/// <summary>A real capture device through OpenAL Soft, polled once a frame.</summary>
public sealed class OpenAlSource(string deviceName) : IMicrophoneSource
{
    nint device;
    short[] buffer = [];

    public string Name => deviceName;
    /// <summary>OpenAL Soft converts to any rate.</summary>
    public int MinFrequency => 0;
    public int MaxFrequency => 0;

    /// <summary>
    /// The capture devices of the machine that really open (a listed device may have no sound
    /// server behind it); none when OpenAL or a device is missing.
    /// </summary>
    public static List<OpenAlSource> Discover()
    {
        var list = new List<OpenAlSource>();
        foreach (var name in OpenAlCapture.DeviceNames())
        {
            var s = new OpenAlSource(name);
            if (!s.Open(44100)) { Log.Info($"Microphone '{name}' is listed but does not open"); continue; }
            s.Close();
            list.Add(s);
        }
        return list;
    }

    public bool Open(int frequency)
    {
        Close();
        // Room for half a second, far more than one frame needs.
        device = OpenAlCapture.Open(deviceName, frequency, Math.Max(1024, frequency / 2));
        if (device == 0) return false;
        if (buffer.Length < frequency / 4) buffer = new short[Math.Max(256, frequency / 4)];
        OpenAlCapture.Start(device);
        return true;
    }

    public int Read(Span<float> dst, float unscaledDeltaTime)
    {
        if (device == 0) return 0;
        int n = Math.Min(Math.Min(OpenAlCapture.WaitingSamples(device), dst.Length), buffer.Length);
        if (n <= 0) return 0;
        var raw = buffer.AsSpan(0, n);
        OpenAlCapture.Take(device, raw);
        for (int i = 0; i < n; i++) dst[i] = raw[i] / 32768f;
        return n;
    }

    public void Close()
    {
        if (device == 0) return;
        OpenAlCapture.Close(device);
        device = 0;
    }
}
