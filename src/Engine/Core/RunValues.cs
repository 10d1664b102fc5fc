namespace Engine;

/// <summary>
/// The values one run owns (the service registry, the data folder, the log's switches, the
/// singletons of its scenes ...): each host has its own, so two hosts in one process never see
/// each other's. Code reads them through <see cref="RunValue{T}"/> fields. The values in use are
/// those of the calling flow (the thread and the tasks it starts): a host makes its own current
/// there when it is made, made current or disposed. Values set in a flow before a host exists
/// belong to the first host made in it; once that host is disposed the flow starts afresh.
/// </summary>
public sealed class RunValues
{
    static readonly AsyncLocal<RunValues?> flow = new();
    static int slotCount;

    // Room for the values classes have yet to declare, so a first use in play seldom grows it.
    IHolder?[] slots = new IHolder?[Math.Max(256, 2 * Volatile.Read(ref slotCount))];
    bool owned;

    /// <summary>The values of the calling flow's host (else of the thread's host, else the flow's own).</summary>
    public static RunValues Current => flow.Value ?? Host.Current?.Values ?? (flow.Value = new RunValues());

    /// <summary>The values a new host takes: the flow's when no host owns them yet, else fresh ones.</summary>
    internal static RunValues ForNewHost()
    {
        var v = flow.Value;
        if (v == null || v.owned) flow.Value = v = new RunValues();
        v.owned = true;
        return v;
    }

    /// <summary>Makes a host's values those of the calling flow.</summary>
    internal static void Enter(RunValues values) => flow.Value = values;

    /// <summary>A disposed host leaves its flow: what is set next belongs to the next host.</summary>
    internal static void Release(RunValues values)
    {
        if (flow.Value == values) flow.Value = null;
    }

    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal Holder<T> Get<T>(int slot, Func<T>? initial)
    {
        var all = slots;
        if (slot < all.Length && all[slot] is Holder<T> h) return h;
        lock (this)
        {
            if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
            if (slots[slot] is Holder<T> made) return made;
            var fresh = new Holder<T>(initial == null ? default! : initial());
            slots[slot] = fresh;
            return fresh;
        }
    }

    internal interface IHolder;

    internal sealed class Holder<T>(T value) : IHolder
    {
        public T Value = value;
    }
}

/// <summary>
/// One value of the run (see <see cref="RunValues"/>), declared as a static readonly field: each
/// host sees its own, starting from <c>initial</c> (made on first use) or the type's default.
/// </summary>
public sealed class RunValue<T>(Func<T>? initial = null)
{
    readonly int slot = RunValues.NewSlot();

    public T Value
    {
        get => RunValues.Current.Get(slot, initial).Value;
        set => RunValues.Current.Get(slot, initial).Value = value;
    }

    /// <summary>The value of the run, to change in place (a count, a list).</summary>
    public ref T Ref => ref RunValues.Current.Get(slot, initial).Value;
}
