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

public static class CameraDevices
{
    /// <summary>
    /// The first front-facing and the first other camera by name, each standing in for the other
    /// when it is missing; false (both empty) when there is no camera.
    /// </summary>
    public static bool PickFrontAndBack(IReadOnlyList<CameraDevice> devices, out string front, out string back)
    {
        front = back = "";
        foreach (var d in devices)
        {
            if (d.IsFrontFacing) { if (front.Length == 0) front = d.Name; }
            else if (back.Length == 0) back = d.Name;
        }
        if (front.Length == 0) front = back;
        if (back.Length == 0) back = front;
        return front.Length > 0;
    }
}
