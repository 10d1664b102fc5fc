using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>Fits the camera so a playfield <see cref="halfHeight"/> units each way from its centre fills the safe part of the camera's band, as the interface does.</summary>
public sealed class SafeAreaCamera : Component
{
    public float halfHeight = 5f;

    protected override void Start() => Fit();

    public void Fit()
    {
        var cam = GetComponent<Camera>();
        if (cam == null || Host.Current == null) return;
        var view = cam.GetView(Host.Current.Screen);
        var safe = Screen.SafeArea;
        // The safe rows inside the camera's band, relative to its bottom.
        float h = view.Height, yMin = MathF.Max(0f, safe.YMin - view.Bottom), yMax = MathF.Min(h, safe.YMax - view.Bottom), band = yMax - yMin;
        if (h <= 0f || band <= 0f) return;
        float size = halfHeight * h / band;
        cam.OrthographicSize = size;
        float offset = ((yMin + yMax) * 0.5f - h * 0.5f) * (2f * size / h);
        var p = cam.Transform.LocalPosition;
        cam.Transform.LocalPosition = new Vector3(p.X, -offset, p.Z);
    }
}
