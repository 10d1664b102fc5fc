/*
 * Checks when routines and delayed calls resume, stop and restart. Most routines log the frame
 * number or a name each time they run, and the tests step the host and compare the whole log. A
 * routine runs up to its first yield as soon as it is started, so logs begin with an entry from
 * before the first step. Some tests also read the thread's allocation counter to show that
 * restarting and delayed calls reuse what they have.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection(SerialCollection.Name)]
public class RoutineTests
{
    sealed class Runner : Component { }

    /// <summary>
    /// Logs before each wait, so n rounds give n entries. The same wait object is yielded each time
    /// and has to work again after it has run out.
    /// </summary>
    static IEnumerator Count(List<int> log, object? wait, int n = 3)
    {
        for (int i = 0; i < n; i++)
        {
            log.Add(Time.FrameCount);
            yield return wait;
        }
    }

    public static TheoryData<string, float, int[]> WaitCases => new()
    {
        // what, time scale, frames at which the routine ran
        { "frame", 1f, [0, 1, 2] },
        { "seconds", 1f, [0, 6, 12] },      // 0.1 s of game time at 60 fps
        { "seconds", 0f, [0] },             // frozen at time scale 0
        { "realtime", 0f, [0, 6, 12] },     // real time runs on
        { "until", 1f, [0, 5, 6] },         // condition true from frame 5
        { "endofframe", 1f, [0, 1, 2] },    // resumes after each frame is drawn
    };

    [Theory, MemberData(nameof(WaitCases))]
    public void WaitsResumeWhenDue(string what, float scale, int[] expected)
    {
        Runner r = null!;
        using var host = TestHost.Create(_ => r = SceneObject.Create<Runner>("r"));
        Time.TimeScale = scale;
        var log = new List<int>();
        // At 60 frames a second 0.1 s is 6 frames, giving 0, 6, 12. With "until" the condition
        // already holds after frame 5, so the next wait costs a single frame and the last entry is
        // 6.
        object? wait = what switch
        {
            "seconds" => new WaitForSeconds(0.1f),
            "realtime" => new WaitForSecondsRealtime(0.1f),
            "until" => new WaitUntil(() => Time.FrameCount >= 5),
            "endofframe" => WaitForEndOfFrame.Instance,
            _ => null,
        };
        r.StartRoutine(Count(log, wait));
        host.Step(20);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void DelayedCallsRunOnceWhenDueStopWithTheirObjectAndReuseTheirParts()
    {
        Runner r = null!;
        using var host = TestHost.Create(_ => r = SceneObject.Create<Runner>("r"));
        var log = new List<int>();
        Action call = () => log.Add(Time.FrameCount);
        r.StartDelayedCall(0.1f, call);
        host.Step(20);
        Assert.Equal([6], log); // as a routine waiting 0.1 s

        log.Clear();
        r.StartDelayedCall(0.1f, call);
        host.Step(2);
        // Switched off after 2 of the 6 frames. The call is dropped, not paused: ten frames after
        // switching on again it has still not run.
        r.Object.SetActive(false);
        host.Step(10);
        r.Object.SetActive(true);
        host.Step(10);
        Assert.Empty(log);

        // This call runs to its end first and leaves its parts free, so that the next start can be
        // measured at zero bytes.
        r.StartDelayedCall(0.1f, call);
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.StartDelayedCall(0.1f, call);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(10);
        Assert.Equal(0, made);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void ARestartedRoutineRunsAsANewOneOnItsHandle()
    {
        Runner r = null!;
        using var host = TestHost.Create(_ => r = SceneObject.Create<Runner>("r"));
        // Room for 64 entries keeps the list from growing, and so allocating, inside the measured
        // restart below.
        var log = new List<string>(64);
        IEnumerator Tag(string name) { while (true) { log.Add(name); yield return null; } }
        var a = r.StartRoutine(Tag("a1"))!;
        r.StartRoutine(Tag("b"));
        host.Step(1);
        Assert.Same(a, r.RestartRoutine(a, Tag("a2")));
        host.Step(2);
        // a2 starts at once and then runs after b, as a routine started now would
        Assert.Equal(["a1", "b", "a1", "b", "a2", "b", "a2", "b", "a2"], log);

        log.Clear();
        // Calling the iterator method allocates its object, so that is done before the counter is
        // read.
        var next = Tag("a3");
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.RestartRoutine(a, next);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Restarted from inside its own run, which then ends: the new run goes on.
        IEnumerator Self()
        {
            log.Add("self");
            yield return null;
            r.RestartRoutine(a, Tag("c"));
            log.Add("self ends");
        }
        r.RestartRoutine(a, Self());
        host.Step(2);
        // "a3" and "self" are logged at their restarts. In the first step b runs, then Self
        // restarts the handle, "c" runs at once and Self finishes; the second step gives b and c.
        // The end of Self must not mark the handle as stopped.
        Assert.Equal(["a3", "self", "b", "c", "self ends", "b", "c"], log);
        Assert.True(a.IsRunning);
    }

    [Fact]
    public void RoutinesStopWithTheirObjectAndRefuseInactiveObjects()
    {
        Runner r = null!;
        using var host = TestHost.Create(_ => r = SceneObject.Create<Runner>("r"));
        var log = new List<int>();
        // With 100 rounds the routine cannot end by itself within these steps, so only switching
        // the object off can stop it.
        var routine = r.StartRoutine(Count(log, null, 100));
        host.Step(2);
        r.Object.SetActive(false);
        host.Step(3);
        Assert.Equal(3, log.Count);
        Assert.False(routine!.IsRunning);
        // On an inactive object the start is refused with null, without an exception.
        Assert.Null(r.StartRoutine(Count(log, null)));
        r.Object.SetActive(true);
        // Switching the object on again does not revive the routine: the count stays at 3, one
        // from the start and two from the steps.
        host.Step(3);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void StopOneOrAllAndNestedRoutines()
    {
        Runner r = null!;
        using var host = TestHost.Create(_ => r = SceneObject.Create<Runner>("r"));
        var a = new List<int>();
        var b = new List<int>();
        var ra = r.StartRoutine(Count(a, null, 100));
        var rb = r.StartRoutine(Count(b, null, 100));
        host.Step();
        r.StopRoutine(ra);
        host.Step();
        // Both lists had 2 entries after the first step; only b gained a third.
        Assert.Equal(2, a.Count);
        Assert.Equal(3, b.Count);
        r.StopAllRoutines();
        host.Step();
        Assert.Equal(3, b.Count);
        Assert.False(rb!.IsRunning);

        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return null; order.Add("inner-end"); }
        // Yielding another iterator runs it to its end before the outer one goes on, so
        // "inner-end" comes before "outer-end".
        IEnumerator Outer() { order.Add("outer"); yield return Inner(); order.Add("outer-end"); }
        r.StartRoutine(Outer());
        host.Step(3);
        Assert.Equal(["outer", "inner", "inner-end", "outer-end"], order);
    }
}
