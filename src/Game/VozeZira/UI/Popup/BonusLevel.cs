using AppServices;
using DarurIvorOred.UI;
using Engine;
using VozeZira.UI.Component;

namespace VozeZira.UI.Popup;

/// <summary>
/// Opens by itself at every fourth game start, over the game that has just started (paused),
/// and offers the two games of the bonus list, each for a rewarded video.
/// </summary>
public sealed class BonusLevel : Window
{
    /// <summary>The popup's two game entries.</summary>
    public List<GameSelect> listLevelBonus = new();
    /// <summary>Data indexes shown by the first and the second entry.</summary>
    public int game1, game2;

    Action<int>? onSelect;

    public BonusLevel() => useAnimInOut = true;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm.uiManager == null || !gm.uiManager.IsLoaded || gm.dataManager == null) return;
        InitListGameBonus();
    }

    public void InitListGameBonus()
    {
        var data = GameManager.Instance.dataManager;
        onSelect ??= OnSelectGame;
        for (int i = 0; i < listLevelBonus.Count; i++)
        {
            int a = data.GetGameBonus(i, out var game);
            if (i == 0) game1 = a;
            else if (i == 1) game2 = a;
            listLevelBonus[i].InitGameSelected(i, game, onSelect);
        }
    }

    /// <summary>An entry was tapped: a rewarded video, then its game.</summary>
    public void OnSelectGame(int obj) => AdManager.Instance.ShowRewardedAd("bonus_level", () => PlayBonus(obj));

    // The bonus game replaces the game that had just started: the second run-in in this frame
    // takes over the transition's callbacks, so this start is not counted.
    void PlayBonus(int obj)
    {
        OnClickNoThank();
        int dataIndex = obj == 0 ? game1 : game2;
        var gm = GameManager.Instance;
        gm.OnGamePlay();
        gm.CurrentGameState = GameState.gamePlay;
        var cover = gm.uiManager.transition;
        cover?.RunTransionIn(() =>
        {
            gm.uiManager.HideCurrentMenu();
            var op = Scenes.LoadAsync(Data.Catalogue.BuildIndex(dataIndex));
            if (op == null) cover.RunTransionOut();
            else op.Completed += _ => cover.RunTransionOut();
        }, null);
        gm.audioManager.StopMusic();
    }

    /// <summary>Declines: the game that has just started goes on.</summary>
    public void OnClickNoThank()
    {
        Time.TimeScale = 1f;
        GameManager.Instance.uiManager.ClosePopUp();
    }
}
