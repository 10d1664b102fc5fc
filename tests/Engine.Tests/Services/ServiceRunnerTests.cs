/*
 * Checks that queued callbacks run on the host's frames in queue order, with delays that ignore a
 * stopped time scale.
 */
namespace Engine.Tests.Services;

public class ServiceRunnerTests
{
    [Fact]
    public void Answers_arrive_in_order_after_their_real_time_delay_even_while_the_game_is_paused()
    {
        using var h = new ServiceHost();
        var runner = Engine.Services.ServiceRunner.Get()!;
        var seen = new List<string>();
        Time.TimeScale = 0;
        runner.Enqueue(() => seen.Add("late"), 0.5f);
        runner.Enqueue(() => seen.Add("first"));
        var t = new Thread(() => runner.Enqueue(() => seen.Add("from another thread")));
        t.Start();
        // Joining before the step puts this callback second in the queue, so the order below is
        // certain.
        t.Join();
        h.Step();
        Assert.Equal(["first", "from another thread"], seen);
        h.Seconds(0.5f);
        Assert.Equal(["first", "from another thread", "late"], seen);
    }
}
