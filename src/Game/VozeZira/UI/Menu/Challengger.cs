using DarurIvorOred.UI;

namespace VozeZira.UI.Menu;

/// <summary>The challenge menu. Until challenge runs are built it only says they are coming and leads home.</summary>
public sealed class Challengger : Window
{
    public Challengger() => useAnimInOut = true;

    /// <summary>Back to the home menu.</summary>
    public void OnClickBack()
    {
        var gm = GameManager.Instance;
        gm.OnHome();
        gm.CurrentGameState = GameState.home;
    }
}
