/*
 * Runs the glass bridge of Game28, where each row has two panes and one of them fails. Computer
 * jumpers and the human cross in the same scene, the human through the left and right jump calls
 * once its jumper stands at the start. The tests read listGlassFail to choose a holding or failing
 * pane on purpose, then step frames and check the jumper's state, its row count and the panes
 * broken so far.
 */
using Engine;
using Game28;

namespace Game.Tests.Games.Game28;

public class GlassBridgeTests : IDisposable
{
    readonly GameSceneRun run = new(Game28Scene.SceneName, s => Game28Scene.Build(s, hubButtons: false));
    public void Dispose() => run.Dispose();

    GameController C => run.Find<GameController>();

    /// <summary>
    /// Each row's entry in listGlassFail is its failing pane, so the holding one is the pane at the
    /// same index on the other side.
    /// </summary>
    Transform Safe(int row) => C.listGlassFail[row] == C.leftSide!.GetChild(row) ? C.rightSide!.GetChild(row) : C.leftSide!.GetChild(row);

    void JumpOnto(Transform pane)
    {
        if (pane.Parent == C.leftSide) C.OnJumpLeft();
        else C.OnJumpRight();
    }

    /// <summary>Waits for the human's jumper to stand at the start with the buttons up.</summary>
    GameController.Player Human()
    {
        // C.player stays null until the human's turn comes. The wait allows 20 seconds at 60
        // frames each.
        Assert.True(run.StepUntil(() => C.player != null, 60 * 20), "the human's jumper never reached the start");
        Assert.True(C.input!.ActiveSelf);
        return C.player!;
    }

    [Fact]
    public void Every_row_has_one_failing_pane_on_either_side_by_an_even_draw()
    {
        var c = C;
        Assert.Equal(Game28Scene.Rows, c.listGlassFail.Count);
        int left = 0, rows = 0;
        for (int i = 0; i < 60; i++)
        {
            // Draws the failing panes anew 60 times, so the left share is measured over 60 times
            // the row count and a fair draw stays well inside the bounds.
            c.InitGlass();
            for (int r = 0; r < c.RowCount; r++)
            {
                var pane = c.listGlassFail[r];
                Assert.True(pane == c.leftSide!.GetChild(r) || pane == c.rightSide!.GetChild(r));
                if (pane.Parent == c.leftSide) left++;
                rows++;
            }
        }
        Assert.InRange(left / (float)rows, 0.42f, 0.58f);
    }

    [Fact]
    public void The_computer_never_picks_a_broken_pane()
    {
        var c = C;
        var left = c.leftSide!.GetChild(2);
        c.listGlassBreaked.Add(left);
        // A picker that ignored broken panes would have to choose right 40 times running, a chance
        // of one in 2 to the 40th. Row 3 has no broken pane, so either side is allowed there.
        for (int i = 0; i < 40; i++) Assert.Same(c.rightSide!.GetChild(2), c.ChoosePane(2));
        Assert.Contains(c.ChoosePane(3), new[] { c.leftSide.GetChild(3), c.rightSide!.GetChild(3) });
    }

    [Fact]
    public void The_human_crosses_on_holding_panes_shrinking_each_jump_and_taps_mid_jump_are_ignored()
    {
        var p = Human();
        float start = p.transform!.LocalScale.X;
        for (int row = 0; row < C.RowCount; row++)
        {
            JumpOnto(Safe(row));
            Assert.False(C.canJump);
            int before = p.indexGlass;
            // These two calls come while canJump is false. Had either been taken, indexGlass would
            // rise by more than one for this row.
            C.OnJumpLeft();
            C.OnJumpRight();
            // After the last row the buttons are hidden, so the wait also ends on that and does
            // not depend on canJump alone.
            Assert.True(run.StepUntil(() => C.canJump || C.input == null || !C.input.ActiveSelf, 60));
            Assert.Equal(before + 1, p.indexGlass);
            Assert.True(Safe(row).Object.ActiveSelf, "a holding pane stays");
            // Every landing multiplies the scale by 1 - scaleDown, so after row 0 the factor has
            // been applied once, hence the power row + 1.
            Assert.Equal(start * MathF.Pow(1f - C.scaleDown, row + 1), p.transform.LocalScale.X, 3);
        }
        Assert.Equal(GameController.PlayerState.onFinish, p.playerState);
        Assert.False(C.input!.ActiveSelf);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message == "win");
        C.OnJumpLeft();
        Assert.Equal(C.RowCount, p.indexGlass);
    }

    [Fact]
    public void A_failing_pane_breaks_under_the_jumper_who_drops_and_loses()
    {
        var p = Human();
        // indexGlass counts the rows already crossed and so is also the index of the next row to
        // jump to.
        var fail = C.listGlassFail[p.indexGlass];
        // A pane a computer broke already is a hole: jumping onto it drops the jumper just the same.
        JumpOnto(fail);
        run.Seconds(0.5f);
        Assert.False(fail.Object.ActiveSelf);
        Assert.Contains(fail, C.listGlassBreaked);
        Assert.Equal(GameController.PlayerState.onDeath, p.playerState);
        Assert.False(C.input!.ActiveSelf);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message == "lose");
        // The drop takes time: the state is already onDeath half a second after the jump, but the
        // jumper's object is checked as hidden only after 1.2 seconds.
        run.Seconds(0.7f);
        Assert.False(p.transform!.Object.ActiveSelf);
    }

    [Fact]
    public void Computer_jumpers_break_only_failing_panes_and_one_that_drops_does_not_finish()
    {
        run.Seconds(60f);
        var c = C;
        foreach (var broken in c.listGlassBreaked) Assert.Contains(broken, c.listGlassFail);
        foreach (var j in c.listPlayer)
        {
            // Nobody presses the buttons for the human here, so that jumper reaches neither end
            // state and is skipped.
            if (j.transform!.Object.Tag == GameController.PlayerTag) continue;
            Assert.True(j.playerState is GameController.PlayerState.onDeath or GameController.PlayerState.onFinish);
            if (j.playerState == GameController.PlayerState.onDeath) Assert.False(j.transform.Object.ActiveSelf);
            else Assert.Equal(c.RowCount, j.indexGlass);
        }
    }
}
