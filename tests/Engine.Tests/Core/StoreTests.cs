using Engine;
using Engine.Storage;

namespace Engine.Tests.Core;

public class StoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "store-tests-" + Guid.NewGuid().ToString("N"));

    public StoreTests() => Directory.CreateDirectory(dir);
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
        s.DeleteKey("gone");
        s.Save();
        Assert.False(File.Exists(path + ".tmp"));
        var t = new KeyValueStore(path);
        Assert.Equal(7, t.GetInt("level"));
        Assert.Equal(0.25f, t.GetFloat("volume"));
        Assert.Equal("{\"a\":1}", t.GetString("AudioSettings"));
        Assert.False(t.HasKey("gone"));
        // A key read as another type gives the default, like the phone store.
        Assert.Equal(3, t.GetInt("volume", 3));
    }

    [Theory]
    [InlineData("{\"ints\":{\"a\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    public void DamagedFileIsKeptAsideAndStoreStartsEmpty(string content)
    {
        string path = Path.Combine(dir, "store.json");
        File.WriteAllText(path, content);
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            var s = new KeyValueStore(path);
            Assert.Equal(0, s.Count);
            Assert.True(File.Exists(path + ".bad"));
            Assert.Equal(content, File.ReadAllText(path + ".bad"));
            Assert.Single(logs, l => l.Item1 == LogLevel.Error);
            s.SetInt("fresh", 1);
            s.Save();
            Assert.Equal(1, new KeyValueStore(path).GetInt("fresh"));
        }
        finally { Log.Captured = null; }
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
        Assert.Equal(12, new KeyValueStore(path).GetInt("best"));
    }

    [Theory]
    [InlineData("ok.kqf", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("a\\b", false)]
    public void FileNamesAreChecked(string name, bool ok) => Assert.Equal(ok, DataFolder.IsSafeName(name));

    [Fact]
    public void MissingDataFolderIsCreated()
    {
        string target = Path.Combine(dir, "deep", "er");
        Assert.Equal(target, DataFolder.Init(target));
        Assert.True(Directory.Exists(target));
    }
}
