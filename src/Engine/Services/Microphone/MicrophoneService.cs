/*
 * Keeps at most one recording per capture source, keyed by the source itself. Start closes the
 * source's earlier recording, opens the device, creates the clip and registers the service as a
 * ticker; Tick then moves captured samples through a scratch buffer into each clip. A recording
 * that fills up becomes inactive but keeps its entry, so its position stays readable until End or
 * a new Start removes it.
 */
namespace Engine.Services;

/// <summary>
/// Recordings from a set of capture sources, polled once a frame on the main thread (no
/// threads): each frame the samples a device captured are appended to its clip.
/// </summary>
public class MicrophoneService : IMicrophoneService, IServiceTicker
{
    sealed class Recording(IMicrophoneSource source, MicrophoneClip clip)
    {
        public readonly IMicrophoneSource Source = source;
        public readonly MicrophoneClip Clip = clip;
        /// <summary>
        /// A quarter second of sound, but at least 256 samples: 12000 at 48000 Hz.
        /// </summary>
        public readonly float[] Scratch = new float[Math.Max(256, clip.Frequency / 4)];
        public int Position;
        public bool Active = true;
    }

    readonly List<IMicrophoneSource> sources;
    readonly string[] names;
    readonly Dictionary<IMicrophoneSource, Recording> recordings = new();

    public MicrophoneService(params IMicrophoneSource[] sources)
    {
        this.sources = [.. sources];
        names = new string[sources.Length];
        for (int i = 0; i < sources.Length; i++) names[i] = sources[i].Name;
    }

    public IReadOnlyList<string> Devices => names;
    public IReadOnlyList<IMicrophoneSource> Sources => sources;

    /// <summary>
    /// Null or empty picks the first source; otherwise the name must match exactly, and an unknown
    /// one gives null.
    /// </summary>
    IMicrophoneSource? Find(string? name)
    {
        if (sources.Count == 0) return null;
        if (string.IsNullOrEmpty(name)) return sources[0];
        for (int i = 0; i < sources.Count; i++) if (sources[i].Name == name) return sources[i];
        return null;
    }

    public void GetDeviceCaps(string? deviceName, out int minFrequency, out int maxFrequency)
    {
        var s = Find(deviceName);
        // An unknown device reports 0 and 0, the same pair as a device that takes any rate.
        minFrequency = s?.MinFrequency ?? 0;
        maxFrequency = s?.MaxFrequency ?? 0;
    }

    public MicrophoneClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var s = Find(deviceName);
        if (s == null) { Log.Warning($"No microphone named '{deviceName}'"); return null; }
        // These limits also keep the clip length within an int: 3600 * 192000 is 691,200,000
        // samples.
        if (lengthSec <= 0 || lengthSec > 3600 || frequency <= 0 || frequency > 192000)
        {
            Log.Error($"Recording of {lengthSec} s at {frequency} Hz refused");
            return null;
        }
        // Must come before Open, since ending afterwards would close the device just opened.
        End(s.Name);
        if (!s.Open(frequency)) { Log.Warning($"Microphone '{s.Name}' did not start recording"); return null; }
        var clip = new MicrophoneClip(s.Name, frequency, lengthSec * frequency, loop);
        recordings[s] = new Recording(s, clip);
        ServiceRunner.Get()?.AddTicker(this);
        return clip;
    }

    public void End(string? deviceName)
    {
        var s = Find(deviceName);
        if (s == null || !recordings.TryGetValue(s, out var r)) return;
        recordings.Remove(s);
        // A clip that filled up had its source closed in Tick already.
        if (r.Active) s.Close();
    }

    public bool IsRecording(string? deviceName)
    {
        var s = Find(deviceName);
        return s != null && recordings.TryGetValue(s, out var r) && r.Active;
    }

    public int GetPosition(string? deviceName)
    {
        var s = Find(deviceName);
        return s != null && recordings.TryGetValue(s, out var r) ? r.Position : 0;
    }

    public void Tick(float unscaledDeltaTime)
    {
        foreach (var r in recordings.Values)
        {
            if (!r.Active) continue;
            float dt = unscaledDeltaTime;
            while (true)
            {
                int n = r.Source.Read(r.Scratch, dt);
                // The frame's time counts once; further reads only drain the backlog. At 48000 Hz
                // a 0.5 s frame can give 12000, 12000, then 0.
                dt = 0;
                if (n <= 0) break;
                if (!r.Clip.Loop && r.Position + n >= r.Clip.Samples)
                {
                    // A recording that does not loop stops when its clip is full.
                    r.Clip.Write(r.Scratch.AsSpan(0, r.Clip.Samples - r.Position), r.Position);
                    // Set by hand because Write would wrap a full clip's position to 0.
                    r.Position = r.Clip.Samples;
                    r.Active = false;
                    r.Source.Close();
                    break;
                }
                r.Position = r.Clip.Write(r.Scratch.AsSpan(0, n), r.Position);
                if (n < r.Scratch.Length) break;
            }
        }
    }
}
