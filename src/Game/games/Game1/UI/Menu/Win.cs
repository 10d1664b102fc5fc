using DarurIvorOred.UI;
using Engine;
using VozeZira.Audio;

namespace Game1.UI.Menu;

/// <summary>The level is done: replay it, go on, or back to the hub.</summary>
public sealed class Win : Window
{
    public SceneObject? btnReplay;

    protected override void OnEnable()
    {
        PlayHubSound(SoundID.Win);
        btnReplay?.SetActive(GameManager.Instance is { IsChallenge: false });
    }

    internal static void PlayHubSound(SoundID id)
    {
        VozeZira.HubLink.PlayHubEffect(id);
    }

    /// <summary>Plays the level just won again: the stored level goes back when the win raised it.</summary>
    public void OnClickReplay()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.LastWinRaisedLevel) gm.HighestLevelPlaying -= 1;
        gm.OnReplayPlay();
    }

    public void OnClickNextLevel() => GameManager.Instance?.OnNextLevel();
    public void OnClickBack() => GameManager.BackToHub(true);
}
