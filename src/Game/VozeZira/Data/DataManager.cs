using Engine;
using GameCatalogue;

namespace VozeZira.Data;

/// <summary>
/// The catalogue and the hub's game lists, read once when the component starts, and the
/// lookups from list positions and data indexes to catalogue entries.
/// </summary>
public sealed class DataManager : Component
{
    /// <summary>The selected position in <see cref="listGame"/> (always a list position).</summary>
    public int GameIndexSelected { get; set; }
    /// <summary>True once <see cref="SetData"/> has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The home menu's games in menu order (data indexes).</summary>
    public List<int> listGame = new();
    public List<int> listGameBonus = new();
    public List<int> listGameHot = new();
    public List<int> listGameNew = new();
    /// <summary>The catalogue asset, set by the scene.</summary>
    public ListGame? listGameDataSO;
    /// <summary>Take the game list from <see cref="ValueLink"/>; otherwise every game in catalogue order.</summary>
    public bool useRemoveConfig = true;
    /// <summary>The catalogue's entries, by data index.</summary>
    public List<GameData> listGameData = new();

    protected override void Start()
    {
        SetData();
        IsLoaded = true;
    }

    /// <summary>Reads the catalogue and the lists of <see cref="ValueLink"/>, and writes the hot and new badges.</summary>
    public void SetData()
    {
        listGameData = listGameDataSO?.gameDatas ?? new List<GameData>();
        if (listGameDataSO == null) Log.Error("[DataManager] No catalogue set");
        if (useRemoveConfig) listGame = ValueLink.listGame;
        else
        {
            listGame = new List<int>(listGameData.Count);
            for (int i = 0; i < listGameData.Count; i++) listGame.Add(i);
        }
        listGameHot = ValueLink.listGameHot;
        listGameNew = ValueLink.listGameNew;
        listGameBonus = ValueLink.listGameBonus;
        Tag(listGameHot, GameTagType.Hot, "hot");
        Tag(listGameNew, GameTagType.New, "new");
    }

    // Remote lists may name games the catalogue lacks: such an index is skipped, never fatal.
    void Tag(List<int> indexes, GameTagType tag, string listName)
    {
        for (int i = 0; i < indexes.Count; i++)
        {
            int index = indexes[i];
            if (IsDataIndex(index)) listGameData[index].tagType = tag;
            else Log.Warning("[DataManager] The " + listName + " list names data index " + index + ", which the catalogue lacks; skipped");
        }
    }

    /// <summary>True when <paramref name="dataIndex"/> names a catalogue entry.</summary>
    public bool IsDataIndex(int dataIndex) => dataIndex >= 0 && dataIndex < listGameData.Count;

    /// <summary>The data index and entry at a position of the game list; 0 and null (with an error line) when there is none.</summary>
    public int GetGame(int indexGame, out GameData? gameData) => Lookup(listGame, indexGame, out gameData);

    /// <summary>The data index and entry at a position of the bonus list; 0 and null (with an error line) when there is none.</summary>
    public int GetGameBonus(int indexGame, out GameData? gameData) => Lookup(listGameBonus, indexGame, out gameData);

    int Lookup(List<int> list, int position, out GameData? gameData)
    {
        if (position >= 0 && position < list.Count && IsDataIndex(list[position]))
        {
            gameData = listGameData[list[position]];
            return list[position];
        }
        Log.Error("No game to list");
        gameData = null;
        return 0;
    }

    /// <summary>The entry of a data index, or null with an error line.</summary>
    public GameData? GetGameData(int indexGame)
    {
        if (IsDataIndex(indexGame)) return listGameData[indexGame];
        Log.Error("No data game to list");
        return null;
    }

    /// <summary>
    /// The selected position brought into the game list: wrapped to it when past either end
    /// (0 for an empty list).
    /// </summary>
    public int SelectedPosition()
    {
        int n = listGame.Count;
        if (n == 0) return 0;
        int p = GameIndexSelected % n;
        return p < 0 ? p + n : p;
    }

    /// <summary>
    /// The build index of the game at the selected position (wrapped into the list), or -1 when
    /// the list is empty or names no catalogue entry there.
    /// </summary>
    public int GetSceneGameSelected()
    {
        int p = SelectedPosition();
        if (p >= listGame.Count || !IsDataIndex(listGame[p]))
        {
            Log.Error("No game to list");
            return -1;
        }
        return Catalogue.BuildIndex(listGame[p]);
    }

    /// <summary>The first position of <paramref name="dataIndex"/> in the game list, or -1.</summary>
    public int PositionOf(int dataIndex) => listGame.IndexOf(dataIndex);
}
