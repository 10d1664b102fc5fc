using DarurIvorOred.UI;
using Engine;
using VozeZira.UI.Component;

namespace VozeZira.UI.Menu;

/// <summary>
/// The hub's main screen: a scrolling list with one entry per offered game, rebuilt from the
/// data manager's lists every time it is shown, a settings button and a challenge button.
/// </summary>
public sealed class Home : Window
{
    /// <summary>The parent of the entries (the scroll list's content).</summary>
    public Transform? gameSelectRoot;
    /// <summary>Builds one entry: an object with a <see cref="GameSelect"/>.</summary>
    public Template? gameSelectTemplate;

    Action<int>? onSelect;

    public Home() => useAnimInOut = true;

    protected override void OnEnable()
    {
        ClearRoot();
        InitListGameSelect();
    }

    /// <summary>Removes every entry.</summary>
    public void ClearRoot()
    {
        if (gameSelectRoot == null) return;
        for (int i = gameSelectRoot.ChildCount - 1; i >= 0; i--)
        {
            var child = gameSelectRoot.GetChild(i).Object;
            // Out of the layout at once; gone at the end of the frame.
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// One entry per position of the game list, in list order, carrying its list position;
    /// bonus games and indexes outside the catalogue are left out.
    /// </summary>
    public void InitListGameSelect()
    {
        if (gameSelectRoot == null || gameSelectTemplate == null) return;
        var data = GameManager.Instance.dataManager;
        if (data == null || !data.IsLoaded) return;
        onSelect ??= OnSelectGame;
        for (int p = 0; p < data.listGame.Count; p++)
        {
            int dataIndex = data.GetGame(p, out var game);
            if (game == null || data.listGameBonus.Contains(dataIndex)) continue;
            var entry = gameSelectTemplate.Instantiate(gameSelectRoot).GetComponent<GameSelect>();
            entry?.InitGameSelected(p, game, onSelect);
        }
    }

    /// <summary>An entry was tapped: play the game at list position <paramref name="obj"/>.</summary>
    public void OnSelectGame(int obj)
    {
        var gm = GameManager.Instance;
        if (gm.IsLaunching) return;
        gm.dataManager.GameIndexSelected = obj;
        gm.OnGamePlay();
        gm.CurrentGameState = GameState.gamePlay;
    }

    /// <summary>Opens the settings popup.</summary>
    public void OnClickSetting() => GameManager.Instance.uiManager.ShowPopUp<PopupSetting>(null, true);

    /// <summary>Starts a challenge run.</summary>
    public void OnClickRandomGame()
    {
        var gm = GameManager.Instance;
        if (gm.IsLaunching) return;
        gm.OnChallenger();
        gm.CurrentGameState = GameState.challenger;
    }
}
