namespace Engine.Services;

/// <summary>Opens web addresses in the browser and folders in the file manager.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an https address the program allows; anything else is refused with a log line.</summary>
    bool OpenUrl(string url);
    /// <summary>Opens an existing folder of this computer.</summary>
    bool OpenFolder(string path);
}
