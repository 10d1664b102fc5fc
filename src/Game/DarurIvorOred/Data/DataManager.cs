using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace DarurIvorOred.Data;

/// <summary>
/// The template game's player record under "zorv": read when the manager starts, and written after
/// every change so that a crash loses nothing. Damaged text gives the defaults with one error line.
/// </summary>
public sealed class DataManager : Component
{
    public const string StoreKey = "zorv";

    public PlayerData PlayerData { get; private set; } = new();
    public int LevelSelected { get; set; }
    public int LevelBonusSelected { get; set; }
    public int maxLevel = 30;
    public bool IsLoaded { get; private set; }
    /// <summary>Where <see cref="ChangeCoin"/> posts <see cref="EventID.changeCoin"/> (the game manager's).</summary>
    public DesignPatterns.Observers.EventDispatcher? eventDispatcher;

    protected override void Start()
    {
        LoadPlayerData();
        IsLoaded = true;
    }

    public void LoadPlayerData()
    {
        string text = Store.GetString(StoreKey);
        PlayerData? read = null;
        if (!string.IsNullOrEmpty(text))
        {
            try { read = JsonSerializer.Deserialize(text, PlayerDataJson.Default.PlayerData); }
            catch (JsonException) { }
            if (read == null) Log.Error("Can not deserialize PlayerData!");
        }
        if (read == null)
        {
            read = new PlayerData();
            read.SetDefaultData();
            PlayerData = read;
            SavePlayerData();
        }
        read.CurrencyData ??= new CurrencyData();
        PlayerData = read;
        LevelSelected = read.HighestLevelPlaying;
        LevelBonusSelected = read.HighestLevelBonusPlaying;
    }

    public void SavePlayerData() => Store.SetString(StoreKey, JsonSerializer.Serialize(PlayerData, PlayerDataJson.Default.PlayerData));

    /// <summary>The next level: false (and both held at the last level) once past <see cref="maxLevel"/>.</summary>
    public bool NextLevel()
    {
        LevelSelected++;
        if (LevelSelected > PlayerData.HighestLevelPlaying) PlayerData.HighestLevelPlaying = LevelSelected;
        bool more = true;
        if (PlayerData.HighestLevelPlaying >= maxLevel)
        {
            PlayerData.HighestLevelPlaying = maxLevel - 1;
            LevelSelected = maxLevel - 1;
            more = false;
        }
        SavePlayerData();
        return more;
    }

    public void NextLevelBonus() { }

    /// <summary>Adds coins (never below 0), stores the record and posts the coin change.</summary>
    public void ChangeCoin(int value)
    {
        PlayerData.CurrencyData.coin = Math.Max(0, PlayerData.CurrencyData.coin + value);
        SavePlayerData();
        eventDispatcher?.PostEvent(EventID.changeCoin);
    }

    protected override void OnDestroy()
    {
        if (IsLoaded) SavePlayerData();
    }
}

[JsonSerializable(typeof(PlayerData))]
internal sealed partial class PlayerDataJson : JsonSerializerContext;
