using DarurIvorOred.UI;
using Engine;

namespace VozeZira.UI.Component;

/// <summary>
/// Shows the medium-rectangle ad while its result screen is up, from the moment the screen is in
/// place; hides a replay button in a challenge run.
/// </summary>
public sealed class AdsInUI : Engine.Component
{
    /// <summary>A replay button shown only outside a run (may be empty).</summary>
    public SceneObject? btnReplay;

    Window? window;

    protected override void Awake()
    {
        window = GetComponent<Window>();
        if (window != null) window.Shown += ShowAgain;
    }

    protected override void OnEnable()
    {
        if (window == null) ShowAgain();
        btnReplay?.SetActive(!HubScene.InRun);
    }

    /// <summary>Shows the rectangle again while this screen is up (a popup over it has closed).</summary>
    public void ShowAgain()
    {
        if (IsActiveAndEnabled) AppServices.AdManager.Instance.ShowMREC();
    }

    protected override void OnDisable() => AppServices.AdManager.Instance.HideMREC();
}
