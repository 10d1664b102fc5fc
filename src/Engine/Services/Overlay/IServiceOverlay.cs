using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>
/// Something a service draws above the game (a full-screen ad, a banner, a system dialog).
/// The <see cref="OverlayHost"/> draws it and hands it the pointer before the game sees it.
/// </summary>
public interface IServiceOverlay
{
    /// <summary>Draw layer; the higher overlay gets the pointer first.</summary>
    int Layer { get; }
    bool IsVisible { get; }
    /// <summary>Covers the whole screen: it takes every pointer event while it is visible.</summary>
    bool IsModal { get; }
    /// <summary>Whether a press at <paramref name="p"/> (screen pixels) lands on this overlay.</summary>
    bool HitTest(Vector2 p, ScreenInfo screen);
    /// <summary>The pointer, while this overlay holds it (modal, or a press began on it).</summary>
    void HandlePointer(Vector2 p, bool pressed, bool released, ScreenInfo screen);
    void Draw(DrawList list, ScreenInfo screen);
}
