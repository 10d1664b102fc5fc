namespace Engine.Services;

/// <summary>The phone's photo gallery: pictures saved into named albums.</summary>
public interface IGallery
{
    /// <summary>Saves picture bytes as an album's file; the answer (success, saved path) comes on the main thread.</summary>
    void SaveImage(byte[] bytes, string album, string fileName, Action<bool, string?> onDone);
}

/// <summary>The share sheet: offers a saved file to other apps.</summary>
public interface IShareSheet
{
    void ShareFile(string path, string? mimeType = null);
}
