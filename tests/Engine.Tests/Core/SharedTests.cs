/*
 * Checks that Shared.Get hands the same kept object to threads racing for an empty place, both for
 * a single field and for one slot of an array.
 */
namespace Engine.Tests.Core;

public class SharedTests
{
    static object? single;
    static readonly object?[] slots = new object?[4];
    /// <summary>
    /// Static, because the static lambdas below cannot capture locals.
    /// </summary>
    static int made;

    [Fact]
    public void Threads_that_ask_at_once_all_get_the_one_value_kept()
    {
        const int threads = 8;
        // Holds the threads until all eight have arrived, so their first calls overlap.
        using var start = new Barrier(threads);
        var got = new object[threads * 2];
        var all = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // The sleep widens the race. The test does not demand a single creation, only a single
            // kept value.
            got[i] = Shared.Get(ref single, static () => { Interlocked.Increment(ref made); Thread.Sleep(5); return new object(); });
            got[threads + i] = Shared.Get(ref slots[2], i, static n => new object());
        })).ToArray();
        foreach (var t in all) t.Start();
        foreach (var t in all) t.Join();

        Assert.All(got[..threads], o => Assert.Same(single, o));
        Assert.All(got[threads..], o => Assert.Same(slots[2], o));
        Assert.Null(slots[1]);
        // Once kept, a value is never made again.
        int before = made;
        Assert.Same(single, Shared.Get(ref single, static () => { Interlocked.Increment(ref made); return new object(); }));
        Assert.Equal(before, made);
    }
}
