using Game18;

namespace Game.Tests.Games.Game18;

public class RankingTests
{
    static List<User> Board(params int[] scores) => scores.Select((s, i) => new User(i, "P" + i, s)).ToList();

    static readonly List<User> Twenty = Board(Enumerable.Range(1, 20).Select(i => i * 100).ToArray());

    [Theory]
    // The best between entries 9 and 10 (p = 10): above rank 10, the player 11, below 12.
    [InlineData(1050, 11, "P10", "P9")]
    [InlineData(0, 21, "P0", null)]      // below every entry: last, no one below
    [InlineData(5000, 1, null, "P19")]   // above every entry: first, no one above
    [InlineData(2000, 1, null, "P19")]   // equal to the top: ahead of it
    public void The_player_stands_between_its_neighbours(int best, int rank, string? above, string? below)
    {
        var rows = RankingRows.For(Twenty, best);
        Assert.Equal(rank, rows.YourRank);
        Assert.Equal(above, rows.Above?.name);
        Assert.Equal(below, rows.Below?.name);
        if (rows.Above != null) Assert.Equal(rank - 1, rows.AboveRank);
        if (rows.Below != null) Assert.Equal(rank + 1, rows.BelowRank);
    }

    [Theory]
    [InlineData(new int[0], 5, 1)]
    [InlineData(new[] { 10 }, 5, 2)]
    [InlineData(new[] { 10, 20 }, 15, 2)]
    public void Short_boards_rank_without_missing_rows(int[] scores, int best, int rank) =>
        Assert.Equal(rank, RankingRows.For(Board(scores), best).YourRank);
}
