/*
 * Plays the Fendro scene and checks how a tapped slice lands or misses, when sound, vibration and
 * score follow, and how a challenge ends. WaitForSlice steps the run until the moving slice is
 * where a test wants it, and the test then taps. Vibrations go to a recorder, which marks the
 * moment a slice arrives.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Fendro;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Games.Fendro;

public class FendroTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public FendroTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static SceneRun Run(GameState state = GameState.gamePlay, int round = 0) =>
        new(FendroScene.SceneName, FendroScene.Build, _ => HubParts.Build(state, round), seed: 2);

    /// <summary>
    /// Looked up on each use, so it needs an open run whose scene has loaded.
    /// </summary>
    static GameController C => SceneObject.FindFirst<GameController>()!;
    static readonly Vector2 Ground = new(270, 120);

    /// <summary>
    /// A missing piece, or one not taking input, counts as not ready, so the position is read only
    /// when a tap would matter.
    /// </summary>
    static bool WaitForSlice(SceneRun run, Func<float, bool> when) => run.StepUntil(() =>
        C.currentPiece is { inputActive: true } p && when(p.currentTransform!.Position.X));

    /// <summary>
    /// The limit itself is outside: 0.59 lands on either side of the middle, while 0.6 already
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(0.59f, true)]
    [InlineData(-0.59f, true)]
    [InlineData(0.6f, false)]
    [InlineData(-1.5f, false)]
    public void A_tap_lands_the_slice_only_near_the_middle(float x, bool lands) => Assert.Equal(lands, Piece.Lands(x));

    [Fact]
    public void A_landed_slice_sounds_after_its_delay_scores_and_the_next_pizza_comes()
    {
        using var run = Run();
        var c = C;
        Assert.Equal(0, c.spriteId);
        var pizza = c.currentPizza!;
        Assert.True(WaitForSlice(run, x => MathF.Abs(x) < 0.2f));
        run.Press(Ground);
        run.Step(20);
        // 20 frames are about 0.33 s, still short of the delay; the 10 more allowed below reach
        // 0.5 s and so pass it.
        Assert.False(c.hitAudioSource!.audioSources.Any(s => s.IsPlaying), "the hit is heard 0.42 s after the tap");
        Assert.True(run.StepUntil(() => c.hitAudioSource.audioSources.Any(s => s.IsPlaying), 10));
        Assert.Empty(vibrator.Calls);
        Assert.True(run.StepUntil(() => c.score == 1, 20), "the vibration and the point come when the slice is in");
        Assert.Single(vibrator.Calls);
        Assert.Equal(1, Store.GetInt(GameController.BestScoreKey));
        Assert.True(run.StepUntil(() => c.currentPizza != pizza && c.currentPizza != null, 90));
        // The local still holds the first pizza, so this passes only if the engine's equality
        // treats a destroyed object as null.
        Assert.True(pizza == null);
    }

    [Fact]
    public void A_miss_falls_short_costs_nothing_and_the_sweep_goes_on()
    {
        using var run = Run();
        var c = C;
        // Beyond 1.5 the slice is far outside the 0.6 limit, so the tap is a sure miss.
        Assert.True(WaitForSlice(run, x => MathF.Abs(x) > 1.5f));
        int taps = 0;
        var piece = c.currentPiece!;
        var onTap = piece.onTap;
        // The counter wraps the game's own handler and still calls it, because the game has to
        // react to the tap for the rest of the test.
        piece.onTap = () => { taps++; onTap?.Invoke(); };
        run.Tap(Ground);
        Assert.Equal(1, taps);
        // A miss vibrates as well, so the vibration alone does not mean a point; the score is
        // checked separately.
        Assert.True(run.StepUntil(() => vibrator.Calls.Count == 1, 40));
        Assert.True(run.StepUntil(() => c.currentPiece!.inputActive, 60));
        Assert.Equal(0, c.score);
        Assert.False(c.losePopup!.Object.ActiveSelf);
    }

    [Fact]
    public void A_challenge_wins_with_one_slice_and_ignores_the_forced_end()
    {
        using var run = Run(GameState.challenger, round: 0);
        var c = C;
        Assert.True(c.timerRoot!.ActiveSelf);
        // The event is posted by hand and given a frame, after which the challenge must still be
        // playable and winnable.
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        run.Step();
        Assert.False(c.losePopup!.Object.ActiveSelf, "this game listens but does not lose on it");
        Assert.True(WaitForSlice(run, x => MathF.Abs(x) < 0.2f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 300));
        // A challenge win leaves the free-play best unwritten, while a free-play point stores it
        // at once.
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }
}
