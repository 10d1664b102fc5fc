using DarurIvorOred.UI;
using Engine;
using VozeZira.Audio;

namespace VozeZira.UI.Menu;

/// <summary>
/// The hub's win menu, placed in a game's scene and shown by the game. It plays the win sound
/// and hides the replay button during a challenge run; its handlers ask for the interstitials
/// and lead back home or to the settings popup.
/// </summary>
public sealed class Win : Window
{
    /// <summary>The replay button, hidden in a challenge run.</summary>
    public SceneObject? btnReplay;

    public Win() => useAnimInOut = true;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        gm.audioManager?.PlayEffect(SoundID.Win);
        btnReplay?.SetActive(gm.CurrentGameState != GameState.challenger);
    }

    /// <summary>Asks for the "_replay" interstitial; the game's own handler replays.</summary>
    public void OnClickReplay() => AppServices.AdManager.Instance.ShowInterstitialAd(HubScene.NameOf(this) + "_replay");

    /// <summary>Asks for the "_next_level" interstitial; the game's own handler goes on.</summary>
    public void OnClickNextLevel() => AppServices.AdManager.Instance.ShowInterstitialAd(HubScene.NameOf(this) + "_next_level");

    /// <summary>Back to the home menu, with the "back_to_main" interstitial.</summary>
    public void OnClickBack() => GameManager.Instance.BackToPortHome(true);

    /// <summary>Opens the hub's settings popup over the popup backdrop.</summary>
    public void OnClickSettingGame() => GameManager.Instance.uiManager?.ShowPopUp<PopupSetting>(null, true);
}
