/*
 * Checks how settings survive on disk and how the data folder is named, created and locked. Most
 * tests write through one KeyValueStore and read back through a second one on the same path, so
 * that the values must have come from the file and not from memory. Damaged or unreadable files
 * are set up first, and the log lines are then counted along with the values. The host tests go
 * through the static Store instead, which needs a host with its store assigned before the first
 * call.
 */
using Engine;
using Engine.Storage;

namespace Engine.Tests.Core;

public class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own; the
    /// fixed name store.json cannot clash between cases.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "store-tests-" + Guid.NewGuid().ToString("N"));

    public StoreTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// Deletes with the contents, since the tests leave stores, .bad copies and locks behind.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        string path = Path.Combine(dir, "store.json");
        var s = new KeyValueStore(path);
        s.SetInt("level", 7);
        s.SetFloat("volume", 0.25f);
        s.SetString("AudioSettings", "{\"a\":1}");
        s.SetString("gone", "x");
        // Deleted before the save, so the key must be missing from the file and not only from this
        // store's memory.
        s.DeleteKey("gone");
        s.Save();
        // A finished save leaves no temporary file beside the store.
        Assert.False(File.Exists(path + ".tmp"));
        var t = new KeyValueStore(path);
        Assert.Equal(7, t.GetInt("level"));
        Assert.Equal(0.25f, t.GetFloat("volume"));
        Assert.Equal("{\"a\":1}", t.GetString("AudioSettings"));
        Assert.False(t.HasKey("gone"));
        // A key read as another type gives the default, like the phone store.
        Assert.Equal(3, t.GetInt("volume", 3));
    }

    /// <summary>
    /// The rows are JSON cut off halfway, text that is not JSON, and valid JSON whose root is an
    /// array instead of an object. None of them yields a single value, so the whole file is set
    /// aside with one error, unlike a file with one bad value.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void DamagedFileIsKeptAsideAndStoreStartsEmpty(string content)
    {
        string path = Path.Combine(dir, "store.json");
        File.WriteAllText(path, content);
        var logs = new List<(LogLevel, string)>();
        // Log.Captured is static and outlives the test, which is why the finally block clears it
        // even when an assertion throws.
        Log.Captured = logs;
        try
        {
            var s = new KeyValueStore(path);
            Assert.Equal(0, s.Count);
            Assert.True(File.Exists(path + ".bad"));
            Assert.Equal(content, File.ReadAllText(path + ".bad"));
            Assert.Single(logs, l => l.Item1 == LogLevel.Error);
            // The store must stay usable after the damage: a new value is saved under the same
            // path and read back.
            s.SetInt("fresh", 1);
            s.Save();
            Assert.Equal(1, new KeyValueStore(path).GetInt("fresh"));
        }
        finally { Log.Captured = null; }
    }

    // Each row: the file's text, then the keys that must survive it.
    [Theory]
    [InlineData("\uFEFF{\"ints\":{\"best\":9},\"strings\":{\"name\":\"ok\"}}", 0)]
    [InlineData("{\"ints\":{\"best\":9,\"bad\":\"abc\"},\"strings\":{\"name\":\"ok\"}}", 1)]
    [InlineData("{\"ints\":{\"best\":9,\"bad\":1.5},\"strings\":{\"name\":\"ok\"}}", 1)]
    [InlineData("{\"ints\":{\"best\":9},\"floats\":{\"bad\":\"x\",\"huge\":1e300},\"strings\":{\"name\":\"ok\"}}", 2)]
    [InlineData("{\"ints\":{\"best\":9},\"strings\":{\"name\":\"ok\",\"bad\":\"\\ud800\"}}", 1)]
    [InlineData("{\"ints\":{\"best\":9},\"floats\":[1],\"strings\":{\"name\":\"ok\"}}", 1)]
    public void ABadValueLosesOnlyItselfWithAWarning(string content, int dropped)
    {
        // The number in each row is the count of warnings. A leading byte order mark costs
        // nothing; "abc" or 1.5 among the ints costs one entry; the fourth row loses two, because
        // "x" is no number and 1e300 is beyond the range of a float. A lone surrogate costs one
        // text, and a floats section that is an array costs one warning as a whole.
        string path = Path.Combine(dir, "store.json");
        File.WriteAllText(path, content, new System.Text.UTF8Encoding(false));
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            var s = new KeyValueStore(path);
            Assert.Equal((9, "ok"), (s.GetInt("best"), s.GetString("name")));
            Assert.False(s.HasKey("bad"));
            Assert.Equal(dropped, logs.Count(l => l.Item1 == LogLevel.Warning));
            Assert.DoesNotContain(logs, l => l.Item1 == LogLevel.Error);
            // The file as it was is kept beside the store when something was dropped.
            Assert.Equal(dropped > 0, File.Exists(path + ".bad"));
        }
        finally { Log.Captured = null; }
    }

    public static TheoryData<string> UnreadableFiles() => new() { "fifo", "link to /dev/zero", "too large", "a folder", "no read permission" };

    /// <summary>
    /// Each kind would trap a plain read in its own way: opening a FIFO waits for a writer,
    /// /dev/zero has no end, and the others are over the size limit, not a file, or refused. The
    /// constructor must return with an empty store and one error for all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatCannotBeReadStartsTheStoreEmptyAndItSavesAfresh(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // FIFOs, device links and file modes are POSIX ones
        string path = Path.Combine(dir, "store.json");
        switch (kind)
        {
            case "fifo": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // One byte over the limit is the smallest file that must be refused.
            case "too large": File.WriteAllBytes(path, new byte[DataFile.DefaultMaxBytes + 1]); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default:
                File.WriteAllText(path, "{\"ints\":{\"a\":1}}");
                File.SetUnixFileMode(path, UnixFileMode.None);
                try { File.ReadAllBytes(path); return; } // a superuser reads it anyway: nothing to test here
                catch (UnauthorizedAccessException) { }
                break;
        }
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            var s = new KeyValueStore(path);
            Assert.Equal(0, s.Count);
            Assert.Single(logs, l => l.Item1 == LogLevel.Error);
            s.SetInt("fresh", 1);
            // The save has to succeed although something unreadable stood at this path, which
            // works only once that has been moved out of the way.
            s.Save();
            // Whatever stood there was moved aside, as the line says, and the run's settings are kept.
            Assert.Contains("kept aside as store.json.bad", logs.Single(l => l.Item1 == LogLevel.Error).Item2);
            Assert.Equal(1, new KeyValueStore(path).GetInt("fresh"));
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void AFailingSaveIsRetriedWithPausesLoggedOnceAndLandsWhenTheFolderIsBack()
    {
        string sub = Path.Combine(dir, "sub");
        Directory.CreateDirectory(sub);
        string path = Path.Combine(sub, "store.json");
        var s = new KeyValueStore(path);
        // This overload deletes only an empty folder, so it also shows that opening a store on a
        // missing file writes nothing.
        Directory.Delete(sub);
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            s.SetInt("best", 5);
            // Each call stands for one frame. In 900 frames the save fails again and again, but
            // only one line may reach the log.
            for (int frame = 0; frame < 900; frame++) s.SaveIfDirty();
            Assert.Single(logs);
            Directory.CreateDirectory(sub);
            // After a failure the store may wait up to MaxRetryFrames calls before it tries again,
            // so the loop allows that many and one more, and ends as soon as the file appears.
            for (int frame = 0; frame <= KeyValueStore.MaxRetryFrames && !File.Exists(path); frame++) s.SaveIfDirty();
            Assert.Equal(5, new KeyValueStore(path).GetInt("best"));
            Assert.Empty(Directory.GetFiles(sub, "*.tmp"));
        }
        finally { Log.Captured = null; }
    }

    /// <summary>
    /// The first step writes 12, then the file is overwritten or deleted behind the store's back
    /// while the value in memory stays unchanged. The result is read after the host is disposed, so
    /// it does not matter whether the second step or the disposal puts it back.
    /// </summary>
    [Theory]
    [InlineData("replaced")]
    [InlineData("removed")]
    public void TheStoreReachesItsFileAtExitWhateverHappenedToTheFileMeanwhile(string what)
    {
        string path = Path.Combine(dir, "store.json");
        using (var host = TestHost.Create())
        {
            host.Store = new KeyValueStore(path);
            Store.SetInt("best", 12);
            host.Step();
            if (what == "replaced") File.WriteAllText(path, "{\"ints\":{}}");
            else File.Delete(path);
            host.Step();
        }
        Assert.Equal(12, new KeyValueStore(path).GetInt("best"));
    }

    [Fact]
    public void AFailingSaveThroughTheSavePathIsSaidOnceAndLandsLater()
    {
        string path = Path.Combine(dir, "store.json");
        var s = new KeyValueStore(path);
        using var log = new Testing.LogCapture();
        // Here the folder stays in place and the writes themselves fail until Full is cleared. The
        // store is opened before that, so only its saving is affected.
        using (var disk = new Testing.FailingDisk())
        {
            s.SetInt("best", 5);
            for (int frame = 0; frame < 900; frame++) s.SaveIfDirty();
            Assert.Single(log.Lines);
            disk.Full = false;
            for (int frame = 0; frame <= KeyValueStore.MaxRetryFrames && !File.Exists(path); frame++) s.SaveIfDirty();
        }
        Assert.Equal(5, new KeyValueStore(path).GetInt("best"));
    }

    [Fact]
    public void AValueReadAsAnotherTypeGivesTheDefaultWithOneWarning()
    {
        var s = new KeyValueStore();
        s.SetString("MasterVolume", "loud");
        using var log = new Testing.LogCapture();
        Assert.Equal(0.5f, s.GetFloat("MasterVolume", 0.5f));
        // The second read gives the default again but must not add a second warning. The mismatch
        // leaves the stored text as it was, as the next line shows.
        Assert.Equal(0.5f, s.GetFloat("MasterVolume", 0.5f));
        Assert.Equal("loud", s.GetString("MasterVolume"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"MasterVolume\" is stored as a text but read as a number"));
    }

    [Fact]
    public void AnInterruptedWriteLeavesTheOldFile()
    {
        string path = Path.Combine(dir, "store.json");
        var s = new KeyValueStore(path);
        s.SetInt("a", 1);
        s.Save();
        // A crash mid-save leaves only a temporary file beside the real one.
        File.WriteAllText(path + ".tmp", "{\"ints\":{\"a\":");
        // The half-written JSON beside the store must be neither read nor preferred; the value
        // comes from the finished file.
        Assert.Equal(1, new KeyValueStore(path).GetInt("a"));
    }

    [Fact]
    public void HostSavesChangesAtTheEndOfTheFrame()
    {
        string path = Path.Combine(dir, "store.json");
        using var host = TestHost.Create();
        host.Store = new KeyValueStore(path);
        Store.SetInt("best", 12);
        host.Step();
        // Read while the host is still running, so the step itself must have saved and not the
        // disposal.
        Assert.Equal(12, new KeyValueStore(path).GetInt("best"));
    }

    /// <summary>
    /// A name must be a single path component: empty names, ".." and both kinds of slash are
    /// refused. The backslash is refused on POSIX systems too, where it would be a legal character
    /// in a name.
    /// </summary>
    [Theory]
    [InlineData("ok.kqf", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("a\\b", false)]
    public void FileNamesAreChecked(string name, bool ok) => Assert.Equal(ok, DataFolder.IsSafeName(name));

    [Fact]
    public void ASecondHolderOfTheDataFolderIsToldItIsInUse()
    {
        // The lock excludes a second holder even within one process, and disposing the first one
        // frees the folder. The out flag is what tells a caller why it got null.
        using (var first = DataFolder.TryLock(dir, out bool firstInUse))
        {
            Assert.NotNull(first);
            Assert.False(firstInUse);
            Assert.Null(DataFolder.TryLock(dir, out bool secondInUse));
            Assert.True(secondInUse);
        }
        using var again = DataFolder.TryLock(dir, out bool inUse);
        Assert.NotNull(again);
        Assert.False(inUse);
    }

    public static TheoryData<string> OddLocks() => new() { "a folder", "a link loop", "a fifo", "a link to nothing" };

    [Theory]
    [MemberData(nameof(OddLocks))]
    public void ALockThatIsNotAPlainFileIsMovedAsideAndTheFolderIsLocked(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string lockPath = Path.Combine(dir, DataFolder.LockFileName);
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(lockPath); break;
            // A link that points at itself cannot be resolved, so opening it fails although an
            // entry with that name exists.
            case "a link loop": File.CreateSymbolicLink(lockPath, lockPath); break;
            case "a fifo": System.Diagnostics.Process.Start("mkfifo", lockPath)!.WaitForExit(); break;
            default: File.CreateSymbolicLink(lockPath, Path.Combine(dir, "gone")); break;
        }
        using var log = new Testing.LogCapture();
        using (var held = DataFolder.TryLock(dir, out bool inUse))
        {
            Assert.NotNull(held);
            Assert.False(inUse);
            // The replacement must be a working lock, so a second attempt is refused just as it is
            // with an ordinary lock file.
            Assert.Null(DataFolder.TryLock(dir, out bool second));
            Assert.True(second);
        }
        // One warning for both attempts: the second one finds a proper lock file and has nothing
        // to move.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("moved aside as .lock.bad"));
        Assert.True(DataFolder.CanWrite(dir));
    }

    [Fact]
    public void AFolderThatCannotTakeALockIsNotInUse()
    {
        // Null has two meanings here: with the flag set another holder has the folder, with it
        // clear the folder cannot be locked at all, as when it does not exist.
        Assert.Null(DataFolder.TryLock(Path.Combine(dir, "missing"), out bool inUse));
        Assert.False(inUse);
        Assert.False(DataFolder.CanWrite(Path.Combine(dir, "missing")));
    }

    [Fact]
    public void MissingDataFolderIsCreated()
    {
        // Two missing levels, so Init has to create the parent as well.
        string target = Path.Combine(dir, "deep", "er");
        Assert.Equal(target, DataFolder.Init(target));
        Assert.True(Directory.Exists(target));
    }
}
