using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>Fits the camera so a playfield <see cref="halfHeight"/> units each way from its centre fills the screen's safe band, as the interface does.</summary>
public sealed class SafeAreaCamera : Component
{
    public float halfHeight = 5f;

    protected override void Start() => Fit();

    public void Fit()
    {
        var cam = GetComponent<Camera>();
        var safe = Screen.SafeArea;
        float h = Screen.Height, band = safe.YMax - safe.YMin;
        if (cam == null || h <= 0f || band <= 0f) return;
        float size = halfHeight * h / band;
        cam.OrthographicSize = size;
        float offset = ((safe.YMin + safe.YMax) * 0.5f - h * 0.5f) * (2f * size / h);
        var p = cam.Transform.LocalPosition;
        cam.Transform.LocalPosition = new Vector3(p.X, -offset, p.Z);
    }
}
