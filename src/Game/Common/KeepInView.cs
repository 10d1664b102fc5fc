using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>
/// Keeps a world-space box (a caption, say) of <see cref="size"/> local units wholly in the play
/// area as the main camera sees it: each frame it starts from where it was placed and slides in
/// just enough to clear the edges and the banner.
/// </summary>
public sealed class KeepInView : Component
{
    public Vector2 size = Vector2.One;
    /// <summary>Pixels kept free between the box and the play area's edges.</summary>
    public float margin = 6f;
    /// <summary>An interface panel along the bottom the box stays above while the panel shows (none: only the play area).</summary>
    public Engine.UI.RectTransform? clearOf;
    Vector3 home;

    protected override void Awake() => home = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        Transform.LocalPosition = home;
        var cam = Camera.Main;
        if (cam == null || Host.Current == null) return;
        var view = cam.GetView(Host.Current.Screen);
        var at = view.WorldToScreen(Transform.Position);
        if (at.Z <= 0f) return;
        var scale = Transform.LossyScale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) * (0.5f * view.PixelsPerUnit(at.Z)) + new Vector2(margin);
        var area = PlayArea.Rect;
        if (clearOf != null && clearOf.Object.ActiveInHierarchy)
        {
            float top = MathF.Min(area.YMax, MathF.Max(area.YMin, clearOf.WorldBounds().YMax));
            area = new Rect(area.X, top, area.Width, area.YMax - top);
        }
        float dx = Shift(at.X - half.X, at.X + half.X, area.XMin, area.XMax);
        float dy = Shift(at.Y - half.Y, at.Y + half.Y, area.YMin, area.YMax);
        if (dx == 0f && dy == 0f) return;
        Transform.Position = view.ScreenToWorld(new Vector3(at.X + dx, at.Y + dy, at.Z));
    }

    // The least move that brings [lo, hi] inside [min, max] (centred when it cannot fit).
    static float Shift(float lo, float hi, float min, float max)
    {
        if (hi - lo > max - min) return (min + max - lo - hi) * 0.5f;
        if (lo < min) return min - lo;
        if (hi > max) return max - hi;
        return 0f;
    }
}
