/*
 * Compares the configuration text shipped with the program with the values compiled into it, so
 * that the two cannot drift apart unnoticed. The first test reads the parsed JSON directly and
 * sets it against StaticValue, ValueLink and GameConfig. The second feeds the same text through
 * the file-backed service into a hub run and compares the home menu with the catalogue.
 */
using System.Text.Json;
using AppServices;
using Engine.Services;
using ZORV;
using Testing;
using VozeZira.Data;

namespace Game.Tests.Monetisation;

/// <summary>The remote configuration shipped with the program: the compiled defaults, and every built game on the home menu.</summary>
public sealed class ServedConfigTests
{
    /// <summary>
    /// The element reads from its JsonDocument, so the document must stay undisposed for as long as
    /// the tests use it.
    /// </summary>
    static readonly JsonElement Served = JsonDocument.Parse(ServedConfig.Text).RootElement;

    [Fact]
    public void Every_served_value_but_the_home_list_is_the_compiled_default()
    {
        using var host = new HeadlessHost(_ => { });
        // GetProperty throws when a key is absent and the typed getters throw on the wrong kind of
        // value, so a lost key or a number served as a string fails the test too. A changed
        // compiled default needs the same change in the served text.
        Assert.Equal(StaticValue.showAds, Served.GetProperty("show_ads").GetBoolean());
        Assert.Equal(StaticValue.cappingInterAd, Served.GetProperty("time_show_ads").GetInt32());
        Assert.Equal(StaticValue.timeShowTeaBreak, Served.GetProperty("timeTeaBreak").GetInt32());
        Assert.Equal(StaticValue.show_booster_button, Served.GetProperty("show_booster_button").GetInt32());
        Assert.Equal(ValueLink.listGameHot, List("listGameHot"));
        Assert.Equal(ValueLink.listGameNew, List("listGameNew"));
        Assert.Equal(ValueLink.listGameBonus, List("listGameBonus"));
        Assert.Equal(GameConfig.LevelShowInters, Served.GetProperty(GameConfig.levelShowInterKey).GetInt32());
        Assert.Equal(GameConfig.IntersDelay, Served.GetProperty(GameConfig.interDelayKey).GetInt32());
        Assert.Equal(GameConfig.LevelIds, Served.GetProperty(GameConfig.levelIdsKey).GetString());
        Assert.Equal(GameConfig.LevelBonusIds, Served.GetProperty(GameConfig.levelBonusIdsKey).GetString());
        Assert.Equal(GameConfig.LevelEnableAOA, Served.GetProperty(GameConfig.levelEnableAOAKey).GetInt32());
        Assert.Equal(GameConfig.ShowInterOutsideGamePlay, Served.GetProperty(GameConfig.showInterOutsideGamePlayKey).GetBoolean());
        Assert.Equal(GameConfig.CollapseCallDelay, Served.GetProperty(GameConfig.collapseDelayKey).GetInt32());
        Assert.Equal(GameConfig.OldRuleCollapsible, Served.GetProperty(GameConfig.oldRuleCollapsibleKey).GetBoolean());
        Assert.Equal(GameConfig.CollapManualF5, Served.GetProperty(GameConfig.collapsibleManualRefreshKey).GetBoolean());
        Assert.Equal(GameConfig.ChooseItemAdsBanner, Served.GetProperty(GameConfig.chooseItemAdsBannerKey).GetBoolean());
    }

    [Fact]
    public void A_default_install_lists_every_built_game_on_the_home_menu()
    {
        using var run = new HubRun();
        // Must be in place before StartFromLoading, which goes through the loading step where the
        // configuration is read.
        Services.RemoteConfig = new FileRemoteConfigService(null, ServedConfig.Text);
        try { run.StartFromLoading(); }
        finally { Services.RemoteConfig = new TestRemoteConfigService(); }
        // List entries are positions in the catalogue. Games without a Build and those on the
        // bonus list are left out, as the home menu is not expected to show them.
        var built = Enumerable.Range(0, Catalogue.Games.Count)
            .Where(i => Catalogue.Games[i].Build != null && !ValueLink.listGameBonus.Contains(i))
            .Select(i => Catalogue.Games[i].Title).Order();
        // Both sides are sorted, so the menu's order is free, but a missing, extra or repeated
        // title fails.
        Assert.Equal(built, run.Entries().Select(e => e.gameNameText!.Text).Order());
        // Subset takes the larger set first: these five titles must be among the menu's entries.
        Assert.Subset(run.Entries().Select(e => e.gameNameText!.Text).ToHashSet(), new HashSet<string> { "Sing the Road", "Funny Face", "Glass Bridge", "Sneak Past", "Animal Calls" });
    }

    /// <summary>
    /// Works only for lists served as plain JSON arrays of whole numbers; a list wrapped in a
    /// string throws here.
    /// </summary>
    static List<int> List(string key) => Served.GetProperty(key).EnumerateArray().Select(e => e.GetInt32()).ToList();
}
