using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tolvik.Controls;

/// <summary>
/// Anchors its rectangle to the screen's safe area, less a band of 50 density-scaled pixels at
/// the bottom; again whenever the screen or its safe area changes.
/// </summary>
public sealed class SafeArea : Component
{
    RectTransform? rect;
    float bannerHeight;
    Engine.Rect lastSafe;
    int lastW, lastH;

    public float BannerHeight { get => bannerHeight; set { bannerHeight = value; Apply(); } }
    public Vector2 AnchorMin => Rt?.AnchorMin ?? Vector2.Zero;
    public Vector2 AnchorMax => Rt?.AnchorMax ?? Vector2.One;

    RectTransform? Rt => rect ??= GetComponent<RectTransform>();

    /// <summary>The density scale: dpi / 160 rounded to the nearest whole number, ties to even.</summary>
    public static int DensityScale(float dpi) => (int)MathF.Round(dpi / 160f, MidpointRounding.ToEven);

    /// <summary>The anchors for a safe area inside a screen of <paramref name="w"/> x <paramref name="h"/> pixels.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(Engine.Rect safe, float w, float h, float dpi)
    {
        int s = DensityScale(dpi);
        return (new Vector2(safe.X / w, (safe.Y + 50f * s) / h), new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h));
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (Screen.Width != lastW || Screen.Height != lastH || !Screen.SafeArea.Equals(lastSafe)) Apply();
    }

    void Apply()
    {
        if (!Object.ActiveInHierarchy || Rt == null) return;
        lastW = Screen.Width;
        lastH = Screen.Height;
        lastSafe = Screen.SafeArea;
        if (lastW <= 0 || lastH <= 0) return;
        var (min, max) = Anchors(lastSafe, lastW, lastH, Screen.Dpi);
        Rt.AnchorMin = min;
        Rt.AnchorMax = max;
        Rt.OffsetMin = Vector2.Zero;
        Rt.OffsetMax = Vector2.Zero;
    }
}
