using DarurIvorOred.UI;
using Engine;
using VozeZira.Data;
using GameCatalogue;

namespace VozeZira.UI.Popup;

/// <summary>
/// The popup bought with the booster button's video: starts one of two fixed games in booster
/// mode. It pauses the game while it is up and gives back the time scale it found.
/// </summary>
public sealed class BonusGames : Window
{
    /// <summary>Build index of the first booster game (data index 15).</summary>
    public static readonly int Game15Scene = Catalogue.BuildIndex(15);
    /// <summary>Build index of the second booster game (data index 17).</summary>
    public static readonly int Game17Scene = Catalogue.BuildIndex(17);

    float timeScaleFound = 1f;

    public BonusGames() => useAnimInOut = true;

    protected override void OnEnable()
    {
        timeScaleFound = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected override void OnDisable() => Time.TimeScale = timeScaleFound;

    /// <summary>Plays the game of data index 15 with its boost.</summary>
    public void GotoGame15() => GotoGame(Game15Scene);

    /// <summary>Plays the game of data index 17 with its boost.</summary>
    public void GotoGame17() => GotoGame(Game17Scene);

    /// <summary>Closes the popup; the game goes on as it was.</summary>
    public void NoThanks() => GameManager.Instance.uiManager?.ClosePopUp();

    void GotoGame(int sceneIndex)
    {
        var gm = GameManager.Instance;
        if (gm.IsLaunching) return;
        gm.isGameBooster = true;
        gm.OnGamePlayBooster(sceneIndex);
        gm.uiManager?.ClosePopUp();
        // A new game starts: it runs at normal speed whatever the one it replaces was doing.
        Time.TimeScale = 1f;
    }
}
