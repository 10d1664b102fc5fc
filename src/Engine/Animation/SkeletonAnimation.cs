namespace Engine.Animation;

/// <summary>
/// A skeletal-style animation: named <see cref="AnimationClip"/>s that move the object's child
/// parts, played on numbered tracks of its <see cref="AnimationState"/>. Advances on game time
/// (or real time when <see cref="UnscaledTime"/>) scaled by <see cref="TimeScale"/>, while enabled.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    readonly Dictionary<string, AnimationClip> clips = new();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();

    public SkeletonAnimation() { AnimationState = new AnimationState(this); }

    public AnimationState AnimationState { get; }
    public float TimeScale { get; set; } = 1f;
    public bool UnscaledTime { get; set; }

    public IReadOnlyCollection<string> AnimationNames => clips.Keys;

    /// <summary>Adds (or replaces) a clip under its name.</summary>
    public SkeletonAnimation AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public AnimationClip? FindClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>
    /// Binds every clip to the parts now and makes <paramref name="entries"/> track entries ahead,
    /// so that the first plays allocate nothing.
    /// </summary>
    public void Prepare(int entries)
    {
        AnimationClip? any = null;
        foreach (var clip in clips.Values)
        {
            any = clip;
            if (!bindings.ContainsKey(clip)) bindings[clip] = new ClipBinding(clip, Transform);
        }
        if (any != null) AnimationState.Reserve(entries, any);
    }

    public TrackEntry SetAnimation(int track, string name, bool loop) => AnimationState.SetAnimation(track, name, loop);
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => AnimationState.AddAnimation(track, name, loop, delay);
    public void ClearTrack(int track) => AnimationState.ClearTrack(track);
    public void ClearTracks() => AnimationState.ClearTracks();

    internal TrackEntry MakeEntry(int track, string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            // An unknown name plays an empty clip that completes at once, so callers waiting on it go on.
            Log.Error($"{this}: no animation '{name}'");
            clip = new AnimationClip(name);
        }
        var e = AnimationState.Take(track, clip, loop);
        if (!bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(clip, Transform);
            if (clips.ContainsKey(name)) bindings[clip] = b;
        }
        e.binding = b;
        return e;
    }

    protected internal override void Update()
    {
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        AnimationState.Update(dt);
        AnimationState.Apply();
    }
}
