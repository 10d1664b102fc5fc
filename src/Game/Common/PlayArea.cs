using Engine;
using Engine.Rendering;
using Engine.Services;

namespace Game.Common;

/// <summary>
/// Where a game lays out: the game area above the banner the ad service draws at the bottom (the
/// whole height when none is drawn, ads off or not loaded) and inside the safe area. A game scene's
/// cameras and root canvases fill this band by themselves.
/// </summary>
public static class PlayArea
{
    static readonly Func<float> bottom = () => Bottom;

    /// <summary>The lowest screen row (pixels) a game's controls and play area may use.</summary>
    public static float Bottom => MathF.Max(Screen.SafeArea.YMin, Services.Ads.BottomBannerHeight());

    /// <summary>The band in screen pixels (origin bottom-left).</summary>
    public static Rect Rect
    {
        get
        {
            float b = Bottom, top = MathF.Min(Screen.Height, Screen.SafeArea.YMax);
            return new Rect(0, b, Screen.Width, MathF.Max(0f, top - b));
        }
    }

    /// <summary>Makes <paramref name="scene"/>'s cameras and root canvases lie above the banner.</summary>
    public static void Reserve(Scene scene) => scene.ReservedBottom = bottom;

    /// <summary>A scene builder whose scene lies above the banner.</summary>
    public static Action<Scene> Above(Action<Scene> build) => scene =>
    {
        Reserve(scene);
        build(scene);
    };
}
