namespace Engine.Services;

/// <summary>This computer's devices: OpenAL capture (else the Space-key stand-in), the desktop's opener, the user's Pictures folder.</summary>
public sealed class DesktopDevices : IDeviceServices
{
    public IMicrophoneService Microphone() => DesktopMicrophone.Create();

    public IUrlOpener Opener() => new DesktopOpener();

    public IGallery Gallery() => new PicturesGallery(PicturesFolder());

    /// <summary>The user's Pictures folder (XDG_PICTURES_DIR, the platform's, else ~/Pictures).</summary>
    public static string PicturesFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        if (!OperatingSystem.IsLinux())
        {
            string pics = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(pics)) return pics;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }
}
