using System.Collections;

namespace Engine;

/// <summary>A running C# iterator owned by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal IEnumerator? iterator;
    internal WaitKind wait;
    internal double until;
    internal Func<bool>? condition;
    internal Routine? inner;
    internal SceneLoadOperation? operation;

    public Component Owner { get; internal set; }
    public bool IsRunning => iterator != null;

    /// <summary>A delayed call's routine: no one holds it, so it goes back to the runner's pool once done.</summary>
    internal DelayedCall? call;
    /// <summary>Its place in the runner's list, while it has one (-1 once dropped).</summary>
    internal int slot = -1;

    internal Routine(Component owner, IEnumerator iterator)
    {
        Owner = owner;
        this.iterator = iterator;
    }

    public void Stop()
    {
        if (iterator == null) return;
        iterator = null;
        inner?.Stop();
        Owner.routineCount--;
    }
}

/// <summary>The iterator of a delayed call: waits, then calls once.</summary>
internal sealed class DelayedCall : IEnumerator
{
    readonly WaitForSeconds wait = new(0f);
    Action? callback;
    int step;

    public void Set(float seconds, Action callback)
    {
        wait.Seconds = seconds;
        this.callback = callback;
        step = 0;
    }

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        if (step == 0) { step = 1; return true; }
        step = 2;
        var c = callback;
        callback = null;
        c?.Invoke();
        return false;
    }

    public void Reset() => step = 0;
}

internal enum WaitKind : byte { Frame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Inner, Operation }

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits the given seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes after the frame is drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Resumes on the first frame the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Runs routines. A routine advances to its first yield at once; afterwards <c>null</c>
/// and time waits resume after the frame update, fixed-step waits after a fixed step, and
/// end-of-frame waits after drawing. Yielding an iterator runs it as a nested routine.
/// </summary>
internal sealed class RoutineRunner
{
    readonly Host host;
    readonly List<Routine> routines = new();
    readonly Stack<Routine> spareCalls = new();
    // Handles made ahead for restarts that have none yet.
    readonly Stack<Routine> spareHandles = new();

    // Waits are float seconds; a tenth of a millisecond absorbs their rounding.
    const double TimeEpsilon = 1e-4;

    public RoutineRunner(Host host) { this.host = host; }

    public int Count => routines.Count;

    public Routine? Start(Component owner, IEnumerator it)
    {
        var r = new Routine(owner, it);
        owner.routineCount++;
        Append(r);
        Advance(r);
        return r;
    }

    void Append(Routine r)
    {
        r.slot = routines.Count;
        routines.Add(r);
    }

    // Holds a restarted routine's old place until the list is compacted.
    static readonly Routine Vacated = new(null!, null!);

    /// <summary>
    /// Stops <paramref name="r"/> and runs <paramref name="it"/> on the same handle at the end of the list,
    /// as a new routine would; its old place is left empty.
    /// </summary>
    public Routine Restart(Routine r, IEnumerator it)
    {
        r.Stop();
        if (r.slot >= 0) routines[r.slot] = Vacated;
        r.iterator = it;
        r.inner = null; r.condition = null; r.operation = null;
        r.Owner.routineCount++;
        Append(r);
        Advance(r);
        return r;
    }

    /// <summary>Makes delayed calls and routine handles ahead, up to <paramref name="count"/> spare ones of each.</summary>
    public void Reserve(int count)
    {
        routines.EnsureCapacity(routines.Count + count);
        while (spareCalls.Count < count) spareCalls.Push(new Routine(null!, null!) { call = new DelayedCall() });
        while (spareHandles.Count < count) spareHandles.Push(new Routine(null!, null!));
    }

    /// <summary>A handle made ahead, for <paramref name="owner"/>, or null when none is left.</summary>
    public Routine? TakeHandle(Component owner)
    {
        if (spareHandles.Count == 0) return null;
        var r = spareHandles.Pop();
        r.Owner = owner;
        return r;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, from pooled parts.</summary>
    public void StartDelayedCall(Component owner, float seconds, Action callback)
    {
        Routine r;
        if (spareCalls.Count > 0)
        {
            r = spareCalls.Pop();
            r.Owner = owner;
        }
        else r = new Routine(owner, null!) { call = new DelayedCall() };
        r.call!.Set(seconds, callback);
        r.iterator = r.call;
        owner.routineCount++;
        Append(r);
        Advance(r);
    }

    public void StopAll(Component owner)
    {
        if (owner.routineCount == 0) return;
        for (int i = 0; i < routines.Count; i++)
            if (ReferenceEquals(routines[i].Owner, owner)) routines[i].Stop();
    }

    void Advance(Routine r)
    {
        var it = r.iterator;
        if (it == null) return;
        bool more;
        try { more = it.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine of {r.Owner}");
            more = false;
        }
        if (r.iterator != it) return; // stopped or restarted from inside
        if (!more) { r.Stop(); return; }
        Set(r, it.Current);
    }

    void Set(Routine r, object? y)
    {
        r.inner = null; r.condition = null; r.operation = null;
        switch (y)
        {
            case null: r.wait = WaitKind.Frame; break;
            case WaitForSeconds s: r.wait = WaitKind.GameSeconds; r.until = host.TimeState.Time + s.Seconds; break;
            case WaitForSecondsRealtime s: r.wait = WaitKind.RealSeconds; r.until = host.TimeState.RealtimeNow() + s.Seconds; break;
            case WaitForEndOfFrame: r.wait = WaitKind.EndOfFrame; break;
            case WaitForFixedStep: r.wait = WaitKind.FixedStep; break;
            case WaitUntil u: r.wait = WaitKind.Until; r.condition = u.Condition; break;
            case WaitWhile w: r.wait = WaitKind.While; r.condition = w.Condition; break;
            case Routine inner: r.wait = WaitKind.Inner; r.inner = inner; break;
            case IEnumerator nested:
                r.wait = WaitKind.Inner;
                r.inner = Start(r.Owner, nested);
                break;
            case SceneLoadOperation op: r.wait = WaitKind.Operation; r.operation = op; break;
            default: r.wait = WaitKind.Frame; break;
        }
    }

    /// <summary>Resumes every routine whose wait of the given phase is over.</summary>
    public void Resume(WaitKind phase)
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.iterator == null || !Ready(r, phase)) continue;
            Advance(r);
        }
    }

    bool Ready(Routine r, WaitKind phase)
    {
        if (phase == WaitKind.EndOfFrame) return r.wait == WaitKind.EndOfFrame;
        if (phase == WaitKind.FixedStep) return r.wait == WaitKind.FixedStep;
        switch (r.wait)
        {
            case WaitKind.Frame: return true;
            case WaitKind.GameSeconds: return host.TimeState.Time >= r.until - TimeEpsilon;
            case WaitKind.RealSeconds: return host.TimeState.RealtimeNow() >= r.until - TimeEpsilon;
            case WaitKind.Until: return Check(r, true);
            case WaitKind.While: return Check(r, false);
            case WaitKind.Inner: return r.inner == null || !r.inner.IsRunning;
            case WaitKind.Operation: return r.operation == null || r.operation.IsDone;
            default: return false;
        }
    }

    static bool Check(Routine r, bool want)
    {
        try { return r.condition!() == want; }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine condition of {r.Owner}");
            r.Stop();
            return false;
        }
    }

    /// <summary>Drops finished routines, keeping order.</summary>
    public void Compact()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r, Vacated)) continue;
            if (r.iterator != null) { r.slot = kept; routines[kept++] = r; continue; }
            r.slot = -1;
            if (r.call != null)
            {
                r.call.Set(0f, null!);
                r.inner = null; r.condition = null; r.operation = null;
                spareCalls.Push(r);
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }
}
