using Engine;

namespace VozeZira.UI.Component;

/// <summary>Shows the medium-rectangle ad while its result screen is up; hides a replay button in a challenge run.</summary>
public sealed class AdsInUI : Engine.Component
{
    /// <summary>A replay button shown only outside a run (may be empty).</summary>
    public SceneObject? btnReplay;

    protected override void OnEnable()
    {
        AppServices.AdManager.Instance.ShowMREC();
        btnReplay?.SetActive(!HubScene.InRun);
    }

    protected override void OnDisable() => AppServices.AdManager.Instance.HideMREC();
}
