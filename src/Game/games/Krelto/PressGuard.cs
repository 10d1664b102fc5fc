using Engine;
using Engine.UI;

namespace Game.Krelto;

/// <summary>The game's press guard: a press that lands on an interface element (a popup or a hub button) is not a game tap.</summary>
internal static class PressGuard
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
}
