using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>
/// Keeps at least <see cref="halfHeight"/> units above and below the camera's centre in view and at
/// least <see cref="halfWidth"/> to each side: a band taller than the playfield's shape shows more
/// above and below instead of cutting its sides.
/// </summary>
public sealed class MinWidthCamera : Component
{
    public float halfHeight = 5f, halfWidth = 2.8f;
    Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam != null) cam.OrthographicSize = MathF.Max(halfHeight, halfWidth / cam.Aspect);
    }
}
