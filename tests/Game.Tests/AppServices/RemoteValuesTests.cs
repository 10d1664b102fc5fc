/*
 * Checks how remote configuration reaches the static values and game lists that the program reads.
 * Most tests start a full AdsRun with consent already given, let the fetch happen, and then look
 * at StaticValue, ValueLink and the log. The file-backed service covers missing, broken and good
 * files, while the in-memory one shows what is registered and how often a fetch is made. A value
 * that cannot be used leaves its compiled default in place.
 */
using AppServices;
using AppServices.Analytics;
using Engine;
using Engine.Services;
using VozeZira.Data;
using GameCatalogue;

namespace Game.Tests.Monetisation;

public sealed class RemoteValuesTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "remote-tests-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    /// <summary>
    /// Mixes the forms a value may take: a fractional number for a whole one, a list as a plain
    /// JSON array, a list as a string holding JSON, and a string whose JSON is broken. The document
    /// itself is valid, so one bad list must not spoil the others.
    /// </summary>
    const string Good = """
        {
          "show_ads": false,
          "time_show_ads": 7.9,
          "timeTeaBreak": 45,
          "listGame": [3, 5, 2],
          "listGameHot": "[1, oops",
          "listGameNew": "[7]",
          "listGameBonus": ""
        }
        """;

    /// <summary>
    /// Starts a run over a configuration file with the given text; null writes no file at all. Two
    /// seconds are run so that the fetch is over before the caller asserts. The caller owns the
    /// returned run and must dispose it.
    /// </summary>
    AdsRun RunWith(string? fileText)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, FileRemoteConfigService.FileName);
        if (fileText != null) File.WriteAllText(path, fileText);
        var run = new AdsRun(remote: new FileRemoteConfigService(path));
        run.Consent.GiveEarlierConsent();
        run.Start();
        run.Seconds(2);
        return run;
    }

    /// <summary>
    /// The three cases are no file, an object cut off after its first entry, and valid JSON whose
    /// root is an array instead of an object. The cut-off text does contain show_ads false, yet
    /// nothing of it may be applied.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"show_ads\": false, ")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_malformed_file_keeps_the_compiled_values(string? fileText)
    {
        using var run = RunWith(fileText);
        var services = Component.FindFirst<GameServices>()!;
        // A failed fetch does not count against analytics, which is initialised all the same.
        Assert.True(services.IsAnalyticsInitialized);
        Assert.False(services.RemoteDataApplied);
        Assert.True(StaticValue.showAds);
        Assert.Equal(15, StaticValue.cappingInterAd);
        Assert.Equal(20, StaticValue.timeShowTeaBreak);
        Assert.Equal(3, StaticValue.show_booster_button);
        Assert.Equal(23, ValueLink.listGame.Count);
        Assert.Contains(run.Logs, l => l.Message.Contains("fetch failed"));
    }

    [Fact]
    public void A_good_file_replaces_the_values_and_each_list_is_read_on_its_own()
    {
        using var run = RunWith(Good);
        Assert.True(Component.FindFirst<GameServices>()!.RemoteDataApplied);
        Assert.False(StaticValue.showAds);
        // The fraction is dropped, not rounded: 7.9 becomes 7.
        Assert.Equal(7, StaticValue.cappingInterAd);
        Assert.Equal(45, StaticValue.timeShowTeaBreak);
        // No default was registered for it: the service's zero value.
        Assert.Equal(0, StaticValue.show_booster_button);
        Assert.Equal([3, 5, 2], ValueLink.listGame);
        // The broken text leaves this list at its default of [0] and logs a warning naming the
        // key, while the lists around it are still replaced.
        Assert.Equal([0], ValueLink.listGameHot);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("\"listGameHot\""));
        Assert.Equal([7], ValueLink.listGameNew);
        Assert.Equal([20, 21], ValueLink.listGameBonus);
    }

    /// <summary>
    /// Each row holds the served list, the list expected and whether a warning is due. In the
    /// first, the second 3 is a repeat and 99 and -1 are not catalogue positions, which leaves [3,
    /// 5]. In the long one, 7 and 40 share no factor, so the first 40 terms (0, 7, 14, 21, 28, 35,
    /// 2 and so on) already visit each of 0 to 39 once and fix the order.
    /// </summary>
    public static TheoryData<string, int[], bool> RemoteLists() => new()
    {
        { "[3, 3, 99, -1, 5]", [3, 5], true },
        { "[7, 2]", [7, 2], false },
        { "[99, 100]", [0], true },                // nothing left: the default stays
        // A list far longer than the catalogue keeps each game once, in first-seen order.
        { "[" + string.Join(",", Enumerable.Range(0, 110_000).Select(i => i * 7 % 40)) + "]",
          Enumerable.Range(0, 40).Select(i => i * 7 % 40).Where(i => i < Catalogue.Games.Count).ToArray(), true },
    };

    [Theory]
    [MemberData(nameof(RemoteLists))]
    public void A_remote_list_keeps_catalogue_games_only_each_once_with_one_warning(string list, int[] expected, bool warned)
    {
        using var run = RunWith("{ \"listGameHot\": " + list + " }");
        Assert.Equal(expected, ValueLink.listGameHot);
        // One warning covers the whole list, however many entries were dropped.
        Assert.Equal(warned ? 1 : 0, run.Logs.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"listGameHot\"")));
    }

    [Fact]
    public void Analytics_starts_with_its_user_properties_and_registers_the_current_values_as_defaults()
    {
        var remote = new TestRemoteConfigService();
        // Set before the start, because start-up registers whatever the static value holds then as
        // the service's default.
        StaticValue.cappingInterAd = 15;
        using var run = new AdsRun(remote: remote);
        run.Consent.GiveEarlierConsent();
        run.Start();
        run.Seconds(1);
        Assert.Equal("paying_type", run.Analytics.UserProperties["paying_type"]);
        Assert.Equal("level", run.Analytics.UserProperties["level"]);
        Assert.Equal(TimeSpan.FromMinutes(30), run.Analytics.SessionTimeout);
        Assert.Equal(1, remote.FetchCount);
        // The source shows that 15 comes from the registered default and not from a fetched value.
        Assert.Equal(ValueSource.DefaultValue, remote.GetValue("time_show_ads").Source);
        Assert.Equal(15, remote.GetValue("time_show_ads").LongValue);
    }

    [Fact]
    public void Without_the_analytics_dependencies_nothing_is_fetched()
    {
        var remote = new TestRemoteConfigService();
        // A remote 3 stands ready, so finding 15 at the end shows that it was not applied.
        remote.SetRemote("time_show_ads", 3);
        using var run = new AdsRun(remote: remote);
        run.Analytics.Dependencies = DependencyStatus.UnavailableMissing;
        run.Consent.GiveEarlierConsent();
        run.Start();
        run.Seconds(1);
        Assert.Equal(0, remote.FetchCount);
        Assert.Equal(15, StaticValue.cappingInterAd);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("UnavailableMissing"));
    }
}
