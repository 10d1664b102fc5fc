namespace Game18;

/// <summary>A player of the ranking board.</summary>
public sealed record User(int index, string name, int score);

/// <summary>A board of players ordered by ascending score: the last entry is rank 1.</summary>
public sealed class ScoreBoard
{
    public readonly List<User> userList = new();
}

/// <summary>
/// Where a best score stands on a board: the player's rank, and the board's players just above
/// and just below (none when the player is first or last). Equal scores rank the player ahead.
/// </summary>
public readonly record struct RankingRows(int YourRank, User? Above, int AboveRank, User? Below, int BelowRank)
{
    public static RankingRows For(IReadOnlyList<User> board, int best)
    {
        int n = board.Count;
        // p: the first entry that beats the best; n when none does (the player is first).
        int p = 0;
        while (p < n && board[p].score <= best) p++;
        int rank = n - p + 1;
        User? above = p < n ? board[p] : null;
        User? below = p > 0 ? board[p - 1] : null;
        return new RankingRows(rank, above, rank - 1, below, rank + 1);
    }
}
