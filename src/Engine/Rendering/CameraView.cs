using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's projection for one frame: world points to game-area pixels (origin bottom-left)
/// and back. The camera looks along its local +z; screen z is the depth in front of it.
/// </summary>
public readonly struct CameraView
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly bool Orthographic;
    /// <summary>Half the visible height in world units (orthographic).</summary>
    public readonly float OrthographicSize;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public readonly float FieldOfView;
    public readonly float Near, Far;
    /// <summary>The pixel size of the band the view fills, from <see cref="Bottom"/> to the top of the game area.</summary>
    public readonly float Width, Height;
    /// <summary>The game area's pixel row the view's bottom edge sits on (the strip under it shows more of the world).</summary>
    public readonly float Bottom;
    readonly Quaternion inverse;
    readonly float tanHalf;

    public CameraView(Vector3 position, Quaternion rotation, bool orthographic, float orthographicSize, float fieldOfView,
        float near, float far, float width, float height, float bottom = 0f)
    {
        Position = position;
        Rotation = rotation;
        Orthographic = orthographic;
        OrthographicSize = MathF.Max(1e-4f, orthographicSize);
        FieldOfView = Math.Clamp(fieldOfView, 1f, 179f);
        Near = near;
        Far = far;
        Width = MathF.Max(1, width);
        Bottom = Math.Clamp(bottom, 0f, MathF.Max(0f, height - 1f));
        Height = MathF.Max(1, height - Bottom);
        inverse = Quaternion.Inverse(rotation);
        tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
    }

    /// <summary>Orthographic size 5 from (0, 0, -10), the view used when no camera is live.</summary>
    public static CameraView Default(ScreenInfo s) =>
        new(new Vector3(0, 0, -10), Quaternion.Identity, true, 5f, 60f, 0.3f, 1000f, s.Width, s.Height);

    public float Aspect => Width / Height;

    /// <summary>The camera's roll about its view axis, in degrees.</summary>
    public float Roll => MathUtil.ToEuler(Rotation).Z;

    /// <summary>Half the visible height in world units at a depth in front of the camera.</summary>
    public float HalfHeightAt(float depth) => Orthographic ? OrthographicSize : MathF.Max(depth, 1e-4f) * tanHalf;

    /// <summary>Screen pixels per world unit at a depth (constant for orthographic cameras).</summary>
    public float PixelsPerUnit(float depth) => Height / (2f * HalfHeightAt(depth));

    /// <summary>World point to pixels; z is the depth in front of the camera (negative: behind).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var l = Vector3.Transform(world - Position, inverse);
        float hh = HalfHeightAt(l.Z);
        float x = (l.X / (hh * Aspect) * 0.5f + 0.5f) * Width;
        float y = Bottom + (l.Y / hh * 0.5f + 0.5f) * Height;
        return new Vector3(x, y, l.Z);
    }

    /// <summary>Pixels (z = depth in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float hh = HalfHeightAt(screen.Z);
        var l = new Vector3((screen.X / Width * 2f - 1f) * hh * Aspect, ((screen.Y - Bottom) / Height * 2f - 1f) * hh, screen.Z);
        return Position + Vector3.Transform(l, Rotation);
    }

    /// <summary>Depth in front of the camera of a world point.</summary>
    public float DepthOf(Vector3 world) => Vector3.Transform(world - Position, inverse).Z;
}
