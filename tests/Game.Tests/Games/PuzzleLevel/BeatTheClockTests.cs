/*
 * Plays the timed pin level through pointer input: a win by pulling both pins, a loss by waiting,
 * and the ball's entry through the limiter above the screen. Run builds the level with the hub
 * beside it, and the helpers find bodies by name and tap or drag them where they stand. A
 * recording vibrator is installed in the static Services before each test and removed by Dispose,
 * so that no test sees another's calls.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;
using Game.Designs.TimerLevel;
using Game.Mavrik29;
using Game.Tests.Games.Krelto;
using VozeZira;

namespace Game.Tests.Games.PuzzleLevel;

public class BeatTheClockTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public BeatTheClockTests() => Services.Vibrator = vibrator;

    public void Dispose() => Services.Reset();

    static GameSceneRun Run(bool listed = true) => new(Mavrik29Scene.SceneName, Mavrik29Scene.Build, _ =>
    {
        HubParts.Build(GameState.gamePlay);
        // Emptying the list makes the limiter stop the ball too, which gives the counter-case for
        // the entry test.
        if (!listed) SceneObject.FindFirst<GameController>(true)!.ignoreLimiterCols = [];
    });

    /// <summary>
    /// Names must match exactly. A missing body comes back as null despite the signature and fails
    /// where the caller first uses it.
    /// </summary>
    internal static Rigidbody2D Body(string name) => SceneObject.FindAll<Rigidbody2D>().Find(b => b.Object.Name == name)!;

    /// <summary>Taps a level object where it stands.</summary>
    internal static void TapBody(GameSceneRun run, string name)
    {
        var p = Body(name).Position;
        run.PointAt(new Vector3(p, 0f));
        run.Tap();
        run.Step();
    }

    /// <summary>Drags a level object by <paramref name="by"/> over a few frames.</summary>
    internal static void DragBody(GameSceneRun run, string name, Vector2 by)
    {
        var from = Body(name).Position;
        run.PointAt(new Vector3(from, 0f));
        run.Press();
        run.Step();
        // Each move gets its own step, so the body is led along instead of jumping: a drag of 2
        // units advances 0.2 a frame.
        for (int i = 1; i <= 10; i++)
        {
            run.PointAt(new Vector3(from + by * (i / 10f), 0f));
            run.Step();
        }
        run.Release();
        run.Step();
    }

    /// <summary>Pulls the upper pin out once the ball rests on it, then the lower one once the ball rests on that.</summary>
    internal static void PullBothPins(GameSceneRun run)
    {
        var ball = Body("Ball");
        // Height and speed are both needed. A ball that has not started to fall is slow as well,
        // and a falling ball passes the height without resting.
        Assert.True(run.StepUntil(() => ball.Position.Y < 4f && ball.Velocity.Length() < 0.05f, 240), $"the ball never settled on the upper shelf: {ball.Position}");
        DragBody(run, "UpperPin", new Vector2(0f, 2f));
        Assert.True(run.StepUntil(() => ball.Position.Y < 0f && ball.Velocity.Length() < 0.05f, 600), $"the ball never settled on the lower shelf: {ball.Position}");
        DragBody(run, "LowerPin", new Vector2(0f, 2f));
    }

    [Fact]
    public void Pulling_both_pins_rolls_the_ball_into_the_cup_and_wins_before_the_clock()
    {
        using var run = Run();
        var c = run.Find<GameController>();
        // A tap is no pull: the pin stays and holds the ball.
        run.Seconds(2f);
        TapBody(run, "UpperPin");
        run.Seconds(1f);
        Assert.Equal(Mavrik29Scene.UpperPin, Body("UpperPin").Position);
        PullBothPins(run);
        Assert.True(run.StepUntil(() => c.isDone, 300), $"the ball never reached the cup: {Body("Ball").Position}");
        float stoppedAt = c.time;
        // The time counts down, so this is what is left. It is read at the moment of winning and
        // compared again once the popup is up, which shows that the clock stopped with the win.
        Assert.InRange(stoppedAt, 5f, 29f);
        Assert.True(run.StepUntil(() => c.winPopup!.ActiveSelf, 300));
        Assert.Equal(TimerLevelResult.Won, c.Result);
        Assert.Equal(stoppedAt, c.time);
        Assert.False(c.tutorial!.virual!.ActiveSelf, "the hand goes once both pins are out");
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(c.losePopup!.ActiveSelf);
        Assert.Single(vibrator.Calls);
    }

    [Fact]
    public void Left_alone_the_countdown_loses_at_zero_and_the_level_cannot_win_after()
    {
        using var run = Run();
        var c = run.Find<GameController>();
        // The loss must fall between 29.6 and 30.1 seconds: no popup yet here, and the popup is up
        // after the next half second.
        run.Seconds(29.6f);
        Assert.False(c.losePopup!.ActiveSelf);
        Assert.Equal(Game.Common.GameTimerText.Format(c.time), c.timeText!.Text);
        run.Seconds(0.5f);
        Assert.True(c.losePopup.ActiveSelf);
        Assert.Equal("0:00", c.timeText.Text);
        Assert.Equal(TimerLevelResult.Lost, c.Result);
        Assert.Single(vibrator.Calls);
        // Play is paused behind the popup: the ball stands still whatever the pins do.
        var ball = Body("Ball").Position;
        DragBody(run, "UpperPin", new Vector2(0f, 2f));
        run.Seconds(2f);
        Assert.Equal(ball, Body("Ball").Position);
        Assert.False(c.winPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ball_drops_in_through_the_top_limiter_only_when_listed(bool listed)
    {
        using var run = Run(listed);
        var ball = Body("Ball");
        // Two seconds let the ball come to its place in either case: down near the upper shelf
        // when listed, or still above the camera's top edge when not.
        run.Seconds(2f);
        if (listed) Assert.InRange(ball.Position.Y, 2.5f, 5f);
        else Assert.True(ball.Position.Y > Mavrik29Scene.CameraTop, $"an unlisted ball should rest on the limiter above the screen: {ball.Position}");
    }
}
