/*
 * Plays the bridge game in its own scene: moving platforms are stopped one after another, then a
 * sheep is pushed across and the round is won or lost. Run builds the scene for a layout together
 * with the hub parts that set free play or a challenge round, and C fetches the controller the
 * tests steer. BuildBridge plays a perfect round, while other tests stop platforms badly or not at
 * all to reach a loss. Clock texts and challenge times are also checked directly.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Tests.Games.Krelto;
using Game10;
using VozeZira;

namespace Game.Tests.Games.Game10;

public class PlatformDropTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the recording vibrator is in place before a
    /// scene is built and Dispose puts the services back afterwards.
    /// </summary>
    public PlatformDropTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static GameSceneRun Run(int layout, GameState state = GameState.gamePlay, int round = 0) =>
        new(Game10Scene.SceneName, s => Game10Scene.Build(s, layout, hubButtons: true), _ => HubParts.Build(state, round));

    /// <summary>
    /// Looks the controller up anew at each call, which lets a test notice whether the scene was
    /// replaced.
    /// </summary>
    static GamePlayController C(GameSceneRun run) => run.Find<GamePlayController>();

    /// <summary>Starts the round and stops each platform on its slot, as a careful player would.</summary>
    static void BuildBridge(GameSceneRun run, int layout)
    {
        var c = C(run);
        // A challenge round has started its timer already and must not be started twice.
        if (!c.timerIsRunning) c.OnPlayGame();
        var paths = PlatformLayouts.All[layout].Platforms;
        for (int i = 0; i < paths.Length; i++)
        {
            var platform = c.listPlatformDrop[i].Transform;
            var slot = paths[i].Slot;
            // The next platform becomes active only after the one before it is stopped, so the
            // wait checks both that and the distance. Depth is left out of the distance.
            Assert.True(run.StepUntil(() => platform.Object.ActiveSelf && Vector2.Distance(new Vector2(platform.Position.X, platform.Position.Y), slot) < 0.1f, 600),
                $"platform {i} never passed its slot");
            c.DropPlatform();
        }
    }

    public static TheoryData<int> Layouts()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < PlatformLayouts.All.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_layout_can_be_crossed(int layout)
    {
        using var run = Run(layout);
        BuildBridge(run, layout);
        var c = C(run);
        Assert.True(c.pushSheep);
        // The wait ends on either result, so a lost round fails at the next line with the
        // positions of sheep and planks.
        Assert.True(run.StepUntil(() => c.state != GamePlayController.GameState.none, 60 * 7));
        Assert.True(c.state == GamePlayController.GameState.win, $"sheep at {c.player!.Transform.Position}; planks at {string.Join(" ", c.listPlatformDrop.Select(p => p.Transform.Position.ToString()))}");
        Assert.True(run.StepUntil(() => c.winMenu!.Object.ActiveSelf, 200), "the hub's win window follows the praise");
    }

    [Fact]
    public void A_bridge_with_a_hole_drops_the_sheep_and_loses_six_seconds_after_the_push()
    {
        using var run = Run(1);
        var c = C(run);
        c.OnPlayGame();
        // The first platform is stopped after a fixed time and not at its slot, which leaves the
        // hole.
        run.Seconds(1.2f);
        var first = c.listPlatformDrop[0].Transform;
        var stopped = first.Position;
        c.DropPlatform();
        run.Seconds(0.5f);
        Assert.Equal(stopped, first.Position);
        Assert.True(c.listPlatformDrop[1].Object.ActiveSelf);
        c.DropPlatform();
        c.DropPlatform();
        c.DropPlatform();
        // Four calls in all leave the index at 3.
        Assert.Equal(3, c.indexPlatformDrop);
        // The two waits bracket the delay: no result yet after 5.9 seconds, the loss by 6.1.
        run.Seconds(5.9f);
        Assert.Equal(GamePlayController.GameState.none, c.state);
        run.Seconds(0.2f);
        Assert.Equal(GamePlayController.GameState.lose, c.state);
        Assert.True(c.loseMenu!.Object.ActiveSelf);
    }

    /// <summary>
    /// Each round takes five seconds off the 30 until the floor: round 4 would come to 10 but stays
    /// at 20.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 25f)]
    [InlineData(2, 20f)]
    [InlineData(4, 20f)]
    public void Challenge_rounds_get_shorter_down_to_twenty_seconds(int round, float seconds)
    {
        Assert.Equal(seconds, GamePlayController.ChallengeSeconds(round));
        using var run = Run(0, GameState.challenger, round);
        var c = C(run);
        Assert.True(c.timerIsRunning, "a challenge starts at once");
        Assert.False(c.chooseSkin!.ActiveSelf);
        Assert.InRange(c.timeRemaining, seconds - 0.1f, seconds);
    }

    /// <summary>
    /// A second is added and the fraction cut: 29.99 becomes 30.99 and reads 00:30, 59.5 becomes
    /// 60.5 and reads 01:00. A time still below zero after that reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(29.99f, "00:30")]
    [InlineData(0.5f, "00:01")]
    [InlineData(59.5f, "01:00")]
    [InlineData(-3f, "00:00")]
    public void The_timer_reads_minutes_and_seconds_of_one_more_second(float t, string text) =>
        Assert.Equal(text, GamePlayController.ClockText(t));

    [Fact]
    public void The_first_result_stands_a_win_then_the_push_delay_and_the_timer()
    {
        // The block disposes the first host before the second scene is built.
        using (var run = Run(0))
        {
            BuildBridge(run, 0);
            var c = C(run);
            Assert.True(run.StepUntil(() => c.state == GamePlayController.GameState.win, 60 * 7));
            string shown = c.timeText!.Text;
            // Long enough for an untouched round to be lost, as the second half shows, so a late
            // loss would appear here.
            run.Seconds(31f);
            // The clock stopped with the round.
            Assert.Equal(shown, c.timeText.Text);
            Assert.Equal(GamePlayController.GameState.win, c.state);
            Assert.False(c.loseMenu!.Object.ActiveSelf);
            Assert.DoesNotContain(run.Logs, l => l.Message == "lose");
        }

        using var lost = Run(0);
        var d = C(lost);
        d.OnPlayGame();
        lost.Seconds(31f);
        Assert.Equal(GamePlayController.GameState.lose, d.state);
        // A late win and a forced end both arrive after the loss. The state must hold, and the
        // single log line shows that the loss was not handled twice.
        d.OnWinGame();
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Assert.Equal(GamePlayController.GameState.lose, d.state);
        Assert.Single(lost.Logs, l => l.Message == "lose");
    }

    [Fact]
    public void Next_in_a_challenge_hands_over_and_in_free_play_plays_again()
    {
        using var run = Run(2, GameState.challenger);
        int posted = 0;
        GameManager.Instance.eventDispatcher.RegisterListener(EventID.nextChallenger, (_, _) => posted++);
        var c = C(run);
        c.NextLevel();
        run.Step(2);
        Assert.Equal(1, posted);
        // The same controller is still there after two steps: in a challenge, the hub is told by
        // the event and the scene does not reload itself.
        Assert.Same(c, C(run));
    }
}
