using System.Text;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class SaveLoadSystemTests : IDisposable
{
    /// <summary>The puzzle's progress record: two int auto-properties.</summary>
    public sealed record UserData(int currentLevelId, int currentLevelBonusId) : INrbfRecord<UserData>
    {
        public static NrbfSchema Schema { get; } = new("UserData", "Kit",
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32),
            NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) { v.Set("currentLevelId", currentLevelId); v.Set("currentLevelBonusId", currentLevelBonusId); }
        public static UserData ReadMembers(NrbfValues v) => new(v.GetInt32("currentLevelId"), v.GetInt32("currentLevelBonusId"));
    }

    sealed record Other(int currentLevelId) : INrbfRecord<Other>
    {
        public static NrbfSchema Schema { get; } = new("Other", "Kit", NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) => v.Set("currentLevelId", currentLevelId);
        public static Other ReadMembers(NrbfValues v) => new(v.GetInt32("currentLevelId"));
    }

    readonly string dataDir = Directory.CreateTempSubdirectory("kit-files-").FullName;
    readonly string root;
    readonly FrameworkRun run = new();

    public SaveLoadSystemTests()
    {
        root = Path.Combine(dataDir, "kit");
        SaveLoadSystem.Files.SetRoot(root);
    }

    public void Dispose()
    {
        SaveLoadSystem.Files.SetRoot(null);
        run.Dispose();
        Directory.Delete(dataDir, true);
    }

    static byte[] Expected(string className, int a, int b)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Kit");
        w.Write((byte)5); w.Write(1); w.Write(className); w.Write(2);
        w.Write("<currentLevelId>k__BackingField"); w.Write("<currentLevelBonusId>k__BackingField");
        w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8); w.Write(2);
        w.Write(a); w.Write(b);
        w.Write((byte)11);
        return s.ToArray();
    }

    [Fact]
    public void Records_land_in_their_file_byte_for_byte_and_read_back_by_key_and_folder()
    {
        SaveLoadSystem.Save(new UserData(46, 3), "UserData");
        string file = Path.Combine(root, "UserData.kqf");
        Assert.Equal(Expected("UserData", 46, 3), File.ReadAllBytes(file));
        Assert.True(SaveLoadSystem.HasKey("UserData"));
        Assert.Equal(new UserData(46, 3), SaveLoadSystem.Load<UserData>("UserData"));
        Assert.Equal(1, run.Count(LogLevel.Info, "save file found in " + file));

        SaveLoadSystem.Save(new UserData(1, 1), "a", "slots");
        SaveLoadSystem.Save(new UserData(2, 2), "a", "slots");
        Assert.True(File.Exists(Path.Combine(root, "slots", "a.kqf")));
        Assert.False(SaveLoadSystem.HasKey("a"));
        Assert.Equal(new UserData(2, 2), SaveLoadSystem.Load<UserData>("a", "slots"));

        SaveLoadSystem.Delete("a", "slots");
        SaveLoadSystem.Delete("a", "slots");
        Assert.Null(SaveLoadSystem.Load<UserData>("a", "slots"));
        Assert.Equal(1, run.Count(LogLevel.Info, "save file not found in " + Path.Combine(root, "slots", "a.kqf")));
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "truncated", b => b[..(b.Length - 6)], "not a readable MS-NRBF message" },
        { "another class", _ => Nrbf.Serialize(new Other(5)), "the stored class is 'Other', expected 'UserData'" },
        { "a renamed member", b => Renamed(b, "Bonus", "Bogus"), "stored without its member" },
        { "not a message", _ => Encoding.UTF8.GetBytes("{\"currentLevelId\": 4}"), "not a readable MS-NRBF message" },
        { "empty", _ => [], "not a readable MS-NRBF message" },
    };

    static byte[] Renamed(byte[] b, string from, string to)
    {
        var c = (byte[])b.Clone();
        int at = c.AsSpan().IndexOf(Encoding.ASCII.GetBytes(from));
        Encoding.ASCII.GetBytes(to).CopyTo(c, at);
        return c;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_reads_as_none_with_a_clear_error(string _, Func<byte[], byte[]> damage, string reason)
    {
        SaveLoadSystem.Save(new UserData(46, 3), "UserData");
        string file = Path.Combine(root, "UserData.kqf");
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        Assert.Null(SaveLoadSystem.Load<UserData>("UserData"));

        var (level, message) = Assert.Single(run.Logs, l => l.Level == LogLevel.Error);
        Assert.StartsWith("save file damaged in " + file + ": ", message);
        Assert.Contains(reason, message);
        Assert.False(SaveLoadSystem.HasKey("UserData"));
        Assert.True(File.Exists(file + ".bad"));
    }

    [Fact]
    public void A_save_killed_before_its_replace_leaves_the_last_whole_file()
    {
        SaveLoadSystem.Save(new UserData(7, 0), "UserData");
        string file = Path.Combine(root, "UserData.kqf");
        // What a kill between writing the temporary file and the replace leaves behind.
        File.WriteAllBytes(file + ".tmp", Expected("UserData", 8, 0)[..20]);

        Assert.Equal(new UserData(7, 0), SaveLoadSystem.Load<UserData>("UserData"));
        SaveLoadSystem.Save(new UserData(8, 0), "UserData");
        Assert.Equal(new UserData(8, 0), SaveLoadSystem.Load<UserData>("UserData"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData("../UserData", "")]
    [InlineData("a/b", "")]
    [InlineData("a\\b", "")]
    [InlineData("..", "")]
    [InlineData("", "")]
    [InlineData("UserData", "../up")]
    [InlineData("UserData", "a/b")]
    [InlineData("UserData", "..")]
    public void Keys_and_folders_that_would_leave_the_store_are_refused(string key, string folder)
    {
        Assert.Throws<ArgumentException>(() => SaveLoadSystem.Save(new UserData(1, 1), key, folder));
        Assert.Throws<ArgumentException>(() => SaveLoadSystem.Load<UserData>(key, folder));
        Assert.Throws<ArgumentException>(() => SaveLoadSystem.HasKey(key, folder));
        Assert.Throws<ArgumentException>(() => SaveLoadSystem.SaveText("x", key, folder));
        Assert.False(Directory.Exists(Path.Combine(dataDir, "up")));
        Assert.Empty(Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Texts_are_utf8_without_a_mark_and_a_missing_one_reads_as_none_after_making_its_folder()
    {
        SaveLoadSystem.SaveText("Grüße 1", "note", "");
        Assert.Equal(Encoding.UTF8.GetBytes("Grüße 1"), File.ReadAllBytes(Path.Combine(root, "note.txt")));
        Assert.Equal("Grüße 1", SaveLoadSystem.LoadText("note", ""));

        Assert.Null(SaveLoadSystem.LoadText("none", "levels"));
        Assert.True(Directory.Exists(Path.Combine(root, "levels")));
    }

    [Fact]
    public void Clear_removes_the_kits_files_and_the_stored_values_and_nothing_else_of_the_data_folder()
    {
        SaveLoadSystem.Save(new UserData(1, 2), "UserData");
        SaveLoadSystem.Save(new UserData(1, 2), "a", "slots");
        SaveLoadSystem.SaveText("t", "b", "texts");
        File.WriteAllText(Path.Combine(root, "old.kqf.bad"), "x");
        File.WriteAllText(Path.Combine(dataDir, "log.txt"), "log");
        File.WriteAllText(Path.Combine(dataDir, "store.json"), "{}");
        File.WriteAllText(Path.Combine(root, "keep.json"), "{}");
        Store.SetInt("retention", 4);

        SaveLoadSystem.Clear();

        Assert.Equal(["keep.json"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName));
        Assert.True(File.Exists(Path.Combine(dataDir, "log.txt")));
        Assert.True(File.Exists(Path.Combine(dataDir, "store.json")));
        Assert.False(Store.HasKey("retention"));
    }
}
