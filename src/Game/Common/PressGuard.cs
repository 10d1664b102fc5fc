using Engine;
using Engine.UI;

namespace Game.Common;

/// <summary>The game's press guard: a press that lands on an interface element (a popup or a hub button) is not a game tap.</summary>
public static class PressGuard
{
    /// <summary>
    /// False when the pointer went down this frame over an interface element, or the first touch
    /// began over one; true otherwise (no touch at all included).
    /// </summary>
    public static bool Allows()
    {
        if (Input.GetMouseButtonDown(0) && EventSystem.IsPointerOverUI()) return false;
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && EventSystem.IsPointerOverUI()) return false;
        return true;
    }

    /// <summary>An interface event system exists and <see cref="Allows"/> lets this frame's press through.</summary>
    public static bool Open => EventSystem.Current != null && Allows();
}
