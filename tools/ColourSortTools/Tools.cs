namespace Game16;

/// <summary>The three tool commands over folders of level files named "NNNN.txt".</summary>
public static class Tools
{
    /// <summary>The first level number the generator writes and the converter reads.</summary>
    public const int FirstOldLevel = 2;

    /// <summary>"--name N" pairs; anything else is refused.</summary>
    public static Dictionary<string, int> Options(string[] args)
    {
        var d = new Dictionary<string, int>();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length || !int.TryParse(args[i + 1], out int v))
                throw new ArgumentException($"expected '--name number', got '{string.Join(' ', args.Skip(i))}'");
            d[args[i][2..]] = v;
        }
        return d;
    }

    /// <summary>Writes <paramref name="count"/> old-format levels numbered from 2 into <paramref name="folder"/>.</summary>
    public static int Generate(LevelGenerator gen, string folder, int count)
    {
        gen.Validate();
        if (count < 1) throw new ArgumentException($"the level count must be at least 1, not {count}");
        Directory.CreateDirectory(folder);
        for (int step = 0; step < count; step++)
        {
            gen.Next();
            File.WriteAllText(Path.Combine(folder, (FirstOldLevel + step).ConvertToStt(4) + ".txt"), gen.getLevelJData());
        }
        return count;
    }

    /// <summary>
    /// Reads old levels from number 2 up to the first missing number, then writes list position i
    /// (old file i + 2) as new level i for i from 2: the old files 2 and 3 are not converted.
    /// </summary>
    public static int Convert(string oldFolder, string newFolder)
    {
        var old = new List<OldLevelData>();
        for (int n = FirstOldLevel; ; n++)
        {
            string file = Path.Combine(oldFolder, n.ConvertToStt(4) + ".txt");
            if (!File.Exists(file)) break;
            try { old.Add(OldLevelData.Parse(File.ReadAllText(file))); }
            catch (FormatException e) { throw new FormatException($"{file}: {e.Message}", e); }
        }
        if (old.Count == 0) throw new ArgumentException($"no old level {FirstOldLevel.ConvertToStt(4)}.txt in '{oldFolder}'");
        int written = 0;
        for (int i = 2; i < old.Count; i++, written++) old[i].SaveToNewLevel(i, newFolder);
        return written;
    }

    /// <summary>Solves every level of <paramref name="folder"/> in name order and writes one line of pours per level.</summary>
    public static int Prove(string folder, string solutionsFile)
    {
        var files = Directory.GetFiles(folder, "*.txt").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        if (files.Length == 0) throw new ArgumentException($"no level files in '{folder}'");
        var lines = new List<string>();
        foreach (var f in files)
        {
            var moves = Solver.Solve(LevelData.Parse(File.ReadAllText(f)))
                ?? throw new InvalidOperationException($"{Path.GetFileName(f)} has no solution");
            lines.Add(Path.GetFileNameWithoutExtension(f) + ":" + string.Join(' ', moves.Select(m => $"{m.From}>{m.To}")));
        }
        File.WriteAllLines(solutionsFile, lines);
        return files.Length;
    }
}
