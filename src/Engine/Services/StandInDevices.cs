using Engine.Storage;

namespace Engine.Services;

/// <summary>Devices of a host without a desktop: the Space-key microphone, an opener that opens nothing, albums in the data folder.</summary>
public sealed class StandInDevices : IDeviceServices
{
    public IMicrophoneService Microphone() => new MicrophoneService(new KeyNoiseSource());

    public IUrlOpener Opener() => new NoOpener();

    public IGallery Gallery() => new PicturesGallery(Path.Combine(string.IsNullOrEmpty(DataFolder.Path) ? Path.GetTempPath() : DataFolder.Path, "Pictures"));

    sealed class NoOpener : IUrlOpener
    {
        public bool OpenUrl(string url) => Refuse(url);
        public bool OpenFolder(string path) => Refuse(path);

        static bool Refuse(string what)
        {
            Log.Warning($"Not opened: '{what}' (this run has no desktop opener)");
            return false;
        }
    }
}
