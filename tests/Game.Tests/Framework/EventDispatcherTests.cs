/*
 * Checks how the dispatcher delivers posts while listeners throw, remove themselves or others,
 * register more, or post again. A Scenario turns a short text into registered listeners, and each
 * of them adds its name to the scenario's journal when called, so the result of a post can be
 * compared as one string. The central rule is that a post calls the listeners registered when it
 * began, and changes made meanwhile count from the next post. A listener that throws is logged as
 * "2222" and loses that registration.
 */
using DarurIvorOred.DesignPatterns.Observers;
using Engine;

namespace Game.Tests.Framework;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// one test changes the static Log.MinLevel.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class EventDispatcherTests
{
    const EventID Ev = EventID.forceEndGame;
    const string NoListenerOnPost = "PostEvent, event : forceEndGame, no listener for this event";

    /// <summary>
    /// A named listener. Marks: '!' throws, '-' removes itself, '+' registers D, '~' removes C.
    /// Its method is one and the same per object, so a fresh delegate of it equals the registered one.
    /// </summary>
    sealed class Listener(string name, char mark, Scenario s)
    {
        public void On(Component? sender, object? param)
        {
            s.Journal += name;
            switch (mark)
            {
                // The name is already in the journal at this point, so a failing listener still
                // shows in the post that removes it.
                case '!': throw new InvalidCastException("wrong parameter");
                case '-': s.Dispatcher.RemoveListener(Ev, On); break;
                // Get makes D without a mark on first use. Each post adds one more D: the second
                // post of "A+ B" gives "ABD" with a single D, because the one registered during it
                // has to wait.
                case '+': s.Dispatcher.RegisterListener(Ev, s.Get("D").On); break;
                case '~': s.Dispatcher.RemoveListener(Ev, s.Get("C").On); break;
            }
        }
    }

    sealed class Scenario
    {
        public readonly EventDispatcher Dispatcher = SceneObject.Create<EventDispatcher>("Events");
        public string Journal = "";
        readonly Dictionary<string, Listener> byName = new();

        /// <summary>
        /// Returns one object per name and makes an unmarked, unregistered one for a new name.
        /// Delegates are equal when target and method are equal, so Get("A").On can remove what the
        /// constructor registered only because the object is the same.
        /// </summary>
        public Listener Get(string name) =>
            byName.TryGetValue(name, out var l) ? l : byName[name] = new Listener(name, ' ', this);

        /// <summary>Registers listeners from a text such as "A B! C" (a name may repeat).</summary>
        public Scenario(string setup)
        {
            foreach (var item in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string name = item[..1];
                // A repeated name reuses the first listener with its mark, and a mark on the later
                // item is not read. In "A! A" both registrations therefore throw, which gives two
                // failures.
                if (!byName.TryGetValue(name, out var l)) byName[name] = l = new Listener(name, item.Length > 1 ? item[1] : ' ', this);
                Dispatcher.RegisterListener(Ev, l.On);
            }
        }

        public string Post()
        {
            Journal = "";
            Dispatcher.PostEvent(Ev);
            return Journal;
        }
    }

    [Theory]
    [InlineData("A B! C", "ABC", "AC", 1)]   // a throwing listener is removed; the others still run
    [InlineData("B!", "B", "", 1)]           // ...and when it was the only one, the event's entry goes
    [InlineData("A- B C", "ABC", "BC", 0)]   // self-removal does not make the next listener miss the post
    [InlineData("A~ B C", "ABC", "AB", 0)]   // one removed by another during the post still runs in it
    [InlineData("A+ B", "AB", "ABD", 0)]     // one added during the post waits for the next post
    [InlineData("A A B", "AAB", "AAB", 0)]   // registered twice runs twice
    [InlineData("A! A", "AA", "", 2)]        // each failing call removes one registration
    public void Posts_call_the_listeners_registered_when_the_post_began(string setup, string first, string second, int failures)
    {
        using var run = new FrameworkRun();
        var s = new Scenario(setup);

        Assert.Equal(first, s.Post());
        Assert.Equal(failures, run.Count(LogLevel.Error, "2222"));
        Assert.Equal(second, s.Post());
        // An empty second journal means the event has no entry left, so the post warns and the
        // count is 0. ListenerCount counts events that have listeners, not registrations: "A A B"
        // gives 1.
        Assert.Equal(second == "" ? 1 : 0, run.Count(LogLevel.Warning, NoListenerOnPost));
        Assert.Equal(second == "" ? 0 : 1, s.Dispatcher.ListenerCount());
    }

    [Fact]
    public void A_post_logs_the_event_name_at_error_level_then_warns_when_nobody_listens()
    {
        using var run = new FrameworkRun();
        var d = SceneObject.Create<EventDispatcher>("Events");

        d.PostEvent(Ev);

        // Comparing the whole list pins the order and rules out further lines. As each post logs
        // its event name at error level, the other tests count the text "2222" and not all errors.
        Assert.Equal(new[] { (LogLevel.Error, "forceEndGame"), (LogLevel.Warning, NoListenerOnPost) }, run.Logs);
    }

    [Fact]
    public void Removing_leaves_one_of_two_registrations_drops_empty_entries_and_warns_only_without_an_entry()
    {
        using var run = new FrameworkRun();
        var s = new Scenario("A A B");
        var d = s.Dispatcher;

        d.RemoveListener(Ev, s.Get("A").On);        // a fresh delegate of the same method and target
        d.RemoveListener(Ev, s.Get("X").On);        // never registered: nothing, no log
        Assert.Equal("AB", s.Post());
        // Drops the lines logged by the post, so that the check below sees the removals alone.
        run.Logs.Clear();

        d.RemoveListener(Ev, s.Get("A").On);
        d.RemoveListener(Ev, s.Get("B").On);
        Assert.Empty(run.Logs);
        Assert.Equal(0, d.ListenerCount());

        // The event's entry went with its last listener, so this removal warns, while removing the
        // unknown X above was silent because the entry still existed.
        d.RemoveListener(Ev, s.Get("B").On);
        Assert.Equal((LogLevel.Warning, "RemoveListener, event : forceEndGame, no listener for this event"), Assert.Single(run.Logs));
    }

    [Fact]
    public void Sender_and_parameter_reach_the_listener_and_a_wrong_cast_costs_only_that_listener()
    {
        using var run = new FrameworkRun();
        var d = SceneObject.Create<EventDispatcher>("Events");
        float seconds = -1;
        Component? from = null;
        d.RegisterListener(EventID.challengerStartCountDown, (c, p) => { from = c; seconds = (float)p!; });
        // The parameter is a boxed float, and unboxing needs the exact type, so the cast to int
        // throws. Only this listener is dropped; the one above keeps the event's entry, and the
        // count stays 1.
        d.RegisterListener(EventID.challengerStartCountDown, (c, p) => _ = (int)p!);

        d.PostEvent(EventID.challengerStartCountDown, d, 45f);

        Assert.Equal(45f, seconds);
        Assert.Same(d, from);
        Assert.Equal(1, run.Count(LogLevel.Error, "2222"));
        Assert.Equal(1, d.ListenerCount());
    }

    [Fact]
    public void Nested_posts_keep_the_outer_post_intact_even_when_the_buffer_grows()
    {
        using var run = new FrameworkRun();
        var d = SceneObject.Create<EventDispatcher>("Events");
        var journal = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its closures; the copy gives each listener
            // its own number.
            int k = i;
            d.RegisterListener(EventID.nextChallenger, (_, _) =>
            {
                journal.Add("outer" + k);
                // Posts from inside a running post. The inner event has 40 listeners against 3
                // outer ones, so it needs far more room while the outer list is still being
                // walked. "outer2" after "inner" shows that the outer post went on correctly.
                if (k == 1) d.PostEvent(EventID.challengerStopCountDown);
            });
        }
        for (int i = 0; i < 40; i++)
        {
            int k = i;
            d.RegisterListener(EventID.challengerStopCountDown, (_, _) => { if (k == 39) journal.Add("inner"); });
        }

        d.PostEvent(EventID.nextChallenger);

        Assert.Equal(new[] { "outer0", "outer1", "inner", "outer2" }, journal);
        Assert.Equal(0, run.Count(LogLevel.Error, "2222"));
    }

    [Fact]
    public void Posting_allocates_nothing_once_warm()
    {
        using var run = new FrameworkRun();
        var d = SceneObject.Create<EventDispatcher>("Events");
        int calls = 0;
        // One delegate is made before the measurement and registered five times, so the test
        // itself allocates nothing inside the measured loop.
        Action<Component?, object?> listener = (_, _) => calls++;
        for (int i = 0; i < 5; i++) d.RegisterListener(Ev, listener);
        var level = Log.MinLevel;
        Log.MinLevel = LogLevel.None; // the logger's own text is not the dispatcher's
        try
        {
            // The warm-up post lets one-time allocations happen before the byte count is taken.
            d.PostEvent(Ev);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) d.PostEvent(Ev);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Log.MinLevel = level; }
        // Five registrations times 101 posts, the warm-up included, gives 505. This proves that
        // the measured posts really reached the listeners.
        Assert.Equal(505, calls);
    }

    [Fact]
    public void RemoveRedundancies_drops_listeners_of_destroyed_components_and_keeps_static_ones()
    {
        using var run = new FrameworkRun();
        var d = SceneObject.Create<EventDispatcher>("Events");
        var doomed = SceneObject.Create<ListeningComponent>("Doomed");
        d.RegisterListener(Ev, doomed.On);
        d.RegisterListener(EventID.changeCoin, StaticListener);
        SceneObject.Destroy(doomed.Object);
        // One frame lets the destruction go through before the cleanup looks at the listeners.
        run.Host.Step();

        d.RemoveRedundancies();

        Assert.Equal(1, d.ListenerCount());
        // A delegate of a static method has no target object, which must not be taken for a
        // destroyed one. Had the cleanup dropped it, this post would warn that nobody listens.
        d.PostEvent(EventID.changeCoin);
        Assert.Equal(0, run.Count(LogLevel.Warning));
    }

    static void StaticListener(Component? sender, object? param) { }
}

internal sealed class ListeningComponent : Component
{
    public void On(Component? sender, object? param) { }
}
