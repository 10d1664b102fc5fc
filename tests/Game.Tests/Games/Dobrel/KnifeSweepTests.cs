/*
 * Plays the two knife-sweep games, Dobrel and Dobrel2, through their scenes and checks slicing,
 * scores, stored bests, challenges and the move to the next level. One and Two start a run of each
 * game for a given hub state and round, Chop taps until a condition holds, and StepUntil then
 * waits for endings and popups. The tests read the controllers' fields directly, so they must look
 * the controller up after the run has loaded its scene.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Designs.KnifeSweep;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;
using D1 = Game.Dobrel;
using D2 = Game.Dobrel2;

namespace Game.Tests.Games.Dobrel;

public class KnifeSweepTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the recording vibrator is in place before any
    /// scene is built, and Dispose puts the services back.
    /// </summary>
    public KnifeSweepTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static readonly Vector2 Board = new(270, 300);

    /// <summary>
    /// The store callback can write values the game is to find already saved, such as an earlier
    /// best score.
    /// </summary>
    static SceneRun One(GameState state = GameState.gamePlay, int round = 0, Action<KeyValueStore>? store = null) =>
        new(D1.DobrelScene.SceneName, D1.DobrelScene.Build, _ => HubParts.Build(state, round), store: store);

    /// <summary>
    /// The fixed seed gives each run the same random sequence.
    /// </summary>
    static SceneRun Two(GameState state = GameState.gamePlay, int round = 0) =>
        new(D2.Dobrel2Scene.SceneName, D2.Dobrel2Scene.Build, _ => HubParts.Build(state, round), seed: 4);

    /// <summary>
    /// From level 1 to 10 the target grows by 63, or 7 a level on average. One more such step would
    /// give 100 at level 11, but the limit holds it at 95.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(10, 93)]
    [InlineData(11, 95)]
    [InlineData(30, 95)]
    public void Challenge_targets_grow_with_the_level_up_to_95(int level, int target) =>
        Assert.Equal(target, SweepCut.Target(level));

    /// <summary>Taps every <paramref name="frames"/> frames until the condition holds.</summary>
    static bool Chop(SceneRun run, Func<bool> until, int frames = 10, int max = 200)
    {
        // The tap is counted as 2 of the frames, so with 10 a tap is followed by 8 more steps. The
        // condition is tested before each tap, which avoids an extra cut once it holds.
        for (int i = 0; i < max && !until(); i++) { run.Tap(Board); run.Step(frames - 2); }
        // Asked once more, so a condition met by the very last tap still counts; false means the
        // taps ran out first.
        return until();
    }

    [Fact]
    public void Free_play_counts_slices_and_wins_at_the_end_of_the_sweep_storing_the_best_then()
    {
        // The stored best of 3 lies below the 5 slices made later, so the test can see both that
        // it survives the sweep and that it is replaced at the end.
        using var run = One(store: kv => kv.SetInt(D1.GameController.BestScoreKey, 3));
        var c = SceneObject.FindFirst<D1.GameController>()!;
        Assert.Equal("x0", c.scoreText!.Text);
        Assert.False(c.run);
        run.Tap(Board);
        Assert.True(c.run, "the first tap starts the knife");
        Assert.Equal(0, c.score); // the knife starts left of the food
        Assert.True(Chop(run, () => c.score >= 5));
        Assert.Equal("x5", c.scoreText.Text);
        Assert.Equal(5, c.slicesTransform.Count);
        Assert.Equal(3, Store.GetInt(D1.GameController.BestScoreKey)); // written only at the end
        var slice = c.slicesTransform[0];
        float x = slice.Position.X;
        run.Step(30);
        Assert.True(slice.Position.X < x - 1f, "cut slices slide away to the left");
        // No more taps are made, so the score stays at 5 while the knife runs to the end of its
        // sweep.
        Assert.True(run.StepUntil(() => c.isComplete, 1400));
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200));
        Assert.Equal(5, Store.GetInt(D1.GameController.BestScoreKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_wins_on_its_target_and_loses_when_the_knife_gets_there_first(bool reach)
    {
        using var run = One(GameState.challenger, round: 0);
        var c = SceneObject.FindFirst<D1.GameController>()!;
        Assert.Equal(1, c.level);
        Assert.Equal("x0/30", c.scoreText!.Text);
        Assert.False(c.bestScoreText!.Enabled);
        if (reach)
        {
            // Tapping every 8 frames instead of 10 packs the cuts closer, so that 30 of them fit
            // into one sweep.
            Assert.True(Chop(run, () => c.isComplete, frames: 8));
            Assert.Equal(30, c.score);
            // Winning stops scaled time, yet the win popup must still appear afterwards.
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200));
        }
        else
        {
            // One tap only starts the knife, so it reaches the end without the target being met.
            run.Tap(Board);
            Assert.True(run.StepUntil(() => c.losePopup!.Object.ActiveSelf, 1400));
            Assert.False(c.winPopup!.Object.ActiveSelf);
        }
        // Neither a won nor a lost challenge may write the free-play best.
        Assert.False(Store.HasKey(D1.GameController.BestScoreKey));
    }

    [Fact]
    public void Chop_Chop_2_stores_each_best_and_goes_on_to_a_free_food_in_place()
    {
        using var run = Two();
        var c = SceneObject.FindFirst<D2.GameController>()!;
        Assert.Equal(0, c.currentId);
        Assert.True(c.tutorial!.virual!.ActiveSelf);
        Assert.True(Chop(run, () => c.score >= 3));
        // The best is already stored in the middle of the sweep here, unlike in the first game,
        // which writes it at the end.
        Assert.Equal(c.score, Store.GetInt(D2.GameController.BestScoreKey));
        Assert.True(run.StepUntil(() => c.state == 2, 1400));
        Assert.False(c.inputActive);
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200));
        c.OnNextLevelClicked();
        run.Step();
        Assert.Equal(2, c.level);
        Assert.Equal((0, 0), (c.state, c.score));
        Assert.NotEqual(0, c.currentId);
        // The food chosen for the next level must differ from the first and must not be one marked
        // in ads.
        Assert.False(c.ads[c.currentId]);
        // The knife is back at its start, the mirror image of its end position.
        Assert.Equal(-c.knifeEndX, c.knifeTransform!.LocalPosition.X);
        // Just the new food may remain under the items; a second child would mean the old one was
        // left behind.
        Assert.Equal(1, c.itemsTransform!.ChildCount);
        Assert.False(c.tutorial.virual.ActiveSelf, "the hint is gone once the player has tapped");
    }

    [Fact]
    public void The_next_level_cuts_pieces_taken_back_from_the_last_one_and_they_slide_no_more()
    {
        using var run = Two();
        var c = SceneObject.FindFirst<D2.GameController>()!;
        Assert.True(Chop(run, () => c.score >= 4));
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 1600));
        c.OnNextLevelClicked();
        run.Step();
        Assert.Empty(c.slicesTransform);
        Assert.True(Chop(run, () => c.score >= 2));
        var kept = c.currentPiece!.Transform;
        float x = kept.Position.X;
        run.Step(20);
        // Compared to four decimals after 20 frames, so even a slow slide would show.
        Assert.Equal(x, kept.Position.X, 4); // the piece still being cut stays under the knife
        // Pieces taken back from the last level must be switched on again when reused, or the
        // slices would be invisible.
        Assert.All(c.slicesTransform, t => Assert.True(t.Object.ActiveInHierarchy));
        Assert.Equal(2, c.slicesTransform.Count);
    }

    [Fact]
    public void The_chooser_swaps_the_food_mid_sweep_and_a_video_food_waits_for_its_reward()
    {
        using var run = Two();
        var c = SceneObject.FindFirst<D2.GameController>()!;
        Assert.Equal(D2.Dobrel2Scene.Foods.Length, c.thumbnailsTransform!.ChildCount);
        run.Tap(Board);
        run.Step(60);
        float knife = c.knifeTransform!.LocalPosition.X;
        c.Choose(1);
        Assert.Equal(1, c.currentId);
        Assert.StartsWith("Item-Carrot", c.itemsTransform!.GetChild(0).Object.Name);
        Assert.Equal(1, c.state);
        // The swap must not send the knife back to its start: it may only have moved on by up to
        // 0.05.
        Assert.InRange(c.knifeTransform.LocalPosition.X, knife, knife + 0.05f);
        c.Choose(2); // marked: without a watched video nothing changes
        Assert.Equal(1, c.currentId);
    }

    [Fact]
    public void A_Chop_Chop_2_challenge_hides_the_chooser_and_wins_a_frame_after_its_target()
    {
        using var run = Two(GameState.challenger, round: 0);
        var c = SceneObject.FindFirst<D2.GameController>()!;
        Assert.False(c.choosePanel!.ActiveSelf);
        Assert.True(Chop(run, () => c.score >= 30, frames: 8));
        Assert.Equal("x30/30", c.scoreText!.Text);
        // The label reaches 30/30 before the game counts as ended, so up to three more frames are
        // allowed for the state to change.
        Assert.True(run.StepUntil(() => c.state == 2, 3));
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Store.HasKey(D2.GameController.BestScoreKey));
    }
}
