using System.Numerics;
using Engine;
using Engine.UI;

namespace DarurIvorOred.Utilities;

/// <summary>Interface helpers: fitting a panel to the screen's safe area, and the pointer's UI test.</summary>
public static class UIUtils
{
    /// <summary>Anchors <paramref name="rectTransform"/> to the safe area, as fractions of the canvas's pixel rectangle.</summary>
    public static void ResizeToSafeArea(RectTransform rectTransform, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var safe = Screen.SafeArea;
        // A screen-space canvas covers the whole game area.
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        rectTransform.AnchorMin = new Vector2(safe.XMin / w, safe.YMin / h);
        rectTransform.AnchorMax = new Vector2(safe.XMax / w, safe.YMax / h);
    }

    /// <summary>True when the pointer is over at least one interface element.</summary>
    public static bool IsPointerOverUIObject() => EventSystem.IsPointerOverUI();
}
