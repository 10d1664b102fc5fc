namespace VozeZira.UI;

/// <summary>Opens the hub's settings popup from a game scene.</summary>
public sealed class SettingButton : Engine.Component
{
    public void OnClickSettingGame() => GameManager.Instance.uiManager.ShowPopUp<PopupSetting>(null, true);
}
