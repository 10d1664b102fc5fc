/*
 * Checks the analytics and attribution services that keep their records in memory and also write
 * them as JSON lines. The file tests log through a service on a temporary path, compare the lists
 * in memory, then parse the lines back. With a null path the analytics service is used from memory
 * alone, and the dependency check needs a ServiceHost to deliver its answer.
 */
using System.Text.Json;
using Engine.Services;

namespace Engine.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_and_user_properties_go_to_memory_and_to_json_lines_with_typed_parameters()
    {
        string path = Path.Combine(Path.GetTempPath(), "an-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var a = new JsonlAnalyticsService(path);
            a.SetUserProperty("level", "level");
            a.LogEvent("ad_impression_quisp_max",
                new AnalyticsParameter("ad_platform", "houseads"),
                new AnalyticsParameter("value", 0.004),
                new AnalyticsParameter("count", 3L));
            a.LogEvent("play_game_Game5");

            // User properties are kept apart from events in memory, but in the file they share one
            // sequence, hence 2 events and 3 lines.
            Assert.Equal(2, a.Events.Count);
            Assert.Equal("houseads", a.Events[0].Find("ad_platform")?.StringValue);
            Assert.Equal("level", a.UserProperties["level"]);

            // The service is still in use here, so each line must already be written out and the
            // file open to readers.
            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            using var ev = JsonDocument.Parse(lines[1]);
            var root = ev.RootElement;
            Assert.Equal("analytics", root.GetProperty("source").GetString());
            Assert.Equal("ad_impression_quisp_max", root.GetProperty("event").GetString());
            var ps = root.GetProperty("params");
            Assert.Equal(0.004, ps.GetProperty("value").GetDouble());
            // The long must be written as a whole number, or GetInt64 would throw.
            Assert.Equal(3, ps.GetProperty("count").GetInt64());
            Assert.Equal(["ad_platform", "value", "count"], ps.EnumerateObject().Select(p => p.Name));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Collection_off_drops_events()
    {
        // A null path leaves only the lists in memory.
        var a = new JsonlAnalyticsService(null) { CollectionEnabled = false };
        a.LogEvent("x");
        a.SetUserProperty("p", "v");
        Assert.Empty(a.Events);
        Assert.Empty(a.UserProperties);
        a.CollectionEnabled = true;
        a.LogEvent("x");
        // Just the second event is there: what was logged while collection was off is dropped, not
        // held back for later.
        Assert.Single(a.Events);
    }

    [Fact]
    public void The_dependency_check_answers_on_the_main_loop()
    {
        using var h = new ServiceHost();
        var a = new JsonlAnalyticsService(null) { Dependencies = DependencyStatus.UnavailableOther };
        DependencyStatus? got = null;
        a.CheckAndFixDependencies(s => got = s);
        // The answer must not come inside the call; it waits for the next step, so callers can
        // finish their own setup first.
        Assert.Null(got);
        h.Step();
        Assert.Equal(DependencyStatus.UnavailableOther, got);
    }

    [Fact]
    public void Attribution_copies_what_it_is_sent_and_writes_revenue_with_its_parameters_in_order()
    {
        string path = Path.Combine(Path.GetTempPath(), "at-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var at = new JsonlAttributionService(path);
            var reused = new Dictionary<string, string> { ["af_inters_displayed"] = "" };
            at.SendEvent("af_inters_displayed", reused);
            // The caller may reuse its dictionary, so the record must hold its own copy. Without
            // one, the entry read below would be gone.
            reused.Clear();
            at.LogAdRevenue(new AdRevenueReport("House", "houseads", "USD", 0.01,
                [new("ad_platform", "HouseAds"), new("value", "0.01"), new("currency", "USD")]));

            Assert.Equal("af_inters_displayed", at.Records[0].Values[0].Key);
            Assert.Equal(0.01, at.Records[1].Revenue!.Revenue);
            var lines = File.ReadAllLines(path);
            using var rev = JsonDocument.Parse(lines[1]);
            Assert.Equal("attribution", rev.RootElement.GetProperty("source").GetString());
            // Revenue parameters are a list, and their order must survive into the JSON object.
            Assert.Equal(["ad_platform", "value", "currency"],
                rev.RootElement.GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        }
        finally { File.Delete(path); }
    }
}
