/*
 * Checks how the puzzle's progress record reaches disk and comes back. Expected builds the save
 * file's exact bytes for a level index and a bonus index, and the tests compare them with the file
 * after real play or direct calls on UserData. DamagedFiles derives most of its broken content
 * from the same bytes, which is planted before the scene is built, so that loading has to fall
 * back to zeros.
 */
using Engine;
using Puzzle;
using Utilities;

namespace Game.Tests.Games.Puzzle;

public class ProgressRecordTests
{
    static string FileOf(PuzzleRun _) => SaveLoadSystem.Files.FilePath(UserData.Key);

    /// <summary>
    /// BinaryWriter gives little-endian integers and length-prefixed strings, so the result's
    /// length depends on the assembly's full name. The two indexes are the last eight bytes before
    /// the closing one.
    /// </summary>
    static byte[] Expected(int a, int b)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write(typeof(UserData).Assembly.FullName!);
        w.Write((byte)5); w.Write(1); w.Write("UserData"); w.Write(2);
        w.Write("<currentLevelId>k__BackingField"); w.Write("<currentLevelBonusId>k__BackingField");
        w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8); w.Write(2);
        w.Write(a); w.Write(b);
        w.Write((byte)11);
        return s.ToArray();
    }

    [Fact]
    public void Nothing_is_written_until_a_level_is_won_then_the_file_holds_one_and_zero_byte_for_byte()
    {
        using var p = new PuzzleRun();
        p.PressPlay();
        Assert.False(File.Exists(FileOf(p)));
        p.Choose(0);
        p.TapObject("Apple");
        p.Run.Until(() => p.Play.completedUI!.Object.ActiveSelf, 6, "the completion panel");
        Assert.Equal(Expected(1, 0), File.ReadAllBytes(FileOf(p)));
    }

    [Fact]
    public void Bonus_wins_prev_and_reload_move_only_their_own_index()
    {
        using var p = new PuzzleRun();
        var u = p.User;
        Assert.False(u.Prev());
        Assert.False(File.Exists(FileOf(p)));
        // The bonus win takes the bonus index to 1. The two plain wins take the level index to 2
        // and Prev brings it back to 1, hence (1, 1).
        u.FinishCurrentLevel(true);
        u.FinishCurrentLevel(false);
        u.FinishCurrentLevel(false);
        Assert.True(u.Prev());
        Assert.Equal(Expected(1, 1), File.ReadAllBytes(FileOf(p)));
        var again = UserData.LoadOrNew();
        Assert.Equal((1, 1), (again.currentLevelId, again.currentLevelBonusId));
    }

    /// <summary>
    /// Forty bytes end inside the assembly name, before either index.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "not the format", "{\"currentLevelId\":3}"u8.ToArray() },
        { "cut short", Expected(5, 1)[..40] },
        { "another class", Patch(Expected(5, 1), "UserData", "UserDatb") },
    };

    /// <summary>
    /// Both names must be equally long, or the length prefix would no longer fit. The searched text
    /// must occur, because an index of -1 makes the copy throw.
    /// </summary>
    static byte[] Patch(byte[] bytes, string from, string to)
    {
        var f = System.Text.Encoding.ASCII.GetBytes(from);
        var copy = (byte[])bytes.Clone();
        int at = copy.AsSpan().IndexOf(f);
        System.Text.Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_a_fresh_record_and_is_kept_aside(string what, byte[] content)
    {
        using var log = new LogCapture();
        // The callback runs inside the constructor, so the file is in place before the scene is
        // built.
        using var p = new PuzzleRun(build: s =>
        {
            string file = SaveLoadSystem.Files.FilePath(UserData.Key);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, content);
            PuzzleRun.Scene(s);
        });
        Assert.Equal((0, 0), (p.User.currentLevelId, p.User.currentLevelBonusId));
        Assert.True(File.Exists(FileOf(p) + ".bad"), what);
        Assert.False(File.Exists(FileOf(p)));
        Assert.Single(log.AtLeast(LogLevel.Error), l => l.Contains("damaged"));
        p.PressPlay();
        Assert.Equal(0, p.Play.playingData.levelId);
    }
}
