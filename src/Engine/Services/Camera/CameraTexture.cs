namespace Engine.Services;

/// <summary>
/// The live picture of a camera: <see cref="Pixels"/> holds RGBA bytes per pixel packed as
/// R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, row 0 at the bottom, refreshed while playing.
/// </summary>
public sealed class CameraTexture : IServiceTicker
{
    readonly ICameraFrameSource source;
    int frame;

    internal CameraTexture(string deviceName, int width, int height, ICameraFrameSource source)
    {
        DeviceName = deviceName;
        Width = width;
        Height = height;
        Texture = new Rendering.Texture(width, height, deviceName);
        this.source = source;
    }

    public string DeviceName { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Degrees the picture must be turned clockwise to stand upright.</summary>
    public int VideoRotationAngle { get; init; }
    public bool VideoVerticallyMirrored { get; init; }
    public bool IsPlaying { get; private set; }
    /// <summary>The pixels changed in this frame.</summary>
    public bool DidUpdateThisFrame { get; private set; }
    /// <summary>Counts the pictures made so far.</summary>
    public int Version { get; private set; }
    public uint[] Pixels => Texture.Pixels;
    /// <summary>The picture as a texture that renderers and raw images draw.</summary>
    public Rendering.Texture Texture { get; }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        frame = 0;
        ServiceRunner.Get()?.AddTicker(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        DidUpdateThisFrame = false;
        ServiceRunner.Get()?.RemoveTicker(this);
    }

    public void Tick(float unscaledDeltaTime)
    {
        DidUpdateThisFrame = false;
        if (!IsPlaying) return;
        // A new picture every other frame is plenty for a camera and halves the cost.
        if ((frame++ & 1) != 0) return;
        source.Render(Pixels, Width, Height, Time.UnscaledTime);
        Version++;
        Texture.Apply();
        DidUpdateThisFrame = true;
    }
}

/// <summary>Makes a camera's pictures.</summary>
public interface ICameraFrameSource
{
    void Render(uint[] pixels, int width, int height, float time);
}
