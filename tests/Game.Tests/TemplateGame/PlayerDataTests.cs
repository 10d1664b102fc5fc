/*
 * Runs the template game on an in-memory store and checks its player data, both as live objects
 * and as the JSON text kept under the data manager's key. The store must be filled before
 * TemplateRun is built, because the assertions right after that expect the record to be loaded.
 * The last test drives game states through the manager and follows which scenes get loaded.
 */
using DarurIvorOred;
using DarurIvorOred.Data;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.TemplateGame;
using Engine;
using Engine.Storage;

namespace Game.Tests.TemplateGame;

public class PlayerDataTests
{
    /// <summary>
    /// Compared as exact text, so a change in property order, spacing or default values fails the
    /// test.
    /// </summary>
    const string Default = """{"HasShowTutorialGamePlay":false,"HasShowStory":false,"HasShowFirstRevive":false,"HighestLevelPlaying":0,"HighestLevelBonusPlaying":0,"CurrencyData":{"coin":0}}""";

    /// <summary>
    /// An absent record is normal and logs nothing. The text "null" is valid JSON but yields no
    /// object, so it counts as damaged, like the unreadable one.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("{not json", 1)]
    [InlineData("null", 1)]
    public void A_missing_or_damaged_record_becomes_the_stored_default(string? stored, int errors)
    {
        var store = new KeyValueStore();
        if (stored != null) store.SetString(DataManager.StoreKey, stored);
        using var run = new TemplateRun(store);
        Assert.Equal(Default, store.GetString(DataManager.StoreKey));
        Assert.Equal(0, run.Manager.dataManager.LevelSelected);
        Assert.Equal(errors, run.Logs.Count(l => l.Level == LogLevel.Error && l.Message == "Can not deserialize PlayerData!"));
    }

    [Fact]
    public void Levels_stop_at_the_last_and_coins_at_zero_and_every_change_is_stored_at_once()
    {
        var store = new KeyValueStore();
        // The record leaves out several properties, and the level is one below the last, so the
        // first NextLevel succeeds and the second returns false.
        store.SetString(DataManager.StoreKey, """{"HighestLevelPlaying":28,"CurrencyData":{"coin":30}}""");
        using var run = new TemplateRun(store);
        var data = run.Manager.dataManager;
        Assert.Equal(28, data.LevelSelected);
        Assert.True(data.NextLevel());
        Assert.Equal((29, 29), (data.LevelSelected, data.PlayerData.HighestLevelPlaying));
        Assert.Contains("\"HighestLevelPlaying\":29", store.GetString(DataManager.StoreKey));
        Assert.False(data.NextLevel());
        Assert.Equal((29, 29), (data.LevelSelected, data.PlayerData.HighestLevelPlaying));
        int posted = 0;
        // Registered just before the coin change, so the count covers that change alone.
        run.Manager.eventDispatcher.RegisterListener(EventID.changeCoin, (_, _) => posted++);
        // 30 - 100 would be -70; the balance stops at 0 and the event is still posted once.
        data.ChangeCoin(-100);
        Assert.Equal(0, data.PlayerData.CurrencyData.coin);
        Assert.Equal(1, posted);
        Assert.Contains("\"coin\":0", store.GetString(DataManager.StoreKey));
    }

    [Fact]
    public void Won_levels_count_round_to_the_bonus_and_going_home_loads_the_home_scene_once()
    {
        using var run = new TemplateRun();
        var gm = run.Manager;
        for (int win = 1; win <= 4; win++)
        {
            gm.UpdateState(GameState.win, null);
            run.Seconds(0.5);
            // The count reads 1, 2, 3 after the first wins and is back at 0 after the fourth.
            Assert.Equal(win <= 3 ? win : 0, gm.countLevelPlaying);
        }
        // Forgets earlier scene loads, so the list compared at the end starts with the play scene.
        run.Loaded.Clear();
        gm.UpdateState(GameState.gamePlay, null);
        run.Until(() => Scenes.ActiveName == TemplateScenes.PlayName);
        var winWindow = gm.uiManager.GetView<DarurIvorOred.UI.Win>()!;
        winWindow.OnClickButtonGoHome();
        // A full second of running gives a repeated load time to appear, which the exact list
        // below would reveal.
        run.Seconds(1);
        Assert.Equal(new[] { TemplateScenes.PlayName, TemplateScenes.HomeName }, run.Loaded);
        Assert.Equal(GameState.home, gm.CurrentGameState);
    }
}
