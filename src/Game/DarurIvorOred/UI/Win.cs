using Engine;

namespace DarurIvorOred.UI;

/// <summary>The template's win window.</summary>
public sealed class Win : Window
{
    /// <summary>Home: the manager's home step loads the home scene (once) and the state becomes home.</summary>
    public void OnClickButtonGoHome()
    {
        if (!GameManager.Exists) return;
        var gm = GameManager.Instance;
        gm.OnHome();
        gm.SetState(GameState.home);
    }
}
