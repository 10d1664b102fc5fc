/*
 * Holds progress, one-time flags and coins, which DataManager saves as JSON and loads at start.
 */
namespace DarurIvorOred.Data;

/// <summary>The template game's player record, stored as JSON under "zorv".</summary>
public sealed class PlayerData
{
    public bool HasShowTutorialGamePlay { get; set; }
    public bool HasShowStory { get; set; }
    public bool HasShowFirstRevive { get; set; }
    /// <summary>
    /// Counts from 0: DataManager.NextLevel caps it at maxLevel - 1, so 29 when maxLevel is 30.
    /// </summary>
    public int HighestLevelPlaying { get; set; }
    public int HighestLevelBonusPlaying { get; set; }
    /// <summary>
    /// An explicit null in the JSON overrides this initializer, so DataManager.LoadPlayerData
    /// checks for null again.
    /// </summary>
    public CurrencyData CurrencyData { get; set; } = new();

    public void SetDefaultData()
    {
        HasShowTutorialGamePlay = HasShowStory = HasShowFirstRevive = false;
        HighestLevelPlaying = HighestLevelBonusPlaying = 0;
        CurrencyData = new CurrencyData();
    }
}

public sealed class CurrencyData
{
    /// <summary>
    /// The setter accepts negatives; DataManager.ChangeCoin does the clamping, so 5 coins changed
    /// by -8 become 0.
    /// </summary>
    public int coin { get; set; }
}

/// <summary>A user record of the template; nothing stores or reads it.</summary>
public sealed class User
{
    public int levelPlaying { get; set; }
    public int gold { get; set; }
    public int ticket { get; set; }
    public int diamond { get; set; }
    public string characterData { get; set; } = "";

    public void SetDefaultUserData()
    {
        levelPlaying = 1;
        gold = ticket = diamond = 0;
        characterData = "";
    }
}
