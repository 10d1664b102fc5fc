using Engine.Storage;

namespace Testing;

/// <summary>
/// A disk that refuses every save while <see cref="Full"/> is set (as a full disk does), installed
/// under the program's one save path for a <c>using</c> scope; the real disk comes back at the end.
/// </summary>
public sealed class FailingDisk : IFileSystem, IDisposable
{
    /// <summary>While set, every write, folder and removal fails with the error a full disk gives.</summary>
    public bool Full { get; set; } = true;

    /// <summary>Writes refused so far.</summary>
    public int Refused { get; private set; }

    /// <summary>Files written so far.</summary>
    public int Writes { get; private set; }

    public FailingDisk() => FileSaver.FileSystem = this;

    void Check()
    {
        if (!Full) return;
        Refused++;
        throw new IOException("No space left on device", 28);
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        Check();
        DiskFileSystem.Instance.WriteAllBytes(path, data);
        Writes++;
    }

    public void CreateDirectory(string path)
    {
        Check();
        DiskFileSystem.Instance.CreateDirectory(path);
    }

    public void Delete(string path)
    {
        Check();
        DiskFileSystem.Instance.Delete(path);
    }

    public void Dispose() => FileSaver.Reset();
}
