/*
 * Plays the tape-winding levels of Game19 through real presses and releases, and also calls the
 * controller's win test and percentage label directly. Holding the press lays out tape; letting go
 * winds it round the fruits in order, and the host then shows the win or lose popup. A length
 * within 2 % of what is needed wins, so the tests compare that length with the ring fills, the
 * popups and the label.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using global::Game19;
using global::MiniGame;
using Game.Tests.Games.MiniGame;
using VozeZira;

namespace Game.Tests.Games.Game19;

public class TapeWrapTests
{
    static readonly Vector2 Middle = new(270, 400);

    /// <summary>
    /// The level index is put in the store under the scene's own name before the scene is built, so
    /// the scene opens on that level. Indexes count from zero.
    /// </summary>
    static LevelRun Run(int level, GameState? hub = GameState.gamePlay) =>
        new(Game19Scene.SceneName, Game19Scene.Build, hub, store: kv => kv.SetInt(Game19Scene.SceneName, level));

    static GameController Controller => SceneObject.FindFirst<GameController>()!;
    static MiniGameManager Host => MiniGameManager.instance!;

    /// <summary>
    /// Gives one case for each entry of the level table, so a level added there is tested too and a
    /// failure names its index.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < TapeLevels.All.Length; i++) d.Add(i);
        return d;
    }

    /// <summary>Holds until the tape is nearest its winning length, then lets go.</summary>
    static void HoldToTheMark(LevelRun run, float need)
    {
        run.Press(Middle);
        var tape = Controller.line!;
        float previous = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            float miss = MathF.Abs(tape.FillAmount - need);
            // The miss shrinks frame by frame and then grows, so the first growth means the best
            // length was passed one frame ago. The 2 % condition keeps a growing miss far from the
            // mark from ending the hold. If neither comes true, the press ends after 240 frames.
            if (miss > previous && miss < 0.02f * need) break;
            previous = miss;
            run.Step();
        }
        run.Release();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_by_letting_go_on_the_mark(int level)
    {
        using var run = Run(level);
        var c = Controller;
        Assert.Equal(TapeLevels.All[level].Turns, c.numberFruit);
        HoldToTheMark(run, TapeLevels.All[level].Need);
        Assert.True(run.StepUntil(() => Host.HasResult, 600), "the winding ends in a result");
        Assert.True(run.StepUntil(() => Host.winPopup!.Object.ActiveSelf, 200), $"level {level + 1} is won");
        // Every ring but the last is wound to its target; the last one too, unless the tape was up to 2 % short.
        var rings = c.listFruitAndValue;
        for (int i = 0; i < rings.Count - 1; i++) Assert.Equal(rings[i].fillAmountTarget, rings[i].fill.FillAmount, 3);
        // A shortage falls wholly on the last ring. Being 2 % short over two fruits is 0.04 of one
        // ring, hence the factor numberFruit in the lower bound.
        Assert.InRange(rings[^1].fill.FillAmount, rings[^1].fillAmountTarget - 0.02f * c.numberFruit - 0.001f, rings[^1].fillAmountTarget + 0.001f);
        Assert.EndsWith("%", c.resulfText!.Text);
        Assert.InRange(float.Parse(c.resulfText.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 98f, 102f);
    }

    [Fact]
    public void A_short_press_loses_and_a_second_press_does_nothing()
    {
        using var run = Run(2);
        var c = Controller;
        run.Press(Middle);
        run.Step(20);
        run.Release();
        // The first release turns the input object off. The second press therefore cannot lengthen
        // the tape, which the unchanged lengthOfLine shows.
        Assert.False(c.input!.Object.ActiveSelf);
        float length = c.lengthOfLine;
        run.Press(Middle);
        run.Step(20);
        run.Release();
        Assert.Equal(length, c.lengthOfLine);
        Assert.True(run.StepUntil(() => Host.losePopup!.Object.ActiveSelf, 600));
        Assert.False(Host.winPopup!.Object.ActiveSelf);
        // The tape ran out on the first fruit: that ring is partly wound, the next untouched.
        Assert.InRange(c.listFruitAndValue[0].fill.FillAmount, 0.01f, 0.99f);
        Assert.Equal(0f, c.listFruitAndValue[1].fill.FillAmount);
        Assert.Equal(0f, c.line!.FillAmount, 3);
        Assert.Equal(c.Percent(c.lengthOfLine), c.resulfText!.Text);
    }

    [Theory]
    [InlineData(0.98f, true, 1, 0.96f)]   // a tape a little short still wins; the last ring stays a little open
    [InlineData(1.02f, true, 2, 0f)]
    [InlineData(0.979f, false, 1, 0.958f)]
    [InlineData(1.021f, false, 2, 0f)]
    [InlineData(1.5f, false, 2, 0f)]     // more than every target: all wound, the rest left over
    [InlineData(0.75f, false, 1, 0.5f)]  // runs out half way round the second fruit
    public void The_win_test_and_where_the_tape_runs_out(float ofNeed, bool win, int indexFail, float fillAmountFail)
    {
        using var run = Run(2);
        var c = Controller;
        c.diameterFruit = 100f;
        // One turn uses the diameter times Pi, so two fruits need twice that. With 0.75 of the
        // need there is tape for 1.5 turns: fruit 0 is full and the result is index 1 with fill
        // 0.5. Index 2, one past the last fruit, means the tape never ran out.
        c.lengthOfFruit = 100f * 2 * GameController.Pi;
        c.lengthOfLine = c.lengthOfFruit * ofNeed;
        Assert.Equal(win, c.CheckResulf(out int index, out float fill));
        Assert.Equal(indexFail, index);
        Assert.Equal(fillAmountFail, fill, 3);
    }

    [Theory]
    [InlineData(100f, "100%")]
    [InlineData(99.125f, "99.12%")]
    [InlineData(33.3333f, "33.33%")]
    [InlineData(50.5f, "50.5%")]
    public void The_percentage_label(float percentOfNeed, string text)
    {
        using var run = Run(0);
        var c = Controller;
        c.lengthOfFruit = 1000f;
        // With a need of 1000, a length of ten times the percentage gives that percentage back.
        // The label keeps at most two decimals and drops trailing zeros, as in 50.5%.
        Assert.Equal(text, c.Percent(percentOfNeed * 10f));
    }
}
