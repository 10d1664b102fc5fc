/*
 * Plays the Mirezo scene frame by frame on a SceneRun: a cap sweeps sideways, and a tap pushes it
 * towards the pen. Tests choose hit or miss by the cap's x at the moment of the tap, then follow
 * the recorded vibrations, the score and the popups. Dispose resets the static Services holding
 * the recorder.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Mirezo;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Games.Mirezo;

public class MirezoTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public MirezoTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static SceneRun Run(GameState state = GameState.gamePlay) =>
        new(MirezoScene.SceneName, MirezoScene.Build, _ => HubParts.Build(state), seed: 8);

    static GameController C => SceneObject.FindFirst<GameController>()!;
    static readonly Vector2 Ground = new(270, 60);

    /// <summary>
    /// Waits for a cap that accepts input, so a tap cannot fall in the pause between pushes.
    /// </summary>
    static bool WaitForCap(SceneRun run, Func<float, bool> when) => run.StepUntil(() =>
        C.currentNib is { inputActive: true } n && when(n.currentTransform!.Position.X));

    [Fact]
    public void A_cap_pushed_on_time_goes_on_the_pen_the_pen_leaves_and_a_point_is_scored()
    {
        using var run = Run();
        var c = C;
        Assert.Same(c.pensSprite[0], c.currentPen!.spriteRenderer!.Sprite);
        var pen = c.currentPen;
        var cap = c.currentNib!.currentTransform!;
        // The hit is taken within 0.03 of the centre, while the miss below waits for more than
        // 1.2.
        Assert.True(WaitForCap(run, x => MathF.Abs(x) < 0.03f));
        run.Tap(Ground);
        Assert.True(run.StepUntil(() => vibrator.Calls.Count == 1, 40), "the cap goes on");
        // The point comes later than the vibration, since the pen has to leave first; hence the
        // longer limit.
        Assert.True(run.StepUntil(() => c.score == 1, 160));
        Assert.True(cap.Parent == pen.Transform, "the cap stays on the pen");
        Assert.Equal(1, Store.GetInt(GameController.BestScoreKey));
        Assert.True(run.StepUntil(() => c.currentPen != pen && c.currentPen != null, 30));
    }

    [Fact]
    public void A_cap_pushed_beside_the_pen_misses_and_sweeps_on()
    {
        using var run = Run();
        var c = C;
        Assert.True(WaitForCap(run, x => MathF.Abs(x) > 1.2f));
        run.Tap(Ground);
        // A miss vibrates as well, so the unchanged score is what tells it from a hit.
        Assert.True(run.StepUntil(() => vibrator.Calls.Count == 1, 40));
        Assert.True(run.StepUntil(() => c.currentNib!.inputActive, 60));
        Assert.Equal(0, c.score);
    }

    [Fact]
    public void A_challenge_is_won_once_the_capped_pen_has_left_and_the_forced_end_loses_before()
    {
        // Each outcome gets its own run, and the first is disposed before the second is built, so
        // C finds the right controller.
        using (var run = Run(GameState.challenger))
        {
            var c = C;
            Assert.True(WaitForCap(run, x => MathF.Abs(x) < 0.03f));
            run.Tap(Ground);
            Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 300));
            // The recorder is shared by both runs; this count is taken before the second one
            // begins.
            Assert.Equal(2, vibrator.Calls.Count); // the cap, and the win
            Assert.False(Store.HasKey(GameController.BestScoreKey));
        }
        using (var run = Run(GameState.challenger))
        {
            GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
            run.Step();
            Assert.True(C.losePopup!.Object.ActiveSelf);
        }
    }
}
