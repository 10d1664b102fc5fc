/*
 * Checks the remote settings from the server's answer through the key-value store to the typed
 * properties of GameConfig. A ZorvRun starts the game with a scripted remote service: a failed
 * fetch leaves the compiled or stored values in force, and a successful one writes into the store.
 * The properties read that store, so handing the same store to a second run shows what survives a
 * restart. The level id lists are kept as text and are parsed and filtered when read.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using ZORV;

namespace Game.Tests.Zorv;

public sealed class ZorvConfigTests
{
    [Fact]
    public void A_first_run_reads_the_compiled_values_and_the_stored_forms_read_back_as_written()
    {
        using var run = new ZorvRun(remote: new TestRemoteConfigService { Outcome = LastFetchStatus.Failure });
        run.Run.Step(5);
        Assert.Equal(GameConfig.DefaultLevelIds, GameConfig.LevelIds);
        // Of the compiled ids, 46 are valid when there are 52 levels; the rest are dropped.
        Assert.Equal(46, GameConfig.LevelIdList(52).Count);
        Assert.True(GameConfig.ShowInterOutsideGamePlay);
        Assert.Equal((1, 20, 4, 0, 30), (GameConfig.LevelShowInters, GameConfig.IntersDelay, GameConfig.LevelBonusOffset, GameConfig.LevelEnableAOA, GameConfig.CollapseCallDelay));
        Assert.Equal((true, false, true), (GameConfig.OldRuleCollapsible, GameConfig.CollapManualF5, GameConfig.ChooseItemAdsBanner));
        // LevelShowInters is 1 here, so level 0 is still too early and level 1 is the first that
        // may show an interstitial.
        Assert.False(GameConfig.CanShowInter(0));
        Assert.True(GameConfig.CanShowInter(1));
        Assert.False(run.Bridge.analyticsManager!.IsFetchDone);

        // The inverted switch is stored 0 for true; the others 1 for true, anything else false.
        GameConfig.ShowInterOutsideGamePlay = false;
        Assert.Equal(1, Store.GetInt("inter_outside_gameplay"));
        Store.SetInt("oldrule_collapsible", 2);
        Assert.False(GameConfig.OldRuleCollapsible);
        // The inverted switch is true for 0 only, so an unexpected 2 reads as false, just as it
        // does for the other switches.
        Store.SetInt("inter_outside_gameplay", 2);
        Assert.False(GameConfig.ShowInterOutsideGamePlay);
    }

    [Fact]
    public void A_fetch_writes_its_values_into_the_store_and_keys_it_lacks_read_as_zero()
    {
        var store = new KeyValueStore();
        var remote = new TestRemoteConfigService();
        remote.SetRemote("level_show_inter", 3);
        remote.SetRemote("inters_delay", 45);
        remote.SetRemote("level_ids", "[2,1,0]");
        remote.SetRemote("collapsible_manual_f5", true);
        using (var run = new ZorvRun(remote: remote, store: store))
        {
            run.Run.Until(() => run.Bridge.analyticsManager!.IsFetchDone, 3);
            Assert.Equal((3, 45, "[2,1,0]"), (GameConfig.LevelShowInters, GameConfig.IntersDelay, GameConfig.LevelIds));
            // Not on the server and no default registered: the service's zero.
            Assert.False(GameConfig.ShowInterOutsideGamePlay);
            // The service's false is stored inverted, as 1. A successful fetch can therefore turn
            // off a switch whose compiled value is true, and CollapseCallDelay likewise goes from
            // 30 to 0.
            Assert.Equal(1, store.GetInt("inter_outside_gameplay"));
            Assert.False(GameConfig.OldRuleCollapsible);
            Assert.Equal(0, GameConfig.CollapseCallDelay);
            // Registered defaults hold for the keys the server lacks.
            Assert.Equal(GameConfig.DefaultLevelBonusIds, GameConfig.LevelBonusIds);
            Assert.True(GameConfig.ChooseItemAdsBanner);
            // This true is the server's, set above; the compiled value is false.
            Assert.True(GameConfig.CollapManualF5);
            Assert.Contains(run.Logs, l => l.Message == "inters_delay: 45");
            Assert.Equal("1", run.Analytics.UserProperties["days_played"]);
        }
        // The next run, before any fetch, reads what the last one stored.
        using var next = new ZorvRun(remote: new TestRemoteConfigService { Outcome = LastFetchStatus.Failure }, store: store);
        // The fetch fails in this run, so these can only come from the shared store. They differ
        // from the compiled 1, 20 and true.
        Assert.Equal((3, 45, false), (GameConfig.LevelShowInters, GameConfig.IntersDelay, GameConfig.ShowInterOutsideGamePlay));
    }

    /// <summary>
    /// Parsed for 4 levels with the default [1,2,7], so valid ids are 0 to 3. The default is
    /// filtered by the same rule, which is why falling back gives [1,2] without the 7.
    /// </summary>
    public static TheoryData<string, int[]> IdCases => new()
    {
        { "[3,0,3,1]", [3, 0, 3, 1] },           // order and repeats kept
        { "[4,-1,2,99,1]", [2, 1] },             // out of range dropped
        { "[1.5,\"2\",null,0]", [0] },            // not whole numbers dropped
        { "[9,10]", [1, 2] },                    // nothing valid: the default's valid ids
        { "[]", [1, 2] },
        { "{\"a\":1}", [1, 2] },
        { "not json", [1, 2] },
        { "", [1, 2] },
    };

    [Theory]
    [MemberData(nameof(IdCases))]
    public void Level_id_lists_keep_valid_ids_and_fall_back_to_the_default(string text, int[] expected)
    {
        using var log = new Testing.LogCapture();
        Assert.Equal(expected, GameConfig.ParseIds(text, "[1,2,7]", 4, "level_ids"));
        // Unreadable text is an expected input, so falling back must not log an error.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_level_lists_come_from_the_stored_texts()
    {
        using var run = new ZorvRun(remote: new TestRemoteConfigService { Outcome = LastFetchStatus.Failure });
        GameConfig.LevelIds = "[5,0,77]";
        GameConfig.LevelBonusIds = "oops";
        Assert.Equal([5, 0], GameConfig.LevelIdList(6));
        // The text is not a list, so the compiled bonus ids are used, limited to those below 30.
        Assert.Equal([23, 14, 25], GameConfig.LevelBonusIdList(30));
        // With 4 levels none of the default ids is valid either. The result is an empty list, not
        // null and not an exception, so a caller must be ready for no bonus level.
        Assert.Empty(GameConfig.LevelBonusIdList(4));
    }
}
