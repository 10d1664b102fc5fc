namespace Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. A negative
/// <see cref="TrackTime"/> is the wait before it begins. Entries are reused once they have ended:
/// keep one only until its <see cref="End"/>.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop)
    {
        Animation = clip;
        Reset(track, clip, loop);
    }

    /// <summary>Makes a used entry new, for its next animation.</summary>
    internal void Reset(int track, AnimationClip clip, bool loop)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0f;
        Delay = 0f;
        CompletedLoops = 0;
        Next = null;
        started = ended = false;
        binding = null;
        Start = Complete = End = null;
        Event = null;
    }

    public int TrackIndex { get; private set; }
    public AnimationClip Animation { get; private set; }
    public string Name => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>Speed of this entry, multiplied with the state's and the component's.</summary>
    public float TimeScale { get; set; }
    /// <summary>Seconds since it began (negative while waiting for its delay).</summary>
    public float TrackTime { get; set; }
    /// <summary>Seconds it waits after the previous entry's end (queued entries) or before it starts.</summary>
    public float Delay { get; internal set; }
    /// <summary>Loops completed (a non-looping entry: 1 once it reached its end).</summary>
    public int CompletedLoops { get; internal set; }
    public bool IsComplete => CompletedLoops > 0;

    /// <summary>Time inside the clip: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (TrackTime <= 0f || d <= 0f) return 0f;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    internal TrackEntry? Next;
    internal bool started, ended;
    internal ClipBinding? binding;

    public event Action<TrackEntry>? Start;
    /// <summary>At the end of every loop (a non-looping entry: once, at its end).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry is replaced, cleared or its successor begins.</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, string>? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(string name) => Event?.Invoke(this, name);

    public override string ToString() => $"{TrackIndex}: {Name}{(Loop ? " (loop)" : "")}";
}
