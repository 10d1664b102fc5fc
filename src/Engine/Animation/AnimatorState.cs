namespace Engine.Animation;

/// <summary>A state of an <see cref="Animator"/>: a clip (or none), its loop and speed, events and the transitions out.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new(2);
    internal readonly List<(float Time, string? Name, Action? Handler)> events = new();
    internal ClipBinding? binding;

    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public bool Loop { get; set; }
    public float Speed { get; set; }

    /// <summary>Length of one play in seconds: the clip's, or 1 for a state without one.</summary>
    public float Length => Clip is { Duration: > 0f } c ? c.Duration : 1f;

    /// <summary>Raises the animator's handlers of <paramref name="name"/> when the state's time passes <paramref name="seconds"/>.</summary>
    public AnimatorState AddEvent(float seconds, string name)
    {
        Insert(seconds, name, null);
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> when the state's time passes <paramref name="seconds"/>.</summary>
    public AnimatorState AddEvent(float seconds, Action handler)
    {
        Insert(seconds, null, handler);
        return this;
    }

    void Insert(float t, string? name, Action? handler)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > t) i--;
        events.Insert(i, (MathF.Max(0f, t), name, handler));
    }

    public override string ToString() => Name;
}

/// <summary>The playing state of an <see cref="Animator"/>.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
