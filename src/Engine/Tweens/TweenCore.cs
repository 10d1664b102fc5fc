using System.Numerics;
using Engine.Animation;

namespace Engine.Tweens;

internal enum TweenKind : byte
{
    Float, Vector2, Vector3, Color,
    Position, LocalPosition, Scale, Rotation, LocalRotation,
    Fade, Tint,
    Path, Jump,
    PunchPosition, PunchScale, PunchRotation,
    ShakePosition, ShakeScale, ShakeRotation,
    Sequence,
}

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Time is kept as a loop index and a
/// position inside the loop, so endless loops never lose precision. <see cref="version"/> is
/// bumped on kill, which makes every handle to the old use stale.
/// </summary>
internal sealed partial class TweenCore
{
    internal int version;
    internal TweenKind kind;
    internal TweenSystem system = null!;
    internal TweenCore? parent;

    // Flags.
    internal bool killed, playing, backwards, complete, valuesReady, startFired, autoKill, realTime, relative;
    /// <summary>Next forward segment fires callbacks placed exactly at its start (fresh start or restart).</summary>
    bool atStartEdge;
    internal int createdFrame;

    // Timing.
    internal float delay, delayElapsed, duration;
    internal int loops, loop;
    internal float position;
    internal LoopType loopType;

    // Ease.
    internal Ease ease;
    internal float overshoot, period;
    internal AnimationCurve? curve;

    // Identity and lifetime.
    internal object? id, target;
    internal SceneObject? linkObject;
    internal Component? linkComponent;

    // Callbacks.
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal void Reset(TweenSystem owner, TweenKind k)
    {
        system = owner;
        kind = k;
        parent = null;
        killed = backwards = complete = valuesReady = startFired = relative = false;
        playing = autoKill = atStartEdge = true;
        realTime = false;
        createdFrame = Time.FrameCount;
        delay = delayElapsed = duration = position = 0f;
        loops = 1; loop = 0;
        loopType = LoopType.Restart;
        ease = k == TweenKind.Sequence ? Ease.Linear : Ease.Unset;
        overshoot = Easing.DefaultOvershoot; period = 0f;
        curve = null;
        id = target = null;
        linkObject = null; linkComponent = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        ResetValues();
        items.Clear();
        lastAppendAt = 0f;
    }

    internal bool LinkDead =>
        (linkObject is not null && linkObject.IsDestroyed) || (linkComponent is not null && linkComponent.IsDestroyed);

    internal bool IsNested => parent != null;

    /// <summary>Loops counted for spans and completion; endless loops count once inside a sequence.</summary>
    int FiniteLoops => loops < 0 ? 1 : Math.Max(1, loops);

    /// <summary>Delay plus all loops: the room this tween takes in a sequence.</summary>
    internal float Span => delay + duration * FiniteLoops;

    internal float Elapsed => loop * duration + position;

    /// <summary>Binds the tween's life to an object: it is killed, silently, once that object is destroyed.</summary>
    internal void SetTarget(object? t)
    {
        target = t;
        switch (t)
        {
            case Component c: linkComponent = c; break;
            case SceneObject o: linkObject = o; break;
            case Transform tr: linkObject = tr.Object; break;
        }
    }

    /// <summary>One frame of a top-level tween.</summary>
    /// <summary>Times this close to an end count as reaching it (frame steps summed in floats fall just short).</summary>
    const float Epsilon = 1e-5f;

    internal void Update(float dt)
    {
        if (!backwards && delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - Epsilon) return;
            dt = MathF.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }
        Advance(backwards ? -dt : dt, false);
    }

    float Ratio(int atLoop, float pos)
    {
        float p = duration > 0f ? pos / duration : 1f;
        if (loopType == LoopType.Yoyo && (atLoop & 1) == 1) p = 1f - p;
        return p;
    }

    float Eased(float p)
    {
        if (curve != null) return curve.Evaluate(p * curve.EndTime);
        return Easing.Evaluate(ease == Ease.Unset ? Tween.DefaultEase : ease, p, overshoot, period);
    }

    /// <summary>Shows the state at (<paramref name="atLoop"/>, <paramref name="pos"/>), coming from <paramref name="fromPos"/> in the same loop.</summary>
    void Render(int atLoop, float fromPos, float pos, bool silent)
    {
        if (kind == TweenKind.Sequence)
        {
            float a = Timeline(atLoop, fromPos), b = Timeline(atLoop, pos);
            bool edge = atStartEdge && b >= a;
            if (b > a || (b == a && edge)) atStartEdge = false;
            RenderSequence(a, b, edge, silent);
        }
        else ApplyRatio(atLoop, Eased(Ratio(atLoop, pos)));
    }

    float Timeline(int atLoop, float pos) => Math.Clamp(duration * Eased(Ratio(atLoop, pos)), 0f, duration);

    void Fire(Action? a, bool silent)
    {
        if (!silent && a != null && !killed) a();
    }

    void EnsureStarted(bool silent)
    {
        if (!valuesReady) { CaptureStart(); valuesReady = true; }
        // A silent jump (rewind, restart) leaves the start callback for the first real play.
        if (!startFired && !silent) { startFired = true; Fire(onStart, false); }
    }

    /// <summary>
    /// Moves the time by <paramref name="d"/> seconds (negative: backwards) through loops, calling
    /// back on the way unless <paramref name="silent"/>. Completes at the end, stops at the start.
    /// </summary>
    internal void Advance(float d, bool silent)
    {
        if (killed) return;
        EnsureStarted(silent);
        if (killed) return;
        bool finished = false;
        if (d >= 0f)
        {
            if (complete) return;
            if (duration <= 0f)
            {
                loop = loops < 0 ? loop : FiniteLoops - 1;
                position = 0f;
                Render(loop, 0f, 0f, silent);
                if (loops < 0) { Fire(onStepComplete, silent); Fire(onUpdate, silent); return; }
                finished = true;
            }
            else
            {
                float from = position;
                position += d;
                while (position >= duration - Epsilon)
                {
                    if (loops >= 0 && loop >= FiniteLoops - 1) { position = duration; finished = true; break; }
                    Render(loop, from, duration, silent);
                    Fire(onStepComplete, silent);
                    if (killed) return;
                    position = MathF.Max(0f, position - duration);
                    loop++;
                    from = 0f;
                    WrapSequence(silent);
                }
                Render(loop, from, position, silent);
            }
        }
        else
        {
            complete = false;
            float from = position;
            position += d;
            while (position < 0f || (loop == 0 && position < Epsilon))
            {
                if (loop == 0) { position = 0f; break; }
                Render(loop, from, 0f, silent);
                Fire(onStepComplete, silent);
                if (killed) return;
                position += duration;
                loop--;
                from = duration;
                if (kind == TweenKind.Sequence && loopType != LoopType.Yoyo) JumpSequence(duration);
            }
            Render(loop, from, position, silent);
            if (position == 0f && loop == 0) { atStartEdge = true; if (IsTopLevel) playing = false; }
        }
        if (killed) return;
        Fire(onUpdate, silent);
        if (!finished || killed) return;
        complete = true;
        if (IsTopLevel) playing = false;
        Fire(onStepComplete, silent);
        Fire(onComplete, silent);
        if (autoKill && IsTopLevel && !killed) system.Kill(this, false);
    }

    bool IsTopLevel => parent == null;

    /// <summary>After a forward loop boundary: a restarting sequence puts its children back to their start.</summary>
    void WrapSequence(bool silent)
    {
        if (kind != TweenKind.Sequence || loopType == LoopType.Yoyo) return;
        JumpSequence(0f);
        atStartEdge = true;
    }

    /// <summary>Goes back to the very start (all loops), showing the start values, without callbacks.</summary>
    internal void Rewind(bool includeDelay)
    {
        if (valuesReady)
        {
            if (kind == TweenKind.Sequence) JumpSequence(0f);
            else ApplyRatio(0, Eased(Ratio(0, 0f)));
        }
        loop = 0;
        position = 0f;
        complete = false;
        atStartEdge = true;
        if (includeDelay) delayElapsed = 0f;
    }

    /// <summary>Runs to the end of the last loop with callbacks; endless tweens are left alone.</summary>
    internal void Complete()
    {
        if (loops < 0 || complete) return;
        delayElapsed = delay;
        float remaining = FiniteLoops * duration - Elapsed;
        Advance(MathF.Max(0f, remaining), false);
    }

    /// <summary>Sets the time of a nested tween to <paramref name="t"/> seconds after its place in the sequence.</summary>
    internal void GotoNested(float t, bool silent)
    {
        if (t < delay && !valuesReady) return; // not reached yet
        float u = Math.Clamp(t - delay, 0f, duration * FiniteLoops);
        float d = u - Elapsed;
        if (d == 0f && (startFired || silent)) return;
        Advance(d, silent);
    }
}
