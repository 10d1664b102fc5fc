/*
 * Checks how the kit's save store writes, reads, repairs and clears files, using real files in a
 * temporary folder. The constructor points the store at that folder for the current run, and
 * Dispose undoes this before the folder is deleted. Small record types stand for what may be found
 * on disk: the expected class, another class, and the same class with different members. Most
 * tests save or plant a file, call the store, then inspect the folder and the run's log, since a
 * bad file is reported there and moved aside instead of throwing.
 */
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
        /// <summary>
        /// The names given here are the property names; in the file they appear as backing fields,
        /// such as "&lt;currentLevelId&gt;k__BackingField", as Expected spells out.
        /// </summary>
        public static NrbfSchema Schema { get; } = new("UserData", "Kit",
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32),
            NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) { v.Set("currentLevelId", currentLevelId); v.Set("currentLevelBonusId", currentLevelBonusId); }
        public static UserData ReadMembers(NrbfValues v) => new(v.GetInt32("currentLevelId"), v.GetInt32("currentLevelBonusId"));
    }

    /// <summary>
    /// Shares a member with UserData but carries another class name, so loading it as UserData must
    /// fail on the class, not on its members.
    /// </summary>
    sealed record Other(int currentLevelId) : INrbfRecord<Other>
    {
        public static NrbfSchema Schema { get; } = new("Other", "Kit", NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) => v.Set("currentLevelId", currentLevelId);
        public static Other ReadMembers(NrbfValues v) => new(v.GetInt32("currentLevelId"));
    }

    // The same class as another version of the game stores it: a member more, one fewer, one of another type.
    sealed record Wider(int currentLevelId, int currentLevelBonusId, int stars) : INrbfRecord<Wider>
    {
        /// <summary>
        /// The extra member is declared between the two known ones, so a reader that went by
        /// position instead of name would take the 9 stars for the bonus level.
        /// </summary>
        public static NrbfSchema Schema { get; } = new("UserData", "Kit",
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32),
            NrbfMember.Property("stars", NrbfMemberKind.Int32),
            NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) { v.Set("currentLevelId", currentLevelId); v.Set("currentLevelBonusId", currentLevelBonusId); v.Set("stars", stars); }
        /// <summary>
        /// The tests only write this record and read it back as UserData, so reading it as itself
        /// is not supported.
        /// </summary>
        public static Wider ReadMembers(NrbfValues v) => throw new NotSupportedException();
    }

    /// <summary>
    /// Lacks currentLevelId, which must then read as 0.
    /// </summary>
    sealed record Narrower(int currentLevelBonusId) : INrbfRecord<Narrower>
    {
        public static NrbfSchema Schema { get; } = new("UserData", "Kit", NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int32));
        public void WriteMembers(NrbfValues v) => v.Set("currentLevelBonusId", currentLevelBonusId);
        public static Narrower ReadMembers(NrbfValues v) => throw new NotSupportedException();
    }

    /// <summary>
    /// Keeps both names but stores the bonus as Int64. That counts as damage even for a value like
    /// 3 that would fit an Int32.
    /// </summary>
    sealed record LongBonus(int currentLevelId, long currentLevelBonusId) : INrbfRecord<LongBonus>
    {
        public static NrbfSchema Schema { get; } = new("UserData", "Kit",
            NrbfMember.Property("currentLevelId", NrbfMemberKind.Int32),
            NrbfMember.Property("currentLevelBonusId", NrbfMemberKind.Int64));
        public void WriteMembers(NrbfValues v) { v.Set("currentLevelId", currentLevelId); v.Set("currentLevelBonusId", currentLevelBonusId); }
        public static LongBonus ReadMembers(NrbfValues v) => throw new NotSupportedException();
    }

    readonly string dataDir = Directory.CreateTempSubdirectory("kit-files-").FullName;
    readonly string root;
    /// <summary>
    /// Field initialisers run before the constructor body, so the run already exists when SetRoot
    /// is called. The root belongs to the current run.
    /// </summary>
    readonly FrameworkRun run = new();

    public SaveLoadSystemTests()
    {
        // The store's root is the data folder itself.
        root = dataDir;
        SaveLoadSystem.Files.SetRoot(root);
    }

    public void Dispose()
    {
        // The root is reset while its run is still alive, and the folder goes last, when nothing
        // uses it any more.
        SaveLoadSystem.Files.SetRoot(null);
        run.Dispose();
        Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Builds the expected file by hand, without the serializer, so that a change in the stored
    /// format shows up. BinaryWriter writes integers little-endian and puts a length before each
    /// string. The two values and the closing byte make up the last 4 + 4 + 1 = 9 bytes.
    /// </summary>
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
        // Exactly one such line is expected: the load reports the file it found, the save and
        // HasKey do not.
        Assert.Equal(1, run.Count(LogLevel.Info, "save file found in " + file));

        SaveLoadSystem.Save(new UserData(1, 1), "a", "slots");
        // A second save under the same key replaces the first. The key is known only together with
        // its folder, so the root has no "a".
        SaveLoadSystem.Save(new UserData(2, 2), "a", "slots");
        Assert.True(File.Exists(Path.Combine(root, "slots", "a.kqf")));
        Assert.False(SaveLoadSystem.HasKey("a"));
        Assert.Equal(new UserData(2, 2), SaveLoadSystem.Load<UserData>("a", "slots"));

        SaveLoadSystem.Delete("a", "slots");
        // Deleting a file that is already gone must pass quietly.
        SaveLoadSystem.Delete("a", "slots");
        Assert.Null(SaveLoadSystem.Load<UserData>("a", "slots"));
        Assert.Equal(1, run.Count(LogLevel.Info, "save file not found in " + Path.Combine(root, "slots", "a.kqf")));
    }

    /// <summary>
    /// Each row holds a label, a function from the good bytes to the damaged ones, and a piece of
    /// the expected error. Cutting 6 bytes removes the closing byte, the whole second value and one
    /// byte of the first.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "truncated", b => b[..(b.Length - 6)], "not a readable MS-NRBF message" },
        { "another class", _ => Nrbf.Serialize(new Other(5)), "the stored class is 'Other', expected 'UserData'" },
        { "a member of another type", _ => Nrbf.Serialize(new LongBonus(46, 3)), "currentLevelBonusId>k__BackingField is stored as Int64, expected Int32" },
        { "not a message", _ => Encoding.UTF8.GetBytes("{\"currentLevelId\": 4}"), "not a readable MS-NRBF message" },
        { "empty", _ => [], "it is empty" },
    };

    [Fact]
    public void A_record_of_another_version_reads_the_members_it_knows_and_defaults_the_rest()
    {
        string file = Path.Combine(root, "UserData.kqf");
        Directory.CreateDirectory(root);
        File.WriteAllBytes(file, Nrbf.Serialize(new Wider(46, 3, 9)));
        Assert.Equal(new UserData(46, 3), SaveLoadSystem.Load<UserData>("UserData"));
        File.WriteAllBytes(file, Nrbf.Serialize(new Narrower(3)));
        Assert.Equal(new UserData(0, 3), SaveLoadSystem.Load<UserData>("UserData"));
        // Added or missing members are normal between versions, so neither a warning nor a
        // kept-aside copy may appear.
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Warning);
        Assert.Equal(["UserData.kqf"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Fact]
    public void Every_kept_aside_copy_keeps_a_name_of_its_own()
    {
        string file = Path.Combine(root, "UserData.kqf");
        Directory.CreateDirectory(root);
        // Each round plants an unreadable file under the same name, and loading it moves it away.
        // The later copies are numbered from 2, so no earlier one is overwritten.
        foreach (var text in new[] { "first", "second", "third" })
        {
            File.WriteAllText(file, text);
            Assert.Null(SaveLoadSystem.Load<UserData>("UserData"));
        }
        Assert.Equal(["first", "second", "third"], new[] { ".bad", ".2.bad", ".3.bad" }.Select(t => File.ReadAllText(file + t)));
        Assert.Contains(run.Logs, l => l.Message.EndsWith("kept aside as UserData.kqf.3.bad"));
        // Clear takes the kept-aside copies along with the saves.
        SaveLoadSystem.Clear();
        Assert.Empty(Directory.EnumerateFileSystemEntries(root));
    }

    public static TheoryData<string> NotPlainFiles() => new() { "fifo", "too large", "a folder", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_save_file_that_is_not_a_plain_file_of_a_sensible_size_is_never_opened_and_kept_aside(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // FIFOs and device links are POSIX ones
        string file = Path.Combine(root, "UserData.kqf");
        Directory.CreateDirectory(root);
        switch (kind)
        {
            // Opening a FIFO for reading blocks until someone writes to it, so a store that opened
            // it would hang here.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", file)!.WaitForExit(); break;
            // One byte over the limit, the smallest size that must be refused.
            case "too large": File.WriteAllBytes(file, new byte[DataFile.DefaultMaxBytes + 1]); break;
            case "a folder": Directory.CreateDirectory(file); break;
            // The device never reaches an end, so reading it whole would not finish.
            default: File.CreateSymbolicLink(file, "/dev/zero"); break;
        }

        Assert.Null(SaveLoadSystem.Load<UserData>("UserData"));

        Assert.Single(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("kept aside as UserData.kqf.bad"));
        // Moving the odd entry aside frees the name, so the next save and load work as usual.
        SaveLoadSystem.Save(new UserData(2, 0), "UserData");
        Assert.Equal(new UserData(2, 0), SaveLoadSystem.Load<UserData>("UserData"));
    }

    [Fact]
    public void On_a_full_disk_every_call_returns_the_failure_is_said_once_a_file_and_the_last_save_lands_when_there_is_room()
    {
        string file = Path.Combine(root, "UserData.kqf");
        // The disk counts as full from the start, until Full is set to false.
        using (var disk = new Testing.FailingDisk())
        {
            SaveLoadSystem.Save(new UserData(5, 0), "UserData");
            SaveLoadSystem.Save(new UserData(6, 0), "UserData");
            SaveLoadSystem.SaveText("t", "note", "texts");
            SaveLoadSystem.Delete("UserData");
            SaveLoadSystem.Save(new UserData(7, 0), "UserData");
            // The text is still waiting to be written, and a load does not return it.
            Assert.Null(SaveLoadSystem.LoadText("note", "texts"));
            SaveLoadSystem.Clear();
            // Thousands of failed retries must add no further errors to the log.
            for (int frame = 0; frame < 3000; frame++) FileSaver.RetryPending();

            var errors = run.Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            Assert.Equal(2, errors.Count);
            Assert.Contains(file, errors[0]);
            Assert.Contains(Path.Combine(root, "texts", "note.txt"), errors[1]);
            Assert.False(File.Exists(file));
            // Waiting writes are counted by file, not by call: the three saves of UserData share
            // one place and the text has the other. Clear leaves both waiting.
            Assert.Equal(2, FileSaver.PendingCount);

            disk.Full = false;
            // Retries are spaced out, so room on the disk may go unnoticed for up to
            // MaxRetryFrames. The loop ends as soon as nothing is pending.
            for (int frame = 0; frame <= SaveRetry.MaxRetryFrames && FileSaver.PendingCount > 0; frame++) FileSaver.RetryPending();
            // Of the values 5, 6 and 7 only the last may land, whatever was asked in between.
            Assert.Equal(new UserData(7, 0), SaveLoadSystem.Load<UserData>("UserData"));
            Assert.Equal("t", SaveLoadSystem.LoadText("note", "texts"));
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_reads_as_none_with_a_clear_error(string _, Func<byte[], byte[]> damage, string reason)
    {
        SaveLoadSystem.Save(new UserData(46, 3), "UserData");
        string file = Path.Combine(root, "UserData.kqf");
        // The damage is applied to a file the store has just written, so the good bytes are real
        // ones.
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        Assert.Null(SaveLoadSystem.Load<UserData>("UserData"));

        var (level, message) = Assert.Single(run.Logs, l => l.Level == LogLevel.Error);
        Assert.StartsWith("save file damaged in " + file + ": ", message);
        Assert.Contains(reason, message);
        // The key is free again because the file now lies beside it as ".bad".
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

        // Loading looks at the finished file only and ignores the partial one. The next save must
        // cope with the leftover and leave no ".tmp" behind.
        Assert.Equal(new UserData(7, 0), SaveLoadSystem.Load<UserData>("UserData"));
        SaveLoadSystem.Save(new UserData(8, 0), "UserData");
        Assert.Equal(new UserData(8, 0), SaveLoadSystem.Load<UserData>("UserData"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// Rows cover parent steps and both kinds of slash, in the key and in the folder.
    /// </summary>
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
        // The calls must throw rather than tidy up the name, and the checks after them show that
        // no file was written.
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
        // GetBytes adds no byte order mark, so equal bytes also prove that the file has none.
        Assert.Equal(Encoding.UTF8.GetBytes("Grüße 1"), File.ReadAllBytes(Path.Combine(root, "note.txt")));
        Assert.Equal("Grüße 1", SaveLoadSystem.LoadText("note", ""));

        // The load finds nothing but still creates the folder it looked in.
        Assert.Null(SaveLoadSystem.LoadText("none", "levels"));
        Assert.True(Directory.Exists(Path.Combine(root, "levels")));
    }

    [Fact]
    public void Clear_removes_the_kits_files_and_the_stored_values_and_nothing_else_of_the_data_folder()
    {
        SaveLoadSystem.Save(new UserData(1, 2), "UserData");
        SaveLoadSystem.Save(new UserData(1, 2), "a", "slots");
        SaveLoadSystem.SaveText("t", "b", "texts");
        SaveLoadSystem.SaveText("t", "c", "");
        // From here on the files are planted directly. This one has the kit's ending plus ".bad"
        // and must go; those below belong to others and must stay, including the .wyk file of
        // another store.
        File.WriteAllText(Path.Combine(root, "old.kqf.bad"), "x");
        File.WriteAllText(Path.Combine(dataDir, "log.txt"), "log");
        File.WriteAllText(Path.Combine(dataDir, "log.1.txt"), "log");
        File.WriteAllText(Path.Combine(dataDir, "store.json"), "{}");
        File.WriteAllText(Path.Combine(dataDir, "save_data.wyk"), "colour sort");
        Directory.CreateDirectory(Path.Combine(dataDir, "photos"));
        File.WriteAllText(Path.Combine(dataDir, "photos", "keep.json"), "{}");
        Store.SetInt("retention", 4);

        SaveLoadSystem.Clear();

        // The folders "slots" and "texts" are missing from the list, so Clear removes them too.
        // The names are sorted because the file system promises no order.
        Assert.Equal(["log.1.txt", "log.txt", "photos", "save_data.wyk", "store.json"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(Path.Combine(dataDir, "photos", "keep.json")));
        Assert.False(Store.HasKey("retention"));
    }

    /// <summary>
    /// Each row names a store, its old folder inside the data folder and its file ending.
    /// </summary>
    public static TheoryData<string, string, string> Stores => new()
    {
        { "kit", "kit", ".kqf" },
        { "colour sort", "Game16", ".wyk" },
    };

    [Fact]
    public void The_folder_set_for_one_run_is_not_the_folder_of_a_run_beside_it()
    {
        string? otherRoot = null, otherData = null;
        Exception? error = null;
        var beside = new Thread(() =>
        {
            // An exception that escaped from a plain thread would end the whole test process, so
            // it is handed to the test instead.
            try
            {
                using var other = new HeadlessHost();
                otherData = other.DataDir;
                otherRoot = SaveLoadSystem.Files.Root;
            }
            catch (Exception e) { error = e; }
        });
        // A thread of its own, as another test's: it starts with no run.
        using (ExecutionContext.SuppressFlow()) beside.Start();
        beside.Join();
        Assert.Null(error);
        // A run that sets no folder uses its own data folder, and setting that up leaves this
        // run's root alone.
        Assert.Equal(otherData, otherRoot);
        Assert.Equal(root, SaveLoadSystem.Files.Root);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Files_of_the_old_folder_move_to_the_data_folder_on_the_first_call_and_nothing_is_lost(string store, string oldFolder, string ext)
    {
        var files = store == "kit" ? SaveLoadSystem.Files : global::Game16.SaveLoadSystem.Files;
        string old = Path.Combine(dataDir, oldFolder);
        Directory.CreateDirectory(Path.Combine(old, "slots"));
        File.WriteAllBytes(Path.Combine(old, "UserData" + ext), Expected("UserData", 12, 3));
        File.WriteAllText(Path.Combine(old, "slots", "a" + ext), "a");
        File.WriteAllText(Path.Combine(old, "b" + ext), "old b");
        // The same name exists in both places, with different text to tell which one survives.
        File.WriteAllText(Path.Combine(dataDir, "b" + ext), "new b");
        try
        {
            files.SetRoot(dataDir);
            // HasKey is the first call to the store after SetRoot, and the files must be in place
            // once it returns.
            Assert.True(files.HasKey("UserData"));
            Assert.Equal(Expected("UserData", 12, 3), File.ReadAllBytes(Path.Combine(dataDir, "UserData" + ext)));
            Assert.Equal("a", File.ReadAllText(Path.Combine(dataDir, "slots", "a" + ext)));
            // A file already in the new place is kept, and so is the old one beside it.
            Assert.Equal("new b", File.ReadAllText(Path.Combine(dataDir, "b" + ext)));
            // Only the conflicting file is left; the old "slots" folder disappears once its file
            // has moved.
            Assert.Equal(["b" + ext], Directory.EnumerateFileSystemEntries(old).Select(Path.GetFileName));
            Assert.Single(run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("is left where it is"));
        }
        finally { files.SetRoot(store == "kit" ? root : null); }
    }
}
