/*
 * Runs the shared timer and level design through TestMember, a small controller that takes its
 * rule row from a static value. Run sets that value before it builds the scene, because a member
 * reads it on construction, and Dispose puts the default row back. The tests then score points or
 * call the click handlers, let time pass with Seconds, and read the result, labels, popups and
 * time scale. Where a test covers several rows, it works out what to expect from the row's own
 * settings.
 */
using Engine;
using Engine.Services;
using Game.Designs.TimerLevel;
using Game.Tests.Games.Krelto;
using VozeZira;

namespace Game.Tests.Games.TimerLevel;

public class TimerLevelDesignTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public TimerLevelDesignTests() => Services.Vibrator = vibrator;

    public void Dispose()
    {
        TestMember.NextRules = TimerLevelRules.LevelsAgainstTheClock;
        Services.Reset();
    }

    public static TheoryData<string> Rows => new() { "levels", "puzzle", "endless", "best" };

    /// <summary>
    /// The last arm takes any name but the three above it, so "best" is matched by default and a
    /// new row needs its own arm before it.
    /// </summary>
    static TimerLevelRules Row(string name) => name switch
    {
        "levels" => TimerLevelRules.LevelsAgainstTheClock,
        "puzzle" => TimerLevelRules.PuzzleAgainstTheClock,
        "endless" => TimerLevelRules.EndlessUntilForcedEnd,
        _ => TimerLevelRules.EndlessPuzzle("test_bestscore"),
    };

    static GameSceneRun Run(string row, bool hub = true)
    {
        TestMember.NextRules = Row(row);
        return new GameSceneRun(TestMember.SceneName, TestMember.Build, hub ? _ => HubParts.Build(GameState.gamePlay) : null);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_clock_runs_out_only_where_the_row_counts_down(string row)
    {
        using var run = Run(row);
        var c = run.Find<TestMember>();
        bool counts = Row(row).Countdown;
        // Frames have already run when the label is read, so a counting row is just below 30 while
        // the others still show the full time.
        Assert.Equal(counts ? "29:59" : "30:00", c.timeText!.Text);
        Assert.Equal(1, c.memberStarts);
        run.Seconds(29.6f);
        Assert.Equal(counts ? Game.Common.GameTimerText.Format(c.time) : "30:00", c.timeText.Text);
        // 30 - 29.6 leaves 0.4 s, and the range allows for the frames spent on starting up. The
        // further 0.5 s below then carries the clock past zero.
        if (counts) Assert.InRange(c.time, 0.37f, 0.41f);
        run.Seconds(0.5f);
        Assert.Equal(counts, c.losePopup!.ActiveSelf);
        Assert.Equal(counts ? TimerLevelResult.Lost : TimerLevelResult.None, c.Result);
        Assert.Equal(counts ? 0f : 1f, Time.TimeScale);
        Assert.Equal(counts ? 1 : 0, vibrator.Calls.Count);
        // Input is switched off by the loss, and must stay on in rows where the time cannot run
        // out.
        Assert.Equal(!counts, c.input!.Enabled);
        if (counts) Assert.Equal("0:00", c.timeText.Text);
    }

    /// <summary>
    /// The target is 2 * level + 3: level 1 gives 5 and level 40 gives 83.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 7)]
    [InlineData(7, 17)]
    [InlineData(40, 83)]
    public void The_target_grows_by_two_a_level_without_a_cap(int level, int target) =>
        Assert.Equal(target, TimerLevelController.TargetOf(level));

    [Fact]
    public void Reaching_the_target_wins_once_and_next_starts_the_next_level_full()
    {
        using var run = Run("levels");
        var c = run.Find<TestMember>();
        // Leaves about one second on the clock, so the two seconds that pass after the win would
        // lose the level if it were still counting.
        run.Seconds(29f);
        for (int i = 0; i < 4; i++) c.Point();
        Assert.Equal("x4/5", c.scoreText!.Text);
        c.Point();
        Assert.True(c.isDone);
        Assert.False(c.input!.Enabled);
        Assert.True(c.winPopup!.ActiveSelf, "no praise effect in this scene: the win shows at once");
        Assert.Equal(0f, Time.TimeScale);
        // The squeeze still playing out scores nothing more, and the clock cannot lose the level now.
        c.Point();
        Assert.Equal("x5/5", c.scoreText.Text);
        // The win has set the time scale to 0. It is put back by hand, since a frozen clock could
        // not show that the finished level is out of its reach.
        Time.TimeScale = 1f;
        run.Seconds(2f);
        Assert.False(c.losePopup!.ActiveSelf);
        Assert.Single(vibrator.Calls);

        c.OnNextClicked();
        // Next clears score, result and the done flag, and the target follows the new level: 2 * 2
        // + 3 = 7.
        Assert.Equal((2, 0, 7, false, TimerLevelResult.None), (c.level, c.score, c.hitTarget, c.isDone, c.Result));
        Assert.Equal(("level 2", "x0/7", "30:00"), (c.levelText!.Text, c.scoreText.Text, c.timeText!.Text));
        Assert.False(c.winPopup.ActiveSelf);
        Assert.True(c.input.Enabled);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, c.memberNexts);
    }

    [Fact]
    public void Complete_after_a_time_out_never_wins_and_a_second_complete_adds_nothing()
    {
        using var run = Run("puzzle");
        var c = run.Find<TestMember>();
        c.Complete(0.5f);
        // The second call asks for a shorter delay. No window after 0.3 s and one after 0.6 s show
        // that the first call's 0.5 s still holds.
        c.Complete(0.1f);
        run.Seconds(0.3f);
        Assert.False(c.winPopup!.ActiveSelf);
        run.Seconds(0.3f);
        Assert.True(c.winPopup.ActiveSelf);
        Assert.Single(vibrator.Calls);

        using var late = Run("puzzle");
        c = late.Find<TestMember>();
        // Goes past the 30 s of the clock, so the loss is in place before Complete is called.
        late.Seconds(30.2f);
        Assert.True(c.losePopup!.ActiveSelf);
        c.Complete(0f);
        // The loss froze time; it has to run again so that a win still waiting to appear would get
        // its chance.
        Time.TimeScale = 1f;
        late.Seconds(1f);
        Assert.False(c.winPopup!.ActiveSelf);
        Assert.Equal(TimerLevelResult.Lost, c.Result);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Endless_rows_count_on_and_keep_only_a_better_best(string row)
    {
        using var run = Run(row);
        var c = run.Find<TestMember>();
        var rules = Row(row);
        if (rules.BestScoreKey != null) run.Store.SetInt(rules.BestScoreKey, 2);
        // Three points stay below the first level's target of 5, so no level is won midway, and
        // they pass the stored best of 2, which must become 3.
        for (int i = 0; i < 3; i++) c.Point();
        string expected = rules.Score switch { ScoreForm.Endless => "x3", ScoreForm.Levels => "x3/5", _ => "" };
        Assert.Equal(expected, c.scoreText!.Text);
        if (rules.BestScoreKey != null) Assert.Equal(3, run.Store.GetInt(rules.BestScoreKey));
        Assert.Equal(rules.LevelLabel ? "level 1" : "", c.levelText!.Text);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Replay_and_next_take_the_rows_path(string row)
    {
        using var run = Run(row);
        var rules = Row(row);
        int posted = 0;
        GameManager.Instance.eventDispatcher.RegisterListener(EventID.nextChallenger, (_, _) => posted++);
        var c = run.Find<TestMember>();
        c.OnReplayClicked();
        run.Step(2);
        // Without a video that pays, a rewarded replay changes nothing; an interstitial replay reloads at once.
        bool reloaded = c == null;
        Assert.Equal(rules.Replay == ReplayKind.Interstitial, reloaded);
        // Looked up again because the old controller is gone if the replay reloaded the scene.
        c = run.Find<TestMember>();
        c.OnNextClicked();
        Assert.Equal(rules.NextPostsNextChallenger ? 1 : 0, posted);
        Assert.Equal(rules.Next == NextKind.NextLevel ? 2 : 1, c.level);
    }

    [Theory]
    [InlineData("puzzle", false)]
    [InlineData("best", true)]
    [InlineData("levels", true)]
    public void The_kit_sound_switches_follow_the_hub_where_the_row_asks(string row, bool sfx)
    {
        // Sets the row itself instead of calling Run, as this scene needs a hub with a chosen
        // sound switch and a sound manager beside it.
        TestMember.NextRules = Row(row);
        using var run = new GameSceneRun(TestMember.SceneName, TestMember.Build, _ =>
        {
            HubParts.Build(GameState.gamePlay, sfx: sfx);
            new SceneObject("SoundManager").AddComponent<Utilities.SoundManager>();
        });
        var kit = Utilities.SoundManager.instance!;
        bool follows = Row(row).KitSoundSwitches;
        // A row that does not follow the hub leaves both switches off. In one that does, sfx
        // copies the hub's value, while vibration is expected on each time.
        Assert.Equal(follows && sfx, kit.sfx);
        Assert.Equal(follows, kit.vibration);
    }

    [Fact]
    public void The_forced_end_loses_where_the_row_listens_and_its_listener_goes_with_the_scene()
    {
        using var run = Run("endless");
        var c = run.Find<TestMember>();
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Assert.True(c.losePopup!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Unlike a loss by the clock, the forced end does not vibrate.
        Assert.Empty(vibrator.Calls);
        c.OnReplayClicked();
        run.Step(2);
        Assert.True(c == null);
        c = run.Find<TestMember>();
        // Posted again after the reload: a listener left over from the old controller would be
        // called too, and the log check below looks for a warning that names it.
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Assert.True(c.losePopup!.ActiveSelf);
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Warning && l.Message.Contains(nameof(TestMember)));

        // The levels row does not listen, so the same event must leave its lose popup hidden.
        using var levels = Run("levels");
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Assert.False(levels.Find<TestMember>().losePopup!.ActiveSelf);
    }
}
