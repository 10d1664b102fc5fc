using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A view of the world: orthographic (<see cref="OrthographicSize"/> is half the visible height in
/// world units) or perspective (<see cref="FieldOfView"/> vertical, in degrees). It looks along its
/// local +z, fills the game area and clears it with <see cref="BackgroundColor"/>.
/// </summary>
public sealed class Camera : Component
{
    internal int registryIndex = -1;

    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = Color.Hex(0x2B2D5C);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main => RenderSystem.Find()?.MainCamera;

    /// <summary>Width over height of the band the camera fills (the game area above its scene's reserved strip).</summary>
    public float Aspect => (float)Screen.Width / Math.Max(1, PixelHeight);
    public int PixelWidth => Screen.Width;
    public int PixelHeight => (int)MathF.Round(Screen.Height - Scene.BottomInset(Object, Screen.Height));

    /// <summary>The projection for a screen of the given size, from the camera's transform now.</summary>
    public CameraView GetView(ScreenInfo screen) =>
        new(Transform.Position, Transform.Rotation, Orthographic, OrthographicSize, FieldOfView, NearClipPlane, FarClipPlane,
            screen.Width, screen.Height, Scene.BottomInset(Object, screen.Height));

    CameraView View => GetView(Host.Current?.Screen ?? ScreenInfo.Default);

    /// <summary>World point to pixels; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    /// <summary>Pixels to a world point; the input's z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(screen);

    /// <summary>Viewport (0..1 across the camera's band; z = depth) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => View.ScreenToWorld(ViewportToScreenPoint(viewport));

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(View.WorldToScreen(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var v = View;
        return new(screen.X / v.Width, (screen.Y - v.Bottom) / v.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var v = View;
        return new(viewport.X * v.Width, v.Bottom + viewport.Y * v.Height, viewport.Z);
    }

    internal override void LiveChanged(bool live)
    {
        if (live) RenderSystem.Get().AddCamera(this);
        else RenderSystem.Find()?.RemoveCamera(this);
    }
}
