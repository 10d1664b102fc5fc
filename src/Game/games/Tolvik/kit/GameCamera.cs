using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tolvik;

/// <summary>Keeps the box's area in view every frame, below the header and above the footer, whatever the screen's shape.</summary>
public sealed class GameCamera : Component
{
    public GameUI? gameUI;
    public BoxCollider2D? boxCollider;
    Camera? gameCamera;

    protected override void Awake() => gameCamera = GetComponent<Camera>();

    /// <summary>The camera's centre and orthographic size for a box (centre, half size) and the two bands.</summary>
    public static (Vector2 Centre, float Size) Fit(Vector2 centre, Vector2 half, float aspect, float top, float bottom) =>
        (new Vector2(centre.X, centre.Y + (top - bottom) * half.Y),
         0.5f * MathF.Max(2f * half.X / aspect, (top + 1f + bottom) * 2f * half.Y));

    protected override void LateUpdate()
    {
        if (gameCamera == null || boxCollider == null || gameUI == null) return;
        var b = boxCollider.Bounds;
        var (c, size) = Fit(new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f), new Vector2(b.Width * 0.5f, b.Height * 0.5f),
            gameCamera.Aspect, gameUI.Top, gameUI.Bottom);
        var p = Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, p.Z);
        gameCamera.OrthographicSize = size;
    }

    /// <summary>Kept for the scene's wiring; the fit runs every frame.</summary>
    public void Refresh(float top, float bottom) { }
}
