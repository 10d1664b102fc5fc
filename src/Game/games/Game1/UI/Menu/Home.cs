/*
 * Shows the current level whenever the screen is enabled, and starts a run in the input mode whose
 * button was pressed.
 */
using DarurIvorOred.UI;
using Engine.UI;

namespace Game1.UI.Menu;

/// <summary>The first screen of a visit: the level and the two ways to play.</summary>
public sealed class Home : Window
{
    public Label? textLevel;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (textLevel != null && gm != null) textLevel.Text = HUD.LevelText(gm.HighestLevelPlaying);
    }

    public void OnClickVoice() => Choose(GameManager.InputType.voice);
    public void OnClickTouchAndHold() => Choose(GameManager.InputType.touch);
    public void OnClickBack() => GameManager.BackToHub(true);

    static void Choose(GameManager.InputType input)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        // Set before the state changes, so that code reading the mode during the switch, such as
        // HUD.InitHUD, sees the new choice.
        gm.InputTypeSelected = input;
        gm.UpdateState(GameState.gamePlay);
    }
}
