using DarurIvorOred.UI;
using VozeZira.Audio;

namespace Game1.UI.Menu;

/// <summary>The run is over: try again or back to the hub.</summary>
public sealed class Lose : Window
{
    protected override void OnEnable() => Win.PlayHubSound(SoundID.Lose);

    public void OnClickReplay() => GameManager.Instance?.OnReplayPlay();
    public void OnClickNothank() => GameManager.BackToHub(true);
}
