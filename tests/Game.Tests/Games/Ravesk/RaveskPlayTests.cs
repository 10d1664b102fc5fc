/*
 * Plays the cutting game headless in its own scene, from the press on the knife to the result
 * popup. Each test builds a run over hub parts that carry the game state and the round, fetches
 * the live controller, sends screen input or calls its handlers, then steps frames and reads
 * popups, labels and time scale. The services are static, so the constructor installs a recording
 * vibrator and Dispose resets them; xUnit creates a new instance for each case, which keeps the
 * vibration counts apart.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Ravesk;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Games.Ravesk;

public class RaveskPlayTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public RaveskPlayTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static SceneRun Run(GameState state = GameState.gamePlay, int round = 0, int seed = 5) =>
        new(RaveskScene.SceneName, RaveskScene.Build, _ => HubParts.Build(state, round), seed: seed);

    /// <summary>
    /// Searches the scene at each read, so it needs a live run and must be read again once another
    /// run has replaced the scene.
    /// </summary>
    static GameController C => SceneObject.FindFirst<GameController>()!;

    /// <summary>Drags the knife from the side to world x and lets go.</summary>
    static void CutAt(SceneRun run, float worldX)
    {
        // Takes the screen height of world y 1, so the press at x 40 and the target lie on one
        // level and the drag runs sideways.
        float y = SceneRun.ToScreen(new Vector3(0, 1f, 0)).Y;
        run.Press(new Vector2(40, y));
        run.MoveTo(SceneRun.ToScreen(new Vector3(worldX, 1f, 0)));
        run.Release();
    }

    /// <summary>
    /// Read this before the cut: a cut that makes two pieces leaves sliceable null.
    /// </summary>
    static float ItemCentreX => C.sliceable!.Transform.Position.X;

    [Fact]
    public void A_cut_through_the_middle_wins_after_the_pieces_count_their_shares()
    {
        using var run = Run();
        var c = C;
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(c.tutorial!.virual!.ActiveSelf);
        CutAt(run, ItemCentreX);
        Assert.Equal(1, c.state);
        Assert.Null(c.sliceable);
        // The exact 50 does not need a perfect cut, because shares within 2 points of half are
        // shown as 50 and 50.
        Assert.Equal(50f, c.LeftShare);
        Assert.Equal(2, c.itemsTransform!.GetChild(0).ChildCount);
        // The label must be both visible and at its final number. The left one is read in the same
        // frame, so both sides have to finish counting together.
        Assert.True(run.StepUntil(() => c.rightText!.Object.ActiveSelf && c.rightText.Text == "50%", 200));
        Assert.Equal("50%", c.leftText!.Text);
        Assert.True(run.StepUntil(() => Time.TimeScale == 0f, 120));
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200), "the win window follows the praise");
        Assert.False(c.losePopup!.Object.ActiveSelf);
        Assert.Equal(2, vibrator.Calls.Count); // the cut and the win
    }

    [Theory]
    [InlineData(0.45f)]  // far off half: the shares lose
    [InlineData(2.6f)]   // beside the item: no two pieces, lost after 0.18 s
    public void A_cut_off_half_or_beside_the_item_loses(float offset)
    {
        using var run = Run();
        var c = C;
        CutAt(run, ItemCentreX + offset);
        Assert.True(run.StepUntil(() => c.losePopup!.Object.ActiveSelf, 300));
        Assert.False(c.winPopup!.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(c.loseAudioSource!.IsPlaying);
        // At 2.6 no pieces exist, so there is no share to judge and LeftShare is NaN. At 0.45 the
        // shares are real numbers and must fail the win rule.
        if (offset > 2f) Assert.True(float.IsNaN(c.LeftShare));
        else Assert.False(GameController.IsWin(c.LeftShare, c.RightShare));
    }

    [Fact]
    public void Next_in_free_play_brings_another_free_item_and_the_tutorial_stays_away()
    {
        using var run = Run();
        var c = C;
        CutAt(run, ItemCentreX);
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 600));
        int before = c.currentId;
        c.OnNextClicked();
        run.Step();
        Assert.Equal(0, c.state);
        Assert.NotEqual(before, c.currentId);
        Assert.False(c.ads[c.currentId]);
        Assert.NotNull(c.sliceable);
        // A single child means the cut item has gone and is not just covered by the new one.
        Assert.Equal(1, c.itemsTransform!.ChildCount);
        Assert.False(c.leftText!.Object.ActiveSelf);
        Assert.False(c.tutorial!.virual!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_thumbnail_changes_the_item_before_the_cut_and_nothing_after()
    {
        using var run = Run();
        var c = C;
        c.ChooseItem(1);
        Assert.Equal(1, c.currentId);
        Assert.StartsWith("Item-Orange", c.itemsTransform!.GetChild(0).Object.Name);
        c.ChooseItem(2); // a video item: without a watched video nothing changes
        Assert.Equal(1, c.currentId);
        CutAt(run, ItemCentreX);
        // After the cut the choice still moves currentId to 0, but the object in play remains the
        // orange, so the two may differ from here on.
        c.ChooseItem(0);
        Assert.Equal(0, c.currentId);
        Assert.StartsWith("Item-Orange", c.itemsTransform.GetChild(0).Object.Name);
    }

    [Theory]
    [InlineData(0, 25f, "Item-Watermelon")]
    [InlineData(2, 15f, "Item-Banana")]
    public void A_challenge_round_cuts_its_item_against_the_clock_and_loses_once_at_zero(int round, float seconds, string item)
    {
        using var run = Run(GameState.challenger, round);
        var c = C;
        Assert.True(c.timerObject!.ActiveSelf);
        Assert.False(c.choosePanelRectTransform!.Object.ActiveSelf);
        Assert.StartsWith(item, c.itemsTransform!.GetChild(0).Object.Name);
        // The scene has already run a little when the time is read, so up to 0.05 s, three frames
        // at 60 a second, may be gone.
        Assert.InRange(c.timeCountdown, seconds - 0.05f, seconds);
        // For 25 s this makes 1505 frames, a few past zero. The single vibration below shows that
        // the loss is not repeated in those extra frames.
        run.Step((int)(seconds * 60) + 5);
        Assert.True(c.losePopup!.Object.ActiveSelf);
        Assert.Equal("0:00", c.timeText!.Text);
        Assert.Single(vibrator.Calls);
    }

    [Fact]
    public void A_press_on_a_button_neither_moves_the_knife_nor_runs_the_clock()
    {
        using var run = Run(GameState.challenger);
        var c = C;
        var back = SceneObject.FindAll<Engine.UI.Button>().Find(b => b.Object.Name == "BackButton")!;
        float x = c.knifeTransform!.Position.X, t = c.timeCountdown;
        // The press is left held. Knife position and time must be exactly what they were, and
        // isDown stays false because the controller did not take the press as the start of a drag.
        run.Press(SceneRun.ScreenOf(back));
        Assert.Equal(x, c.knifeTransform.Position.X);
        Assert.Equal(t, c.timeCountdown);
        Assert.False(c.isDown);
    }

    [Fact]
    public void The_forced_end_loses_but_never_over_a_win()
    {
        // The block disposes the first run before the second is built, since both reach their
        // controller and GameManager through static lookups.
        using (var run = Run(GameState.challenger))
        {
            GameManager.Instance.eventDispatcher!.PostEvent(EventID.forceEndGame);
            run.Step();
            Assert.True(C.losePopup!.Object.ActiveSelf);
        }
        using (var run = Run(GameState.challenger))
        {
            var c = C;
            CutAt(run, ItemCentreX);
            Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 600));
            // The win window is already open here, so a listener that ignored the finished round
            // would lay the lose popup over it.
            GameManager.Instance.eventDispatcher!.PostEvent(EventID.forceEndGame);
            run.Step();
            Assert.False(c.losePopup!.Object.ActiveSelf);
            Assert.True(c.winPopup!.Object.ActiveSelf);
        }
    }
}
