/*
 * Plays every level in LevelBook from its own hold list and checks how level indexes are stored,
 * clamped and chosen for challenges. The played levels go through the whole touch run, while the
 * challenge table is asked directly.
 */
using Engine.Storage;
using Game1;
using Game1.Levels;
using Game1.UI.Menu;

namespace Game.Tests.Games.Game1;

/// <summary>Every hand-made level finished by its scripted touch run; the stored and challenge level indexes.</summary>
public sealed class RunnerLevelTests
{
    /// <summary>
    /// One row per index, so a level added to LevelBook is tested without a change here, but it
    /// needs a TouchRun that wins.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, LevelBook.Levels.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_finished_by_touch(int level)
    {
        using var f = new RunnerFixture(level: level);
        f.StartTouch();
        f.PlayTouchRun(LevelBook.Levels[level].TouchRun);
        f.Run.Until(() => f.Manager.CurrentGameState == GameState.win, 6, "the win");
        Assert.False(f.Touch.IsDead);
        // A win stores the next index, held at the last one: level 0 stores 1, the last level
        // stores itself.
        Assert.Equal(Math.Min(level + 1, LevelBook.Levels.Length - 1), Store.GetInt(GameManager.LevelKey));
        Assert.True(f.Manager.uiManager.GetView<Win>()!.Object.ActiveSelf);
    }

    [Fact]
    public void There_are_twelve_levels_or_more_for_the_challenge_table() => Assert.True(LevelBook.Levels.Length >= 12);

    [Theory]
    [InlineData(0, 2, 30f)]
    [InlineData(1, 9, 30f)]
    [InlineData(2, 11, 40f)]
    [InlineData(3, 2, 30f)]
    [InlineData(5, 2, 30f)]
    public void A_challenge_round_picks_its_level_and_countdown(int round, int level, float seconds) =>
        Assert.Equal((level, seconds), GameManager.ChallengeLevel(round));

    /// <summary>
    /// 99 lands on 11, the last index of twelve levels, and -4 on 0. The label counts from one, so
    /// index 5 shows "Level 6".
    /// </summary>
    [Theory]
    [InlineData(99, 11)]
    [InlineData(-4, 0)]
    [InlineData(5, 5)]
    public void A_stored_level_outside_the_list_is_brought_into_it(int stored, int played)
    {
        using var f = new RunnerFixture(level: stored);
        Assert.Equal(played, f.Manager.HighestLevelPlaying);
        Assert.Equal(played, f.Manager.PlayingLevel);
        Assert.Equal("Level " + (played + 1), f.Manager.uiManager.GetView<Home>()!.textLevel!.Text);
    }
}
