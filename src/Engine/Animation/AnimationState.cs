namespace Engine.Animation;

/// <summary>
/// The numbered tracks of a <see cref="SkeletonAnimation"/>. Each track plays one entry and may
/// queue more; higher tracks are applied after lower ones, so they win where both key a part.
/// Start is raised when an entry begins, Complete at each loop end, End when it is left.
/// </summary>
public sealed class AnimationState : IClipEventSink
{
    readonly SkeletonAnimation owner;
    readonly List<TrackEntry?> tracks = new(2);
    // Ended entries are reused by later sets and adds, so a hint played over and over makes no
    // garbage. They wait for the next update first: nothing that ran this frame still holds one.
    readonly List<TrackEntry> retired = new(4);
    readonly Stack<TrackEntry> spare = new(4);
    TrackEntry? firing;

    internal AnimationState(SkeletonAnimation owner) { this.owner = owner; }

    public event Action<TrackEntry>? Start, Complete, End;
    public event Action<TrackEntry, string>? Event;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> now, dropping what played or was queued there.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var e = owner.MakeEntry(Math.Max(0, track), name, loop);
        var old = GetCurrent(e.TrackIndex);
        Set(e.TrackIndex, e);
        if (old != null) Leave(old);
        return e;
    }

    /// <summary>
    /// Queues <paramref name="name"/> to begin <paramref name="delay"/> seconds after the last entry of
    /// the track ends (a looping entry ends at its next loop end); on an empty track it begins after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var e = owner.MakeEntry(Math.Max(0, track), name, loop);
        e.Delay = MathF.Max(0f, delay);
        var cur = GetCurrent(e.TrackIndex);
        if (cur == null)
        {
            e.TrackTime = -e.Delay;
            Set(e.TrackIndex, e);
            return e;
        }
        while (cur.Next != null) cur = cur.Next;
        cur.Next = e;
        return e;
    }

    /// <summary>Stops the track where it stands (the pose stays) and drops its queue.</summary>
    public void ClearTrack(int track)
    {
        var e = GetCurrent(track);
        if (e == null) return;
        tracks[track] = null;
        Leave(e);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    void Set(int track, TrackEntry e)
    {
        while (tracks.Count <= track) tracks.Add(null);
        tracks[track] = e;
    }

    void Leave(TrackEntry e)
    {
        if (e.ended) return;
        e.ended = true;
        // Queued entries never began: they end with it.
        var queued = e.Next;
        e.Next = null;
        Raise(Signal.End, e);
        retired.Add(e);
        for (; queued != null; queued = queued.Next) retired.Add(queued);
    }

    /// <summary>Makes entries ahead, up to <paramref name="count"/> spare ones.</summary>
    internal void Reserve(int count, AnimationClip clip)
    {
        while (spare.Count < count) spare.Push(new TrackEntry(0, clip, false));
    }

    internal TrackEntry Take(int track, AnimationClip clip, bool loop)
    {
        if (spare.Count == 0) return new TrackEntry(track, clip, loop);
        var e = spare.Pop();
        e.Reset(track, clip, loop);
        return e;
    }

    internal void Update(float dt)
    {
        for (int i = 0; i < retired.Count; i++) spare.Push(retired[i]);
        retired.Clear();
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e != null) Advance(i, e, dt * e.TimeScale);
        }
    }

    internal void Apply()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e != null && e.started) e.binding?.Apply(e.AnimationTime);
        }
    }

    void Advance(int track, TrackEntry e, float d)
    {
        float prev = e.TrackTime, now = prev + d;
        e.TrackTime = now;
        if (now < 0f) return;
        bool fresh = !e.started;
        if (fresh)
        {
            e.started = true;
            prev = MathF.Max(prev, 0f);
            e.binding?.ResetSwaps();
            Raise(Signal.Start, e);
            if (tracks[track] != e) return;
        }
        float dur = e.Animation.Duration;
        if (dur <= 0f)
        {
            if (fresh) Fire(e, 0f, 0f, true);
            if (fresh || e.Loop) { e.CompletedLoops++; Raise(Signal.Complete, e); }
            if (tracks[track] == e && e.Next != null) Begin(track, e, e.Next, 0f);
            return;
        }
        if (e.Loop)
        {
            int pl = (int)(prev / dur), nl = (int)(now / dur);
            float from = prev - pl * dur;
            bool incl = fresh;
            for (int l = pl; l < nl; l++)
            {
                Fire(e, from, dur, incl);
                e.CompletedLoops++;
                Raise(Signal.Complete, e);
                if (tracks[track] != e) return;
                if (e.Next != null) { Begin(track, e, e.Next, now - (l + 1) * dur); return; }
                from = 0f;
                incl = true;
            }
            Fire(e, from, now - nl * dur, incl);
            return;
        }
        if (prev < dur || fresh) Fire(e, prev, MathF.Min(now, dur), fresh);
        if (now >= dur)
        {
            if (e.CompletedLoops == 0)
            {
                e.CompletedLoops = 1;
                Raise(Signal.Complete, e);
                if (tracks[track] != e) return;
            }
            if (e.Next != null) Begin(track, e, e.Next, MathF.Min(now - dur, d));
        }
    }

    /// <summary>The queued <paramref name="next"/> takes the track; time past the old end carries over.</summary>
    void Begin(int track, TrackEntry old, TrackEntry next, float overflow)
    {
        tracks[track] = next;
        next.TrackTime = -next.Delay;
        old.Next = null; // promoted, not dropped with the old entry's queue
        Leave(old);
        if (tracks[track] == next) Advance(track, next, overflow);
    }

    void Fire(TrackEntry e, float from, float to, bool includeFrom)
    {
        if (e.Animation.EventCount == 0) return;
        firing = e;
        ClipBinding.FireEvents(e.Animation, from, to, includeFrom, this);
        firing = null;
    }

    void IClipEventSink.ClipEvent(string name)
    {
        var e = firing!;
        try { e.RaiseEvent(name); Event?.Invoke(e, name); }
        catch (Exception ex) { Log.Exception(ex, $"Animation event '{name}' of {owner}"); }
    }

    enum Signal : byte { Start, Complete, End }

    void Raise(Signal s, TrackEntry e)
    {
        try
        {
            switch (s)
            {
                case Signal.Start: e.RaiseStart(); Start?.Invoke(e); break;
                case Signal.Complete: e.RaiseComplete(); Complete?.Invoke(e); break;
                default: e.RaiseEnd(); End?.Invoke(e); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"Animation '{e.Name}' of {owner}"); }
    }
}
