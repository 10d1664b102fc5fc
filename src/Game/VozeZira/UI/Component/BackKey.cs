using Engine;
using Engine.UI;

namespace VozeZira.UI.Component;

/// <summary>
/// The phone's back key, Escape on the desktop: it closes the open popup of the hub, else the
/// game's own popup on top, or else presses the scene's back button (home from a game). Nothing happens when there is neither, nor while a
/// transition runs or a full-screen ad is up.
/// </summary>
public sealed class BackKey : Engine.Component
{
    protected override void Update()
    {
        Game.Common.GamePopup.ReturnOnTap();
        if (!Input.GetKeyDown(Key.Escape)) return;
        var gm = GameManager.Instance;
        var ui = gm.uiManager;
        if (ui == null || gm.IsLaunching || AppServices.StaticValue.isAdShowing) return;
        for (int i = 0; i < ui.m_PopUp.Count; i++)
        {
            var popup = ui.m_PopUp[i];
            if (!popup.Object.ActiveSelf) continue;
            if (!popup.OnBackKey()) ui.ClosePopUp();
            return;
        }
        if (Game.Common.GamePopup.CloseTopmost()) return;
        var back = FindFirst<BackButton>();
        var button = back?.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled && button.IsInteractable()) button.OnClick.Invoke();
    }
}
