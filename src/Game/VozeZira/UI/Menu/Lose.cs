using DarurIvorOred.UI;
using Engine;
using VozeZira.Audio;

namespace VozeZira.UI.Menu;

/// <summary>The hub's lose menu, placed in a game's scene and shown by the game: plays the lose sound; replays or leaves.</summary>
public sealed class Lose : Window
{
    public Lose() => useAnimInOut = true;

    protected override void OnEnable() => GameManager.Instance.audioManager?.PlayEffect(SoundID.Lose);

    /// <summary>Asks for the "_replay" interstitial, then loads the active scene again.</summary>
    public void OnClickReplay()
    {
        AppServices.AdManager.Instance.ShowInterstitialAd(HubScene.NameOf(this) + "_replay");
        Scenes.Load(Scenes.ActiveIndex);
    }

    /// <summary>Back to the home menu, with the "back_to_main" interstitial.</summary>
    public void OnClickNothank() => GameManager.Instance.BackToPortHome(true);
}
