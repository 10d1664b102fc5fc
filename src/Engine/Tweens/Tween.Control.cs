namespace Engine.Tweens;

public readonly partial struct Tween
{
    /// <summary>Plays (forwards or backwards, as last set). A completed tween stays complete.</summary>
    public Tween Play()
    {
        if (Own(nameof(Play)) is { } c && !(c.complete && !c.backwards)) c.playing = true;
        return this;
    }

    public Tween Pause()
    {
        if (Own(nameof(Pause)) is { } c) c.playing = false;
        return this;
    }

    public Tween TogglePause() => IsPlaying ? Pause() : Play();

    /// <summary>Back to the start and playing; the delay is waited again unless <paramref name="includeDelay"/> is false.</summary>
    public Tween Restart(bool includeDelay = true)
    {
        if (Own(nameof(Restart)) is { } c)
        {
            c.Rewind(includeDelay);
            c.backwards = false;
            c.playing = true;
        }
        return this;
    }

    /// <summary>Back to the start values and paused.</summary>
    public Tween Rewind(bool includeDelay = true)
    {
        if (Own(nameof(Rewind)) is { } c)
        {
            c.Rewind(includeDelay);
            c.backwards = false;
            c.playing = false;
        }
        return this;
    }

    /// <summary>Plays from where it is towards the start, where it stops.</summary>
    public Tween PlayBackwards()
    {
        if (Own(nameof(PlayBackwards)) is { } c)
        {
            c.backwards = true;
            c.playing = c.Elapsed > 0f;
        }
        return this;
    }

    public Tween PlayForward()
    {
        if (Own(nameof(PlayForward)) is { } c)
        {
            c.backwards = false;
            c.playing = !c.complete;
        }
        return this;
    }

    /// <summary>Jumps to the end, calling the completion callbacks (does nothing for endless loops).</summary>
    public void Complete()
    {
        if (Own(nameof(Complete)) is { } c) c.Complete();
    }

    /// <summary>Kills the tween where it stands, or at its end with its callbacks when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Own(nameof(Kill)) is not { } c) return;
        if (complete) c.Complete();
        c.system.Kill(c, false);
    }

    /// <summary>Jumps to <paramref name="seconds"/> (through loops, after the delay) without callbacks; plays on when asked.</summary>
    public Tween Goto(float seconds, bool andPlay = false)
    {
        if (Own(nameof(Goto)) is { } c)
        {
            c.delayElapsed = c.delay;
            c.Advance(MathF.Max(0f, seconds) - c.Elapsed, true);
            if (!c.killed) c.playing = andPlay && !c.complete;
        }
        return this;
    }

    /// <summary>A routine wait that resumes once the tween has completed or was killed.</summary>
    public WaitUntil WaitForCompletion()
    {
        var self = this;
        return new WaitUntil(() => !self.IsActive || self.IsComplete);
    }
}
