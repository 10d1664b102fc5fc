using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// A phone's notch and screen density on the desktop: insets cut from the game area's edges to
/// make the safe area, and a density in place of the backend's. The default changes nothing.
/// </summary>
public readonly record struct ScreenSimulation(float Left, float Top, float Right, float Bottom, float Dpi)
{
    public bool HasInsets => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;

    /// <summary>The screen as a game sees it: the insets (game-area pixels) clamped to the area, the density when set.</summary>
    public ScreenInfo Apply(ScreenInfo s)
    {
        if (!HasInsets && Dpi <= 0) return s;
        var safe = s.SafeArea;
        if (HasInsets)
        {
            float l = Math.Clamp(Left, 0, s.Width - 1), r = Math.Clamp(Right, 0, s.Width - 1 - l);
            float b = Math.Clamp(Bottom, 0, s.Height - 1), t = Math.Clamp(Top, 0, s.Height - 1 - b);
            safe = new Rect(l, b, s.Width - l - r, s.Height - b - t);
        }
        return new ScreenInfo(s.Width, s.Height, Dpi > 0 ? Dpi : s.Dpi, safe);
    }

    /// <summary>Reads "L,T,R,B" in pixels; false on anything else.</summary>
    public static bool TryParseInsets(string? text, out float left, out float top, out float right, out float bottom)
    {
        left = top = right = bottom = 0;
        var parts = text?.Split(',');
        if (parts is not { Length: 4 }) return false;
        var v = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v[i])
                || !float.IsFinite(v[i]) || v[i] < 0) return false;
        (left, top, right, bottom) = (v[0], v[1], v[2], v[3]);
        return true;
    }
}
