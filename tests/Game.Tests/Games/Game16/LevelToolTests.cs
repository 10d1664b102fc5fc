/*
 * Checks the shipped levels against their recorded solutions, and the tools that generate, convert
 * and prove levels. The tools pass their work on through folders: Generate writes levels in the
 * old format, Convert reads those and writes the new format, and Prove solves the result and
 * writes a solutions file. The tests run that chain in a temporary folder and compare counts, file
 * names and contents.
 */
using Game16;

namespace Game.Tests.Games.Game16Tests;

/// <summary>The shipped level set and the tools that make it.</summary>
public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder, which
    /// Dispose removes with its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("coloursort-tools-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Every_shipped_level_parses_and_its_recorded_pours_win_it()
    {
        var texts = Game16Scene.Levels;
        Assert.True(texts.Count >= 500, $"{texts.Count} levels shipped");
        var solutions = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Games", "Game16", "solutions.txt"));
        // Solutions are matched to levels by line, so a missing or extra line would shift the
        // rest.
        Assert.Equal(texts.Count, solutions.Length);
        for (int i = 0; i < texts.Count; i++)
        {
            var level = LevelData.Parse(texts[i]);
            var moves = solutions[i].Split(':')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(m => m.Split('>')).Select(m => (int.Parse(m[0]), int.Parse(m[1])));
            Assert.True(Solver.Replay(level, moves), $"level {i + 1} ({solutions[i].Split(':')[0]}) is not won by its pours");
            // Free slots are negative and left out. Each colour must have exactly as many units as
            // a tube has slots, or it could not end up filling one tube.
            var counts = level.tubeDatas.SelectMany(t => t.layerColors).Where(c => c >= 0).GroupBy(c => c);
            Assert.All(counts, g => Assert.Equal(TubeData.Slots, g.Count()));
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    public void The_generator_refuses_what_it_cannot_shuffle(int colours, int empty)
    {
        var gen = new LevelGenerator(1) { tubeCount = colours, empty = empty };
        var e = Assert.Throws<ArgumentException>(() => Tools.Generate(gen, dir, 3));
        Assert.Contains("at least", e.Message);
        // The refusal must come before anything is written.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void Generated_levels_start_at_three_colours_and_convert_from_old_level_four_on()
    {
        string old = Path.Combine(dir, "old"), converted = Path.Combine(dir, "new");
        Tools.Generate(new LevelGenerator(7), old, 12);
        var first = OldLevelData.Parse(File.ReadAllText(Path.Combine(old, "0002.txt")));
        // Files are numbered from 0002, so twelve levels end at 0013. Three colours of four balls
        // each make the 12 balls of the first.
        Assert.Equal((3, 2, 12), (first.tubeCount, first.empty, first.ballDatas.Count));
        for (int n = 2; n < 14; n++)
        {
            var level = OldLevelData.Parse(File.ReadAllText(Path.Combine(old, n.ConvertToStt(4) + ".txt")));
            Assert.All(level.ballDatas.GroupBy(b => b.colorID), g => Assert.Equal(4, g.Count()));
        }
        var gen = new LevelGenerator(7);
        for (var (level, _) = gen.Next(); gen.tubeCount == 3; (level, _) = gen.Next()) Assert.InRange(level.tubeCount, 3, 5);

        // Old levels 2 and 3 are left out, so twelve files become ten. Numbers drop by two on the
        // way: old 0004 becomes new 0002, and there is no 0001.
        Assert.Equal(10, Tools.Convert(old, converted));
        Assert.False(File.Exists(Path.Combine(converted, "0001.txt")));
        var fromOld4 = OldLevelData.Parse(File.ReadAllText(Path.Combine(old, "0004.txt"))).ToNewLevel().GetJData(2).ToJsonString();
        Assert.Equal(fromOld4, File.ReadAllText(Path.Combine(converted, "0002.txt")));
        Assert.Equal(10, Tools.Prove(converted, Path.Combine(dir, "solutions.txt")));
    }

    [Fact]
    public void A_converted_level_has_a_tube_for_every_filled_and_empty_tube()
    {
        // pos_x is the tube and pos_y the slot counted from the mouth, so the ball at 0,3 lies on
        // the bottom of tube 0. Tubes 1 to 3 hold no balls and come out empty, and the two spare
        // ones are added at the end: 5 + 2 = 7.
        var old = OldLevelData.Parse("{\"tube_count\":5,\"empty\":2,\"balls\":[{\"color_id\":3,\"pos_x\":0,\"pos_y\":3},{\"color_id\":1,\"pos_x\":4,\"pos_y\":2},{\"color_id\":1,\"pos_x\":4,\"pos_y\":3}]}");
        var level = old.ToNewLevel();
        Assert.Equal(7, level.tubeCount);
        Assert.Equal("{\"level_id\":\"0009\",\"empty\":2,\"tubes\":[[-1,-1,-1,3],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,-1,-1],[-1,-1,1,1],[-1,-1,-1,-1],[-1,-1,-1,-1]]}",
            level.GetJData(9).ToJsonString());
        // With one tube the only valid pos_x is 0, so a ball at 1 is rejected.
        Assert.Throws<FormatException>(() => OldLevelData.Parse("{\"tube_count\":1,\"empty\":0,\"balls\":[{\"color_id\":0,\"pos_x\":1,\"pos_y\":0}]}"));
    }
}
