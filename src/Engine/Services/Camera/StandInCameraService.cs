namespace Engine.Services;

/// <summary>
/// The desktop's cameras: a front camera that sees a drawn face on a moving background and a
/// back camera that sees the background alone.
/// </summary>
public sealed class StandInCameraService : ICameraService
{
    public const string FrontName = "Front camera (stand-in)";
    public const string BackName = "Back camera (stand-in)";
    public const int DefaultWidth = 480, DefaultHeight = 360;

    readonly CameraDevice[] devices;

    /// <summary>The two stand-in cameras, or the devices given (tests: one camera, or none).</summary>
    public StandInCameraService(IReadOnlyList<CameraDevice>? devices = null)
    {
        this.devices = devices != null ? [.. devices] : [new CameraDevice(FrontName, true), new CameraDevice(BackName, false)];
    }

    public IReadOnlyList<CameraDevice> Devices => devices;

    public CameraTexture Create(string deviceName, int requestedWidth = 0, int requestedHeight = 0)
    {
        bool front = false;
        foreach (var d in devices) if (d.Name == deviceName) front = d.IsFrontFacing;
        int w = requestedWidth > 0 ? Math.Clamp(requestedWidth, 16, 1280) : DefaultWidth;
        int h = requestedHeight > 0 ? Math.Clamp(requestedHeight, 16, 720) : DefaultHeight;
        // The front camera's rows come mirrored, as a phone's selfie camera reports them.
        return new CameraTexture(deviceName, w, h, new FacePicture(front)) { VideoVerticallyMirrored = front };
    }
}
