namespace Engine.Services;

/// <summary>Per-frame work of a service stand-in (capture polling, ad timers).</summary>
public interface IServiceTicker
{
    /// <summary>Called once a frame, before the components' Update.</summary>
    void Tick(float unscaledDeltaTime);
}

/// <summary>
/// Delivers the services' answers on the main thread: callbacks are queued, optionally for a
/// number of real seconds (they arrive while the game is paused too), and run from this
/// system's Update. Tickers run in EarlyUpdate so components read fresh data in their Update.
/// </summary>
public sealed class ServiceRunner : HostSystem
{
    readonly struct Pending(Action action, double due, long seq)
    {
        public readonly Action Action = action;
        public readonly double Due = due;
        public readonly long Seq = seq;
    }

    readonly object gate = new();
    readonly List<Pending> pending = new(32);
    readonly List<Pending> ready = new(32);
    readonly List<IServiceTicker> tickers = new(8);
    long seq;

    /// <summary>The runner of the running host; null without a host.</summary>
    public static ServiceRunner? Get() => Host.Current?.System<ServiceRunner>();

    /// <summary>
    /// Queues <paramref name="action"/> on the running host's main thread after
    /// <paramref name="delaySeconds"/> of real time. Without a host the answer is dropped and logged.
    /// </summary>
    public static void Post(Action action, float delaySeconds = 0f)
    {
        var runner = Get();
        if (runner == null)
        {
            Log.Warning("A service answer was dropped: no host is running");
            return;
        }
        runner.Enqueue(action, delaySeconds);
    }

    /// <summary>Queues an action on this runner; safe to call from any thread.</summary>
    public void Enqueue(Action action, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            // The runner's own host clock: Time.* reads the calling thread's host.
            double due = Host.TimeState.UnscaledTime + Math.Max(0f, delaySeconds);
            pending.Add(new Pending(action, due, seq++));
        }
    }

    /// <summary>Callbacks waiting to be delivered.</summary>
    public int PendingCount { get { lock (gate) return pending.Count; } }

    public void AddTicker(IServiceTicker ticker)
    {
        if (!tickers.Contains(ticker)) tickers.Add(ticker);
    }

    public void RemoveTicker(IServiceTicker ticker) => tickers.Remove(ticker);

    public override void EarlyUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < tickers.Count; i++)
        {
            try { tickers[i].Tick(dt); }
            catch (Exception e) { Log.Exception(e, $"{tickers[i].GetType().Name}.Tick"); }
        }
    }

    public override void Update()
    {
        double now = Host.TimeState.UnscaledTime;
        lock (gate)
        {
            if (pending.Count == 0) return;
            // Take what is due, in the order it was posted; answers posted while these run wait a frame.
            int w = 0;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.Due <= now + 1e-9) ready.Add(p);
                else pending[w++] = p;
            }
            if (ready.Count == 0) return;
            pending.RemoveRange(w, pending.Count - w);
        }
        if (ready.Count > 1) ready.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq));
        for (int i = 0; i < ready.Count; i++)
        {
            try { ready[i].Action(); }
            catch (Exception e) { Log.Exception(e, "service callback"); }
        }
        ready.Clear();
    }
}
