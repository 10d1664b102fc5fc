using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The gallery: an album is a folder under <see cref="Root"/> (on the desktop the user's Pictures
/// folder). Album and file names must be plain names: no separators, no "..".
/// </summary>
public sealed class PicturesGallery(string root) : IGallery
{
    public string Root { get; } = root;

    public void SaveImage(byte[] bytes, string album, string fileName, Action<bool, string?> onDone)
    {
        if (!DataFolder.IsSafeName(album) || !DataFolder.IsSafeName(fileName))
        {
            Log.Warning($"Picture not saved: '{album}/{fileName}' is not a plain album and file name");
            ServiceRunner.Post(() => onDone(false, null));
            return;
        }
        string path;
        try
        {
            string dir = Path.Combine(Root, album);
            Directory.CreateDirectory(dir);
            path = Path.Combine(dir, fileName);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture not saved in {Root}: {e.Message}");
            ServiceRunner.Post(() => onDone(false, null));
            return;
        }
        Log.Info($"Picture saved: {path}");
        ServiceRunner.Post(() => onDone(true, path));
    }
}

/// <summary>The desktop's share sheet: opens the folder that holds the file.</summary>
public sealed class FolderShareSheet(IUrlOpener? opener = null) : IShareSheet
{
    public void ShareFile(string path, string? mimeType = null)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Warning($"Nothing to share: no file '{path}'");
            return;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) (opener ?? Services.Opener).OpenFolder(dir);
    }
}
