namespace Engine.Services;

/// <summary>
/// Makes the services that need this computer's devices: the microphone, the opener of
/// addresses and folders, and the gallery's folder. The desktop program gives its own
/// (Engine.Desktop); without it the stand-ins of <see cref="StandInDevices"/> serve.
/// </summary>
public interface IDeviceServices
{
    IMicrophoneService Microphone();
    IUrlOpener Opener();
    IGallery Gallery();
}
