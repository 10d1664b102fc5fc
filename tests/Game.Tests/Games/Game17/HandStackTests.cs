/*
 * Plays the hand-stacking game from the side choice to its result window. Stack picks a side,
 * stops the shuffle with a tap and waits for the tap timer, returning the hand names from top to
 * bottom. The tests then tap the table to rotate the stack, or let the timer run out, and compare
 * the controller's Result and popups with the expected winner. The seed passed to Run makes the
 * shuffle and the roll repeatable.
 */
using System.Numerics;
using Engine;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using Game17;
using VozeZira;

namespace Game.Tests.Games.Game17;

public class HandStackTests
{
    static SceneRun Run(int seed = 0, GameState state = GameState.gamePlay) =>
        new(Game17Scene.SceneName, Game17Scene.Build, _ => HubParts.Build(state), seed: seed);

    static GameController C => SceneObject.FindFirst<GameController>()!;
    static Vector2 Table => SceneRun.ToScreen(new Vector3(0f, -1f, 0f));

    /// <summary>Picks <paramref name="side"/>, stops the shuffle and waits for the tap timer; returns the stacked order.</summary>
    static string[] Stack(SceneRun run, int side)
    {
        var c = C;
        Assert.True(run.StepUntil(() => c.chooseHandPopup!.ActiveSelf, 120), "the side chooser shows");
        // The game stands still while the chooser is open, and picking a side starts it again.
        Assert.Equal(0f, Time.TimeScale);
        c.OnChooseHand(side);
        run.Step(20);
        run.Tap(Table);
        Assert.False(c.handShuffleRunning);
        Assert.True(run.StepUntil(() => c.timerIsRunning, 300), "the tap timer starts after the roll");
        // Copies the names, because later taps reorder the live list.
        return c.listHandhandShuffle.Select(h => h.Object.Name).ToArray();
    }

    /// <summary>
    /// Side 0 wins with "0" and "2", side 1 with "3"; a name that is not a number loses instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "0", true)]
    [InlineData(0, "2", true)]
    [InlineData(0, "1", false)]
    [InlineData(1, "3", true)]
    [InlineData(1, "2", false)]
    [InlineData(1, "x", false)]
    public void The_top_hand_decides_by_its_side(int side, string top, bool win) =>
        Assert.Equal(win, GameController.IsWin(side, top));

    [Fact]
    public void The_roll_covers_five_to_fifteen()
    {
        // Both ends must turn up in the 400 draws, so the upper bound of 15 is included.
        var rolls = Enumerable.Range(0, 400).Select(_ => GameController.Roll()).ToArray();
        Assert.Equal((5, 15), (rolls.Min(), rolls.Max()));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 0)]
    [InlineData(11, 1)]
    public void Each_tap_brings_the_bottom_hand_up_and_the_top_hand_decides(int seed, int side)
    {
        using var run = Run(seed);
        var c = C;
        var stacked = Stack(run, side);
        int roll = c.tapTime;
        Assert.InRange(roll, 5, 15);
        // Two taps more than the roll: the surplus must neither take the counter below 0 nor
        // rotate the stack further.
        for (int i = 0; i < roll + 2; i++) { run.Tap(Table); run.Step(2); }
        Assert.Equal(0, c.tapTime);
        // Each tap rotates the stack by one: after r taps the hand stacked at (4 - r % 4) % 4 is on top.
        string top = stacked[(4 - roll % 4) % 4];
        // With a roll of 7, 7 % 4 = 3, so the hand stacked at index 1 is now on top; a roll of 8
        // brings the stack back to its starting order.
        Assert.Equal(top, c.listHandhandShuffle[0].Object.Name);
        bool win = GameController.IsWin(side, top);
        Assert.True(run.StepUntil(() => c.Result != null, 200));
        Assert.Equal(win, c.Result);
        var shown = win ? (Component)c.winPopup! : c.losePopup!;
        Assert.True(run.StepUntil(() => shown.Object.ActiveSelf, 60 * 12), "the result window shows");
        Assert.False((win ? (Component)c.losePopup! : c.winPopup!).Object.ActiveSelf, "a decided result is final");
    }

    [Fact]
    public void The_tap_timer_running_out_loses_whatever_hand_is_on_top()
    {
        using var run = Run(2);
        var c = C;
        Stack(run, 0);
        // The roll is at least five, so one tap leaves the round unfinished and the timer has to
        // end it.
        run.Tap(Table);
        Assert.True(run.StepUntil(() => c.Result != null, 60 * 11));
        Assert.False(c.Result);
        Assert.Equal(0f, c.imgFill!.FillAmount);
        Assert.True(run.StepUntil(() => c.losePopup!.Object.ActiveSelf, 60 * 3));
        // After the loss a tap no longer counts down.
        int left = c.tapTime;
        run.Tap(Table);
        Assert.Equal(left, c.tapTime);
    }
}
