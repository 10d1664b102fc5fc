namespace Engine.Tweens;

/// <summary>
/// Runs the tweens of a host after the frame's updates and routines. Tweens on game time move by
/// the scaled frame time, real-time tweens by the unscaled one; a tween made during a frame
/// first moves in the next, so a 0.6 s tween ends 0.6 s after it was made. Killed tweens go
/// back to a pool, so a steady frame allocates nothing.
/// </summary>
public sealed class TweenSystem : HostSystem
{
    readonly List<TweenCore> active = new(256);
    readonly Stack<TweenCore> pool = new();
    // Sequences come back to a pool of their own: their item lists keep the room they grew to.
    readonly Stack<TweenCore> sequencePool = new();
    bool hasKilled;

    /// <summary>The current host's tween system; null without a host.</summary>
    public static TweenSystem? Instance => Host.Current?.System<TweenSystem>();

    /// <summary>Tweens alive at top level (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (!active[i].killed) n++;
            return n;
        }
    }

    /// <summary>Instances waiting in the pool.</summary>
    public int PooledCount => pool.Count + sequencePool.Count;

    internal TweenCore Rent(TweenKind kind)
    {
        var c = kind == TweenKind.Sequence && sequencePool.Count > 0 ? sequencePool.Pop()
            : pool.Count > 0 ? pool.Pop() : new TweenCore();
        c.Reset(this, kind);
        active.Add(c);
        return c;
    }

    /// <summary>Takes a fresh tween out of the update list to live inside a sequence.</summary>
    internal void Nest(TweenCore c)
    {
        int i = active.LastIndexOf(c);
        if (i >= 0) active.RemoveAt(i);
    }

    public override void Update()
    {
        int frame = Time.FrameCount;
        float gameDt = Time.DeltaTime, realDt = Time.UnscaledDeltaTime;
        // Tweens made by callbacks during the loop are appended and skipped (made this frame).
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed) continue;
            if (c.LinkDead) { Kill(c, true); continue; }
            if (!c.playing || c.createdFrame == frame) continue;
            try { c.Update(c.realTime ? realDt : gameDt); }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {c.id ?? c.target ?? c.kind}");
                Kill(c, true);
            }
        }
        if (hasKilled) Compact();
    }

    /// <summary>Kills a tween: fires its kill callback (unless <paramref name="silent"/>) and makes its handles stale.</summary>
    internal void Kill(TweenCore c, bool silent)
    {
        if (c.killed) return;
        c.killed = true;
        c.playing = false;
        c.version++;
        hasKilled = true;
        var onKill = c.onKill;
        c.onKill = null;
        if (!silent && onKill != null)
        {
            try { onKill(); }
            catch (Exception e) { Log.Exception(e, "Tween OnKill"); }
        }
    }

    void Compact()
    {
        hasKilled = false;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.killed) { Recycle(c); continue; }
            active[w++] = c;
        }
        active.RemoveRange(w, active.Count - w);
    }

    void Recycle(TweenCore c)
    {
        var items = c.items;
        for (int i = 0; i < items.Count; i++)
        {
            var child = items[i].Tween;
            if (child == null) continue;
            child.killed = true;
            child.version++;
            Recycle(child);
        }
        bool sequence = c.kind == TweenKind.Sequence;
        c.Reset(this, TweenKind.Float);
        c.killed = true;
        c.playing = false;
        (sequence ? sequencePool : pool).Push(c);
    }

    /// <summary>Calls <paramref name="action"/> on each live top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    internal int ForEach(object targetOrId, Action<TweenCore> action)
    {
        int n = 0;
        int count = active.Count;
        for (int i = 0; i < count && i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed || !Matches(c, targetOrId)) continue;
            action(c);
            n++;
        }
        return n;
    }

    internal int KillMatching(object targetOrId, bool complete)
    {
        int n = 0;
        int count = active.Count;
        for (int i = 0; i < count && i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed || !Matches(c, targetOrId)) continue;
            if (complete) c.Complete();
            Kill(c, false);
            n++;
        }
        return n;
    }

    internal int KillAll(bool complete)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.killed) continue;
            if (complete) c.Complete();
            Kill(c, false);
            n++;
        }
        return n;
    }

    static bool Matches(TweenCore c, object key) =>
        ReferenceEquals(c.target, key) || (c.id != null && c.id.Equals(key));

    public override void Shutdown()
    {
        for (int i = 0; i < active.Count; i++) Kill(active[i], true);
        Compact();
    }
}
