using Puzzle;
using Puzzle.Levels;

namespace Game.Tests.Games.Puzzle;

public class LevelWinTests
{
    /// <summary>The winning move of each built level: what to tap in option 0's play scene, tapped again while nothing finished.</summary>
    public static TheoryData<int, string> Levels() => new()
    {
        { 1, "Apple" },
        { 2, "Pin" },
        { 15, "Egg" },
        { 23, "Balloon" },
    };

    /// <summary>The scene with template <paramref name="templateIndex"/> as the first normal level.</summary>
    static PuzzleRun Only(int templateIndex) => new(build: PuzzleRun.WithLevels(all =>
    {
        var t = all[templateIndex];
        Array.Clear(all);
        all[1] = t;
    }));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Option_zero_wins_the_level_and_advances_the_progress(int templateIndex, string tap)
    {
        using var p = Only(templateIndex);
        p.PressPlay();
        p.Win(tap);
        Assert.Equal(1, p.User.currentLevelId);
        Assert.Equal([0], p.Level.playedIds);
    }
}
