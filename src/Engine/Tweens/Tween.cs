using Engine.Animation;

namespace Engine.Tweens;

/// <summary>
/// A handle to a running tween or sequence. Settings return the handle, so they chain:
/// <c>transform.TweenMove(p, 0.5f).SetEase(Ease.OutBack).OnComplete(done)</c>. The instance
/// behind it is pooled: once the tween is killed (by default when it completes) the handle goes
/// stale and every call on it does nothing, so keeping a handle past its tween is safe.
/// <c>default(Tween)</c> is such a stale handle.
/// </summary>
public readonly partial struct Tween
{
    internal readonly TweenCore? core;
    internal readonly int version;

    internal Tween(TweenCore c)
    {
        core = c;
        version = c.version;
    }

    /// <summary>The ease used when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The instance, or null when the handle is stale.</summary>
    internal TweenCore? Live => core != null && core.version == version && !core.killed ? core : null;

    /// <summary>The instance when it may be changed: alive and not inside a sequence.</summary>
    TweenCore? Own(string what)
    {
        var c = Live;
        if (c == null) return null;
        if (c.IsNested)
        {
            Log.Warning($"Tween.{what} ignored: the tween is inside a sequence, which controls it");
            return null;
        }
        return c;
    }

    /// <summary>The instance when its settings may still change (not yet started).</summary>
    TweenCore? Settable => Live;

    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { } c && c.playing && (c.parent == null || c.parent.playing);
    public bool IsComplete => Live is { complete: true };
    public bool IsBackwards => Live is { backwards: true };
    /// <summary>Length of one loop in seconds (a sequence: its whole timeline).</summary>
    public float Duration => Live?.duration ?? 0f;
    /// <summary>Seconds played through all loops, not counting the delay.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;
    public int CompletedLoops => Live is { } c ? (c.complete ? Math.Max(1, c.loops) : c.loop) : 0;
    public object? Id => Live?.id;
    public object? Target => Live?.target;

    // ---- Settings ------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        if (Settable is { } c) { c.ease = ease; c.curve = null; }
        return this;
    }

    /// <summary>An ease with a Back overshoot or Elastic amplitude (and an Elastic period).</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = 0f)
    {
        if (Settable is { } c) { c.ease = ease; c.curve = null; c.overshoot = overshootOrAmplitude; c.period = period; }
        return this;
    }

    /// <summary>A curve as the ease; its time axis is stretched over the tween (null: the default ease).</summary>
    public Tween SetEase(AnimationCurve? curve)
    {
        if (Settable is { } c) { c.curve = curve != null && curve.Length > 0 ? curve : null; if (curve == null) c.ease = Ease.Unset; }
        return this;
    }

    /// <summary>Seconds to wait before the first loop.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Settable is { } c) c.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of loops (-1: endless) and how each loop starts.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Settable is { } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Settable is { } c && !c.valuesReady) c.relative = relative;
        return this;
    }

    public Tween SetId(object? id)
    {
        if (Live is { } c) c.id = id;
        return this;
    }

    /// <summary>What <see cref="Kill(object, bool)"/> finds it by; a component or object also binds its life.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.SetTarget(target);
        return this;
    }

    /// <summary>Kills the tween, without callbacks, when <paramref name="obj"/> is destroyed.</summary>
    public Tween SetLink(SceneObject obj)
    {
        if (Live is { } c) c.linkObject = obj;
        return this;
    }

    /// <summary>Kills the tween, without callbacks, when <paramref name="component"/> (or its object) is destroyed.</summary>
    public Tween SetLink(Component component)
    {
        if (Live is { } c) c.linkComponent = component;
        return this;
    }

    /// <summary>Runs on real time, so it plays while the time scale is 0.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Live is { } c) c.realTime = realTime;
        return this;
    }

    /// <summary>Whether the tween is killed when it completes (default true). Keep it to replay it.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } c) c.autoKill = autoKill;
        return this;
    }

    /// <summary>How rotation tweens turn (set before the tween starts).</summary>
    public Tween SetRotateMode(RotateMode mode)
    {
        if (Settable is { } c && !c.valuesReady) c.rotateMode = mode;
        return this;
    }

    public Tween OnStart(Action? a) { if (Live is { } c) c.onStart = a; return this; }
    public Tween OnUpdate(Action? a) { if (Live is { } c) c.onUpdate = a; return this; }
    /// <summary>Called at the end of every loop (also the last).</summary>
    public Tween OnStepComplete(Action? a) { if (Live is { } c) c.onStepComplete = a; return this; }
    public Tween OnComplete(Action? a) { if (Live is { } c) c.onComplete = a; return this; }
    /// <summary>Called when the tween is killed, except when its linked object was destroyed.</summary>
    public Tween OnKill(Action? a) { if (Live is { } c) c.onKill = a; return this; }

    public override string ToString() => Live is { } c ? $"Tween({c.kind}, {c.duration}s)" : "Tween(none)";
}
