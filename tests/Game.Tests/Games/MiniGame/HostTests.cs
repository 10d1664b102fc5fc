/*
 * Checks how MiniGameManager picks a level, reports a result and moves on, using a list of three
 * empty levels. LevelRun builds the scene, fills the store beforehand and, when a hub state is
 * given, records the countdown and next-challenge events in Posted with their arguments in Params.
 * The tests then call the manager's handlers directly or post forceEndGame, and step frames to let
 * popups and scene loads happen. Dispose resets the static Services that hold the recording
 * vibrator.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using global::MiniGame;
using VozeZira;

namespace Game.Tests.Games.MiniGame;

public class HostTests : IDisposable
{
    /// <summary>
    /// Serves as the scene's name and as the store key of the level index.
    /// </summary>
    const string Scene = "HostTest";
    readonly RecordingVibrator vibrator = new();

    public HostTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    // Three plain levels and four challenge rounds with their own levels and seconds.
    static void Build(Scene s) => LevelScene.Build(new LevelSceneSetup(
        new[] { Plain(0), Plain(1), Plain(2) }, "Test", "Tap", Vector3.Zero,
        Challenge: new[] { (2, 11f), (1, 12f), (0, 13f), (2, 14f) }));

    /// <summary>
    /// The object's name carries the index, so CurrentLevel.Name tells which template was opened.
    /// </summary>
    static Template Plain(int i) => new($"L{i}", () => new SceneObject($"Level{i}"));

    /// <summary>
    /// With stored left null the key is not written at all, which is the first-start case.
    /// </summary>
    static LevelRun Run(GameState? hub = null, int round = 0, int? stored = null) =>
        new(Scene, Build, hub, round, stored is { } v ? kv => kv.SetInt(Scene, v) : null);

    /// <summary>
    /// Looked up on each use, because loading the scene again puts a new manager in instance.
    /// </summary>
    static MiniGameManager Host => MiniGameManager.instance!;

    [Theory]
    [InlineData(null, 0, "Level0", "Level 1")]
    [InlineData(1, 1, "Level1", "Level 2")]
    [InlineData(2, 2, "Level2", "Level 3")]
    [InlineData(9, 2, "Level2", "Level 3")]   // left from a longer list: the last level
    [InlineData(-4, 0, "Level0", "Level 1")]
    public void Free_play_opens_the_stored_level_brought_into_the_list(int? stored, int index, string level, string label)
    {
        using var run = Run(stored: stored);
        Assert.Equal(index, Host.LevelIndex);
        Assert.Equal(level, Host.CurrentLevel!.Name);
        Assert.Equal(label, Host.levelname!.Text);
        Assert.True(Host.levelname.Object.ActiveSelf);
        // Only 9 and -4 lie outside indexes 0 to 2, and each gives exactly one warning; a missing
        // value gives none.
        Assert.Equal(stored is 9 or -4 ? 1 : 0, run.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("outside")));
        Assert.Empty(run.Posted);
    }

    /// <summary>
    /// Rounds 4 and 7 are past the four entries and both get the first one. The index does not
    /// wrap: 7 modulo 4 is 3, which would give 14 seconds instead of 11.
    /// </summary>
    [Theory]
    [InlineData(0, "Level2", 11f)]
    [InlineData(1, "Level1", 12f)]
    [InlineData(2, "Level0", 13f)]
    [InlineData(3, "Level2", 14f)]
    [InlineData(4, "Level2", 11f)]
    [InlineData(7, "Level2", 11f)]
    public void A_challenge_round_plays_its_level_and_starts_the_countdown_with_its_seconds(int round, string level, float seconds)
    {
        using var run = Run(GameState.challenger, round, stored: 1);
        Assert.Equal(level, Host.CurrentLevel!.Name);
        Assert.Equal(new[] { EventID.challengerStartCountDown }, run.Posted);
        Assert.Equal(seconds, Assert.IsType<float>(run.Params[0]));
        Assert.False(Host.levelname!.Object.ActiveSelf);
        // The round chooses the level played, while the hidden label still follows the stored
        // index: 1 reads "Level 2".
        Assert.Equal("Level 2", Host.levelname.Text);
    }

    [Fact]
    public void A_win_stops_the_countdown_at_once_and_shows_the_popup_after_the_praise()
    {
        using var run = Run(GameState.challenger);
        Host.OnWin();
        // No frame is stepped after OnWin, so the stop has to be posted inside the call itself.
        Assert.Equal(EventID.challengerStopCountDown, run.Posted[^1]);
        Assert.True(Host.completeAudioSource!.IsPlaying);
        Assert.True(Host.cauKhenNgoi!.currentFx!.ActiveSelf);
        // After 60 frames there is still no popup and no vibration; both must come within the next
        // 90.
        run.Step(60);
        Assert.False(Host.winPopup!.Object.ActiveSelf);
        Assert.Empty(vibrator.Calls);
        Assert.True(run.StepUntil(() => Host.winPopup.Object.ActiveSelf, 90));
        Assert.Single(vibrator.Calls);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_forced_end_vibrates_at_once_and_shows_the_lose_popup_a_second_later()
    {
        using var run = Run(GameState.challenger);
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Assert.Single(vibrator.Calls);
        Assert.Equal(EventID.challengerStopCountDown, run.Posted[^1]);
        // The popup has to open after frame 50 and by frame 70.
        run.Step(50);
        Assert.False(Host.losePopup!.Object.ActiveSelf);
        Assert.True(run.StepUntil(() => Host.losePopup.Object.ActiveSelf, 20));
        Assert.True(Host.loseAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_first_result_stands()
    {
        using var run = Run(GameState.challenger);
        Host.OnWin();
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        Host.OnWin();
        // Long enough for either popup: a win shows within 150 frames and a loss within 70, so a
        // second result that had been accepted would be visible by now.
        run.Step(200);
        Assert.True(Host.winPopup!.Object.ActiveSelf);
        Assert.False(Host.losePopup!.Object.ActiveSelf);
        Assert.Single(run.Posted, EventID.challengerStopCountDown);
        Assert.Single(vibrator.Calls);
    }

    /// <summary>
    /// The new index is the stored one plus one, capped at 2: from 1 it becomes 2, and from 2 it
    /// stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]   // the last level repeats
    public void Next_in_free_play_moves_the_stored_level_on_and_opens_it(int stored, int expected)
    {
        using var run = Run(GameState.gamePlay, stored: stored);
        var old = Host;
        Host.OnWin();
        Host.OnNextClicked();
        run.Step(2);
        Assert.Equal(expected, Store.GetInt(Scene));
        // The variable still holds the old manager; it equals null only because the engine's
        // comparison treats a destroyed object as null. Assert.Null would look at the reference
        // and fail.
        Assert.True(old == null, "the scene was loaded again");
        Assert.Equal($"Level{expected}", Host.CurrentLevel!.Name);
        Assert.Equal($"Level {expected + 1}", Host.levelname!.Text);
    }

    [Fact]
    public void Next_in_a_challenge_raises_the_stored_level_and_hands_over_to_the_hub()
    {
        using var run = Run(GameState.challenger, stored: 0);
        var host = Host;
        host.OnWin();
        host.OnNextClicked();
        run.Step(2);
        Assert.Equal(1, Store.GetInt(Scene));
        Assert.Equal(EventID.nextChallenger, run.Posted[^1]);
        // The same manager is still there, so in a challenge the scene is not loaded again; the
        // posted event leaves the next step to the hub.
        Assert.Same(host, Host);
        Assert.False(host.winPopup!.Object.ActiveSelf);
    }

    [Fact]
    public void The_forced_end_listener_goes_with_the_scene()
    {
        using var run = Run(GameState.challenger);
        Host.OnReplayClicked();
        run.Step(2);
        // Only log lines written after this point are examined, which leaves out those from
        // building and reloading the scene.
        int mark = run.Logs.Count;
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        // One host answers: the reloaded one; the old one's listener went with its scene.
        Assert.Single(run.Logs.Skip(mark), l => l.Message == "lose");
        Assert.DoesNotContain(run.Logs.Skip(mark), l => l.Message.Contains("removed", StringComparison.OrdinalIgnoreCase));
        Assert.True(Host.HasResult);
        // A second listener still alive would have vibrated too.
        Assert.Single(vibrator.Calls);
    }
}
