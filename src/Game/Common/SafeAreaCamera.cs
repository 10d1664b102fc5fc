using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>Fits the camera so a playfield <see cref="halfHeight"/> units each way from its centre fills the screen's safe band (above the banner when asked), as the interface does.</summary>
public sealed class SafeAreaCamera : Component
{
    public float halfHeight = 5f;
    /// <summary>Keeps the playfield above a banner at the screen's bottom edge.</summary>
    public bool clearOfBanner;

    /// <summary>The lowest screen row (pixels) the game may use: the safe area's, or above a banner.</summary>
    public static float Bottom(bool clearOfBanner)
    {
        float bottom = Screen.SafeArea.YMin;
        return clearOfBanner ? MathF.Max(bottom, Engine.Services.HouseAdService.BannerHeight(Screen.Width)) : bottom;
    }

    protected override void Start() => Fit();

    public void Fit()
    {
        var cam = GetComponent<Camera>();
        var safe = Screen.SafeArea;
        float h = Screen.Height, yMin = Bottom(clearOfBanner), band = safe.YMax - yMin;
        if (cam == null || h <= 0f || band <= 0f) return;
        float size = halfHeight * h / band;
        cam.OrthographicSize = size;
        float offset = ((yMin + safe.YMax) * 0.5f - h * 0.5f) * (2f * size / h);
        var p = cam.Transform.LocalPosition;
        cam.Transform.LocalPosition = new Vector3(p.X, -offset, p.Z);
    }
}
