using DarurIvorOred.UI;
using Engine;

namespace VozeZira.UI.Popup;

/// <summary>
/// Opens after the booster button's reward: starts one of two fixed games in booster mode.
/// The game behind it is paused while it is up.
/// </summary>
public sealed class BonusGames : Window
{
    /// <summary>Build indexes of the two booster games (data indexes 15 and 17).</summary>
    public const int Game15Scene = 17, Game17Scene = 19;

    bool open;

    public BonusGames() => useAnimInOut = true;

    protected override void OnEnable()
    {
        if (!GameManager.Instance.uiManager.IsLoaded) return;
        open = true;
        Time.TimeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (!open) return;
        open = false;
        Time.TimeScale = 1f;
    }

    public void GotoGame15() => GoTo(Game15Scene);
    public void GotoGame17() => GoTo(Game17Scene);

    void GoTo(int sceneIndex)
    {
        var gm = GameManager.Instance;
        gm.isGameBooster = true;
        gm.OnGamePlayBooster(sceneIndex);
        gm.uiManager.ClosePopUp();
    }

    public void NoThanks() => GameManager.Instance.uiManager.ClosePopUp();
}
