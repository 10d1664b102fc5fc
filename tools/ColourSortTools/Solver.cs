namespace Game16;

/// <summary>
/// Finds a sequence of pours that wins a level, by depth-first search over boards seen once each
/// (boards equal up to the order of their tubes count as one). Pours that cannot help are skipped:
/// a finished tube never pours, and a tube of one colour never pours into an empty tube.
/// </summary>
public static class Solver
{
    /// <summary>The pours (tube indexes) that win <paramref name="level"/>, or null when none do within <paramref name="maxBoards"/> boards.</summary>
    public static List<(int From, int To)>? Solve(LevelData level, int maxBoards = 2_000_000)
    {
        var board = level.Clone();
        var seen = new HashSet<string>();
        var moves = new List<(int, int)>();
        return Search(board, seen, moves, maxBoards) ? moves : null;
    }

    static bool Search(LevelData board, HashSet<string> seen, List<(int, int)> moves, int maxBoards)
    {
        if (PourRules.IsWon(board)) return true;
        if (seen.Count >= maxBoards || !seen.Add(Key(board))) return false;
        var tubes = board.tubeDatas;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < tubes.Count; i++)
            {
                var g = tubes[i];
                if (PourRules.IsEmpty(g) || PourRules.IsDone(g)) continue;
                bool oneColour = PourRules.TopRun(g) == TubeData.Slots - PourRules.EmptySlots(g);
                bool triedEmpty = false;
                for (int j = 0; j < tubes.Count; j++)
                {
                    var t = tubes[j];
                    bool toEmpty = PourRules.IsEmpty(t);
                    // First pass: onto matching colours; second: into one empty tube.
                    if (toEmpty != (pass == 1)) continue;
                    if (toEmpty && (oneColour || triedEmpty)) continue;
                    int amount = PourRules.PourableAmount(g, t);
                    if (amount == 0) continue;
                    if (toEmpty) triedEmpty = true;
                    var gBefore = (int[])g.layerColors.Clone();
                    var tBefore = (int[])t.layerColors.Clone();
                    PourRules.Pour(g, t, amount);
                    moves.Add((i, j));
                    if (Search(board, seen, moves, maxBoards)) return true;
                    moves.RemoveAt(moves.Count - 1);
                    g.layerColors = gBefore;
                    t.layerColors = tBefore;
                }
            }
        return false;
    }

    static string Key(LevelData board)
    {
        var codes = new string[board.tubeDatas.Count];
        for (int i = 0; i < codes.Length; i++)
        {
            var c = board.tubeDatas[i].layerColors;
            codes[i] = string.Create(4, c, (span, a) => { for (int k = 0; k < 4; k++) span[k] = (char)('A' + a[k] + 1); });
        }
        Array.Sort(codes, StringComparer.Ordinal);
        return string.Concat(codes);
    }

    /// <summary>Plays <paramref name="moves"/> on a copy of <paramref name="level"/> by the pour rules: true when each pours something and the board ends won.</summary>
    public static bool Replay(LevelData level, IEnumerable<(int From, int To)> moves)
    {
        var board = level.Clone();
        foreach (var (from, to) in moves)
        {
            if (from < 0 || to < 0 || from >= board.tubeDatas.Count || to >= board.tubeDatas.Count) return false;
            int amount = PourRules.PourableAmount(board.tubeDatas[from], board.tubeDatas[to]);
            if (amount == 0) return false;
            PourRules.Pour(board.tubeDatas[from], board.tubeDatas[to], amount);
        }
        return PourRules.IsWon(board);
    }
}
