using DarurIvorOred.UI;
using Engine;
using VozeZira.UI.Component;

namespace VozeZira.UI.Popup;

/// <summary>
/// The popup that opens by itself at every fourth game start, over the paused game: the games of
/// the bonus list, each for a rewarded video. Entries without a catalogue game are hidden, and
/// with none left the popup does not open.
/// </summary>
public sealed class BonusLevel : Window
{
    /// <summary>The popup's game entries.</summary>
    public List<GameSelect> listLevelBonus = new();
    /// <summary>The data indices shown by the first and the second entry.</summary>
    public int game1, game2;

    int shownEntries;
    Action<int>? onSelect;

    public BonusLevel() => useAnimInOut = true;

    protected override void Awake() => onSelect = OnSelectGame;

    protected override void OnEnable() => InitListGameBonus();

    /// <summary>Opens the popup, or, with no bonus game to offer, resumes the game at once.</summary>
    public override void Show(Action? onComplete = null)
    {
        base.Show(onComplete);
        if (shownEntries > 0 || !Object.ActiveSelf) return;
        Log.Warning("[BonusLevel] No bonus game to offer; popup skipped");
        OnClickNoThank();
    }

    // Resuming here as well covers a popup closed by another one taking its place.
    protected override void OnDisable() => Time.TimeScale = 1f;

    /// <summary>Fills the entries from the bonus list; an entry whose game is not in the catalogue is hidden.</summary>
    public void InitListGameBonus()
    {
        shownEntries = 0;
        var data = GameManager.Instance.dataManager;
        for (int i = 0; i < listLevelBonus.Count; i++)
        {
            var entry = listLevelBonus[i];
            if (entry == null) continue;
            Data.GameData? game = null;
            int a = data != null ? data.GetGameBonus(i, out game) : 0;
            if (i == 0) game1 = a;
            else if (i == 1) game2 = a;
            entry.Object.SetActive(game != null);
            if (game == null) continue;
            entry.InitGameSelected(i, game, onSelect);
            shownEntries++;
        }
    }

    /// <summary>An entry was tapped: the bonus game is bought with a rewarded video.</summary>
    public void OnSelectGame(int obj) =>
        AppServices.AdManager.Instance.ShowRewardedAd("bonus_level", () => PlayBonusGame(obj));

    /// <summary>Resumes the game that has just started and closes the popup.</summary>
    public void OnClickNoThank()
    {
        Time.TimeScale = 1f;
        GameManager.Instance.uiManager?.ClosePopUp();
    }

    public override bool OnBackKey()
    {
        OnClickNoThank();
        return true;
    }

    void PlayBonusGame(int obj)
    {
        if (GameManager.Instance.IsLaunching) return;
        OnClickNoThank();
        int chosen = obj == 0 ? game1 : game2;
        var gm = GameManager.Instance;
        gm.OnGamePlayBonus(chosen);
        gm.CurrentGameState = GameState.gamePlay;
    }
}
