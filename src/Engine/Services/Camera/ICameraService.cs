namespace Engine.Services;

/// <summary>A camera of the device.</summary>
public readonly record struct CameraDevice(string Name, bool IsFrontFacing);

/// <summary>The cameras and their live pictures.</summary>
public interface ICameraService
{
    IReadOnlyList<CameraDevice> Devices { get; }
    /// <summary>A live texture of a camera (not yet playing); 0 for a size asks for the device's default.</summary>
    CameraTexture Create(string deviceName, int requestedWidth = 0, int requestedHeight = 0);
}
