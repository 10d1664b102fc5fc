namespace Engine.Storage;

/// <summary>Whole-file writes that either land completely or not at all.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(data);
            fs.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a damaged file aside as <c>name.bad</c> so the program can start fresh.</summary>
    public static void KeepAside(string path)
    {
        try { if (File.Exists(path)) File.Move(path, path + ".bad", overwrite: true); }
        catch (Exception e) { Log.Warning($"Could not move {path} aside: {e.Message}"); }
    }
}
