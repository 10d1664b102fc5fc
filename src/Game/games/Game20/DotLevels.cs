using System.Numerics;

namespace Game20;

/// <summary>One level: its pairs as paths of lattice points (end points first and last) and its ground cells.</summary>
public sealed record DotLevel(List<(int R, int C)>[] Paths, List<(int R, int C)> Ground);

/// <summary>
/// The hand-made levels, drawn as their solutions on a 5 x 7 lattice: a letter's cells are its
/// pair's path (capitals the two dots), '#' is ground, '.' is free. The paths are the hint pictures.
/// </summary>
public static class DotLevels
{
    public const int Rows = 7, Cols = 5;
    public const float Spacing = 1.05f, TopY = 2.75f;

    static readonly string[][] Grids =
    {
        new[] { ".....", ".....", ".....", "AaaaA", ".....", ".....", "....." },
        new[] { ".....", ".....", "AaaaA", ".....", "BbbbB", ".....", "....." },
        new[] { ".....", "aaaaa", "a.B.a", "A.b.A", "..B..", ".....", "....." },
        new[] { ".....", "aaaaa", "a.#.a", "A.#.A", "..#..", ".....", "....." },
        new[] { ".....", "A...B", "aa..b", ".aa.b", "..aab", "B..Ab", "bbbbb" },
        new[] { "...Aa", "...Ba", "..bba", "..baa", "C.BaC", "ccAac", ".cccc" },
        new[] { "bbbbb", "bAaaB", "bB.aa", ".ccca", ".c#Ca", "#C.Aa", "....." },
        new[] { "B.ccc", "bcc.c", "bcDAC", "bCdaa", "bbdDa", ".bbBa", ".Aaaa" },
        new[] { "bbb..", "b.bB.", "bD#Cc", "bddDc", "BAacc", ".#aCA", "..aaa" },
        new[] { "cccDB", "c.Cdb", "C#Edb", "AeeDb", "aeBbb", "aeEaA", "aaaa." },
        new[] { "dDaaa", "d#AEA", "dEee#", "dDbbb", ".bb.B", "bbC#.", "B.ccC" },
    };

    public static readonly DotLevel[] All = Array.ConvertAll(Grids, Parse);

    /// <summary>World position of a lattice point.</summary>
    public static Vector3 At((int R, int C) p) => new((p.C - (Cols - 1) / 2f) * Spacing, TopY - p.R * Spacing, 0f);

    /// <summary>Reads a solution grid; a letter whose cells are not one simple path between its two capitals is refused.</summary>
    public static DotLevel Parse(string[] grid)
    {
        var ground = new List<(int, int)>();
        var cells = new SortedDictionary<char, List<(int R, int C)>>();
        for (int r = 0; r < grid.Length; r++)
            for (int c = 0; c < grid[r].Length; c++)
            {
                char ch = grid[r][c];
                if (ch == '#') ground.Add((r, c));
                else if (char.IsLetter(ch))
                {
                    if (!cells.TryGetValue(char.ToUpperInvariant(ch), out var list)) cells[char.ToUpperInvariant(ch)] = list = new();
                    list.Add((r, c));
                }
            }
        var paths = new List<List<(int R, int C)>>();
        foreach (var (letter, list) in cells)
        {
            var ends = list.FindAll(p => char.IsUpper(grid[p.R][p.C]));
            if (ends.Count != 2) throw new FormatException($"pair {letter} has {ends.Count} dots, not 2");
            var path = new List<(int R, int C)> { ends[0] };
            while (path[^1] != ends[1])
            {
                var (r, c) = path[^1];
                var next = list.FindAll(p => Math.Abs(p.R - r) + Math.Abs(p.C - c) == 1 && !path.Contains(p));
                if (next.Count != 1) throw new FormatException($"pair {letter} is not one path at row {r}, column {c}");
                path.Add(next[0]);
            }
            if (path.Count != list.Count) throw new FormatException($"pair {letter} has cells off its path");
            paths.Add(path);
        }
        return new DotLevel(paths.ToArray(), ground);
    }
}
