using Engine;
using Engine.UI;

namespace Game.Common;

/// <summary>
/// Marks a game's own popup (a store, a menu page, a chooser, a start card): while it shows, the
/// back key runs <see cref="close"/> (the popup's own way out) instead of leaving the game. Without
/// one the popup is hidden. A card the game needs answered (<see cref="required"/>) only steps
/// aside for a look at the game: the next tap brings it back, and a second back key leaves.
/// </summary>
public sealed class GamePopup : Component
{
    public Action? close;
    /// <summary>For a popup that stays active while hidden (faded out): whether it shows now.</summary>
    public Func<bool>? isOpen;
    public bool required;

    static readonly Engine.RunValue<GamePopup?> asideValue = new();
    /// <summary>The required card stepped aside, until the next tap.</summary>
    static GamePopup? aside { get => asideValue.Value; set => asideValue.Value = value; }

    /// <summary>Marks <paramref name="popup"/>; <paramref name="close"/> is what its close button does.</summary>
    public static GamePopup On(SceneObject popup, Action? close = null, Func<bool>? isOpen = null)
    {
        var p = popup.GetComponent<GamePopup>() ?? popup.AddComponent<GamePopup>();
        p.close = close;
        p.isOpen = isOpen;
        return p;
    }

    /// <summary>Marks a card the game waits on (a start card, a chooser).</summary>
    public static GamePopup Required(SceneObject card)
    {
        var p = On(card);
        p.required = true;
        return p;
    }

    public void Close()
    {
        if (required) { Object.SetActive(false); aside = this; }
        else if (close != null) close();
        else Object.SetActive(false);
    }

    /// <summary>Brings a required card that stepped aside back at a press; call once a frame.</summary>
    public static void ReturnOnTap()
    {
        if (aside is null) return;
        if (aside.IsDestroyed) { aside = null; return; }
        if (!Input.GetMouseButtonDown(0)) return;
        aside.Object.SetActive(true);
        aside = null;
    }

    /// <summary>True while a required card has stepped aside (the next back key leaves the game).</summary>
    public static bool SteppedAside => aside is { IsDestroyed: false };

    /// <summary>
    /// Closes the topmost game popup that shows (the one on the highest canvas, the last drawn on a
    /// tie); false when none does.
    /// </summary>
    public static bool CloseTopmost()
    {
        GamePopup? top = null;
        int topOrder = int.MinValue;
        foreach (var p in SceneObject.FindAll<GamePopup>())
        {
            if (!p.IsActiveAndEnabled || p.isOpen?.Invoke() == false) continue;
            int order = p.GetComponentInParent<Canvas>() is { } c ? c.SortingOrder : int.MinValue + 1;
            if (order >= topOrder) { top = p; topOrder = order; }
        }
        if (top == null) return false;
        top.Close();
        return true;
    }
}
