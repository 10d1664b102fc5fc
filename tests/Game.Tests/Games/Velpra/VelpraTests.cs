/*
 * Plays the slap game by timing taps against the sweeping hand. A test waits until the hand's
 * height difference from the target is small (a hit) or large (a miss), taps the ground, then
 * steps the scene until the score, a vibration or a popup shows the result. The recording vibrator
 * is set in the constructor, before a run exists, and the static services are reset in Dispose.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using Game.Velpra;
using VozeZira;

namespace Game.Tests.Games.Velpra;

public class VelpraTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public VelpraTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    /// <summary>
    /// The fixed seed makes random choices repeat from run to run. The store callback lets a test
    /// fill saved values for the scene.
    /// </summary>
    static SceneRun Run(GameState state = GameState.gamePlay, int round = 0, Action<KeyValueStore>? store = null) =>
        new(VelpraScene.SceneName, VelpraScene.Build, _ => HubParts.Build(state, round), store: store, seed: 3);

    static GameController C => SceneObject.FindFirst<GameController>()!;
    static readonly Vector2 Ground = new(270, 200);

    /// <summary>Waits for the hand to sweep with input on and <paramref name="when"/> true of its height against the target's.</summary>
    static bool WaitForSweep(SceneRun run, Func<float, bool> when) => run.StepUntil(() =>
        C.currentRightHand is { inputActive: true } h && when(h.currentTransform!.Position.Y - C.currentLeftHand!.Transform.Position.Y));

    [Fact]
    public void A_slap_on_time_scores_and_the_next_pair_follows()
    {
        using var run = Run(store: kv => kv.SetInt(GameController.BestScoreKey, 0));
        var c = C;
        Assert.Equal(0, c.handIndex);
        var first = c.currentRightHand!;
        Assert.True(WaitForSweep(run, dy => MathF.Abs(dy) < 0.1f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => c.score == 1, 90));
        Assert.Equal(1, Store.GetInt(GameController.BestScoreKey));
        Assert.Single(vibrator.Calls); // the moving hand's own
        Assert.True(run.StepUntil(() => c.currentRightHand != first && c.currentRightHand != null, 90));
        // The local still holds its reference, so this relies on a destroyed engine object
        // comparing equal to null; Assert.Null would look at the bare reference and fail.
        Assert.True(first == null, "the old pair is gone");
    }

    [Fact]
    public void A_slap_off_time_misses_and_the_hand_recovers()
    {
        using var run = Run();
        var c = C;
        Assert.True(WaitForSweep(run, dy => MathF.Abs(dy) > 1.5f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => vibrator.Calls.Count == 1, 60));
        Assert.True(run.StepUntil(() => c.currentRightHand!.inputActive, 60), "the sweep goes on");
        Assert.Equal(0, c.score);
        // HasKey tells a score that was not written from a stored 0, which GetInt alone could not.
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_is_won_by_the_first_slap_or_lost_by_a_miss(bool onTime)
    {
        using var run = Run(GameState.challenger, round: 2);
        var c = C;
        Assert.True(c.timerRoot!.ActiveSelf);
        Assert.Equal(1.8f, c.SweepDuration(0.3f, 2), 4);
        Assert.True(WaitForSweep(run, dy => onTime ? MathF.Abs(dy) < 0.1f : MathF.Abs(dy) > 1.5f));
        run.Tap(Ground);
        // The cast gives the conditional expression one type, as the two popups are different
        // classes.
        var window = onTime ? c.winPopup! : (DarurIvorOred.UI.Window)c.losePopup!;
        Assert.True(run.StepUntil(() => window.Object.ActiveSelf, 240));
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        run.Step();
        // The forced end comes after the result is shown and must not change it: a won challenge
        // keeps the lose popup closed, a lost one keeps it open.
        Assert.Equal(!onTime, c.losePopup!.Object.ActiveSelf);
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }

    /// <summary>
    /// Pairs number sprites / 2 rounded down, and the highest index is one less: 8 gives 0 to 3, 5
    /// gives 0 to 1. A single sprite makes no pair, yet the result must still be 0 and not
    /// negative. The draw is random, so it is repeated 60 times.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(5, 1)]   // the fifth sprite has no partner and is never shown
    [InlineData(1, 0)]
    public void Pairs_are_drawn_among_whole_pairs(int sprites, int highest)
    {
        for (int i = 0; i < 60; i++) Assert.InRange(GameController.RandomPair(sprites), 0, highest);
    }
}
