/*
 * Plays the Lunomi scene frame by frame on a SceneRun, with the hub's parts built in free play or
 * challenge state. A test waits until the sweeping pearl is at a chosen x, taps, then steps until
 * the result shows in the controller, the store or the recorded vibrations. The recording vibrator
 * sits in the static Services, so Dispose resets them after each test.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Lunomi;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Games.Lunomi;

public class LunomiTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public LunomiTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static SceneRun Run(GameState state = GameState.gamePlay) =>
        new(LunomiScene.SceneName, LunomiScene.Build, _ => HubParts.Build(state), seed: 6);

    static GameController C => SceneObject.FindFirst<GameController>()!;
    static readonly Vector2 Ground = new(270, 60);

    /// <summary>
    /// The pattern also rejects a missing pearl and one whose input is off, so a tap is never sent
    /// between two throws.
    /// </summary>
    static bool WaitForPearl(SceneRun run, Func<float, bool> when) => run.StepUntil(() =>
        C.currentPearl is { inputActive: true } p && when(p.currentTransform!.Position.X));

    [Fact]
    public void A_pearl_shot_under_the_cup_goes_in_scores_and_the_cup_comes_back_with_the_next()
    {
        using var run = Run();
        var c = C;
        Assert.Same(c.cupSprites[0], c.cupSpriteRenderer!.Sprite);
        var first = c.currentPearl!;
        Assert.True(WaitForPearl(run, x => MathF.Abs(x) < 0.2f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => first.isSuccess, 40));
        Assert.True(c.hitAudioSource!.IsPlaying);
        Assert.True(run.StepUntil(() => c.score == 1, 60));
        Assert.Single(vibrator.Calls);
        Assert.Equal(1, Store.GetInt(GameController.BestScoreKey));
        // The old pearl must be replaced, not merely gone: the field may be null for a while.
        Assert.True(run.StepUntil(() => c.currentPearl != first && c.currentPearl != null, 60));
        Assert.True(run.StepUntil(() => c.cupSpriteRenderer.Transform.LocalPosition.X == 0f, 30), "the cup is back in place");
    }

    [Fact]
    public void A_pearl_shot_beside_the_cup_misses_and_sweeps_on()
    {
        using var run = Run();
        var c = C;
        Assert.True(WaitForPearl(run, x => MathF.Abs(x) > 1.8f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => vibrator.Calls.Count == 1, 60));
        Assert.True(run.StepUntil(() => c.currentPearl!.inputActive, 60));
        Assert.Equal(0, c.score);
    }

    [Fact]
    public void A_challenge_is_won_by_one_pearl_and_the_forced_end_changes_nothing()
    {
        using var run = Run(GameState.challenger);
        var c = C;
        // Posted before any shot. The lose popup stays hidden and the round can still be won
        // below.
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        run.Step();
        Assert.False(c.losePopup!.Object.ActiveSelf);
        Assert.True(WaitForPearl(run, x => MathF.Abs(x) < 0.2f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 300));
        Assert.True(c.completeAudioSource!.audioSources[0].IsPlaying);
        // A challenge win leaves the best score unwritten, unlike the free play hit above.
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }
}
