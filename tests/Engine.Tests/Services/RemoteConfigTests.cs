/*
 * Checks how remote configuration values are fetched, activated and read, using a service that
 * reads a JSON file and a test double whose outcome is set by the test. The usual path is to set
 * defaults, fetch, activate from the fetch callback, and run the virtual clock so that the
 * callbacks arrive before values are read. A fetched value comes into force only on activation, so
 * a failed fetch leaves the earlier values standing. The last two tests skip the services and
 * build single values from raw text.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// A failed fetch is recognised by these values showing through: time_show_ads reads 15 unless
    /// something fetched replaced it. listGame has no entry on purpose of the tests that expect it
    /// to read as an empty string.
    /// </summary>
    static readonly Dictionary<string, object> Defaults = new()
    {
        ["show_ads"] = true,
        ["time_show_ads"] = 15,
        ["timeTeaBreak"] = 20,
    };

    /// <summary>
    /// Returns the final fetch status and whether activation changed anything. Callbacks fill both
    /// locals while the host runs, so they are read only after the clock has moved. On any status
    /// but Success, Activate is not called and the flag stays false.
    /// </summary>
    static (LastFetchStatus, bool) FetchAndActivate(ServiceHost h, IRemoteConfigService rc)
    {
        LastFetchStatus status = LastFetchStatus.NoFetchYet;
        bool changed = false;
        // A zero expiration keeps an earlier fetch from answering out of the cache, which matters
        // to tests that call this twice on one service.
        rc.Fetch(TimeSpan.Zero, s =>
        {
            status = s;
            if (s == LastFetchStatus.Success) rc.Activate(c => changed = c);
        });
        // Sixty frames leave room for the fetch answer and then for the activation answer that it
        // sets off.
        h.Seconds(1);
        return (status, changed);
    }

    /// <summary>
    /// Null writes no file, the array is valid JSON but not an object, and the last case is an
    /// object cut short. No served values are passed here, so even the missing file counts as a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"show_ads\": false")]
    public void A_missing_or_malformed_file_fails_the_fetch_and_the_defaults_stay(string? content)
    {
        using var h = new ServiceHost();
        // The GUID keeps runs from sharing a file. Deleting it at the end also works in the null
        // case, because File.Delete ignores a file that does not exist.
        string path = Path.Combine(Path.GetTempPath(), "rc-" + Guid.NewGuid().ToString("N") + ".json");
        if (content != null) File.WriteAllText(path, content);
        try
        {
            var rc = new FileRemoteConfigService(path);
            rc.SetDefaults(Defaults);
            var (status, _) = FetchAndActivate(h, rc);

            Assert.Equal(LastFetchStatus.Failure, status);
            Assert.Equal(LastFetchStatus.Failure, rc.Info.LastFetchStatus);
            Assert.True(rc.GetValue("show_ads").BooleanValue);
            Assert.Equal(15, rc.GetValue("time_show_ads").LongValue);
            Assert.Equal(ValueSource.DefaultValue, rc.GetValue("show_ads").Source);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(null, LastFetchStatus.Success, 40L)]                              // no file: the served values
    [InlineData("""{"time_show_ads": 9}""", LastFetchStatus.Success, 9L)]        // the file overrides them
    [InlineData("not json", LastFetchStatus.Failure, 15L)]                         // a bad file fails; the defaults stay
    public void Without_a_file_the_served_values_are_fetched_and_a_file_overrides_them(string? content, LastFetchStatus expected, long capping)
    {
        using var h = new ServiceHost();
        string path = Path.Combine(Path.GetTempPath(), "rc-" + Guid.NewGuid().ToString("N") + ".json");
        if (content != null) File.WriteAllText(path, content);
        try
        {
            var rc = new FileRemoteConfigService(path, served: """{"time_show_ads": 40, "listGame": [1]}""");
            rc.SetDefaults(Defaults);
            var (status, _) = FetchAndActivate(h, rc);
            Assert.Equal(expected, status);
            Assert.Equal(capping, rc.GetValue("time_show_ads").LongValue);
            // The file replaces the served JSON as a whole, not key by key: with a good file,
            // listGame is gone although the served text has it. With a bad file nothing is
            // activated, so it is empty there too.
            Assert.Equal(content == null ? "[1]" : "", rc.GetValue("listGame").StringValue);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_fetched_file_replaces_defaults_after_activation_with_typed_values()
    {
        using var h = new ServiceHost();
        string path = Path.Combine(Path.GetTempPath(), "rc-" + Guid.NewGuid().ToString("N") + ".json");
        // 7.9 is read below both as a whole number, which cuts it to 7, and as a double. The two
        // lists differ in form: one is a JSON array, the other a string holding one.
        File.WriteAllText(path, """{"show_ads": false, "time_show_ads": 7.9, "listGame": [3,5,2], "listGameHot": "[1]", "name": "x"}""");
        try
        {
            var rc = new FileRemoteConfigService(path);
            rc.SetDefaults(Defaults);
            LastFetchStatus status = LastFetchStatus.NoFetchYet;
            rc.Fetch(TimeSpan.Zero, s => status = s);
            // Fetch only starts the work: until a frame runs, the status is Pending and the
            // callback has not been called.
            Assert.Equal(LastFetchStatus.Pending, rc.Info.LastFetchStatus);
            h.Seconds(1);
            Assert.Equal(LastFetchStatus.Success, status);
            Assert.True(rc.GetValue("show_ads").BooleanValue); // not in force before activation
            bool changed = false;
            rc.Activate(c => changed = c);
            h.Step();

            Assert.True(changed);
            Assert.False(rc.GetValue("show_ads").BooleanValue);
            Assert.Equal(7, rc.GetValue("time_show_ads").LongValue);
            Assert.Equal(7.9, rc.GetValue("time_show_ads").DoubleValue);
            // An array reads as its JSON text, while a JSON string reads as its content without
            // the outer quotes.
            Assert.Equal("[3,5,2]", rc.GetValue("listGame").StringValue);
            Assert.Equal("[1]", rc.GetValue("listGameHot").StringValue);
            Assert.Equal(ValueSource.RemoteValue, rc.GetValue("name").Source);
            Assert.Equal(20, rc.GetValue("timeTeaBreak").LongValue); // default kept for a key the server lacks
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_key_with_no_default_and_no_fetched_value_reads_its_zero_value()
    {
        using var h = new ServiceHost();
        var rc = new TestRemoteConfigService();
        // Some other key is fetched and activated, so the lookup below misses in a filled
        // configuration, not an empty one.
        rc.SetRemote("other", 1);
        FetchAndActivate(h, rc);
        var v = rc.GetValue("show_booster_button");
        Assert.Equal(ValueSource.StaticValue, v.Source);
        Assert.False(v.BooleanValue);
        Assert.Equal(0, v.LongValue);
        Assert.Equal(0.0, v.DoubleValue);
        Assert.Equal("", v.StringValue);
    }

    [Theory]
    [InlineData(LastFetchStatus.Failure)]
    [InlineData(LastFetchStatus.Throttled)]
    [InlineData(LastFetchStatus.Pending)]
    public void The_double_ends_fetches_as_told_and_keeps_what_is_in_force(LastFetchStatus outcome)
    {
        using var h = new ServiceHost();
        var rc = new TestRemoteConfigService();
        rc.SetDefaults(Defaults);
        rc.SetRemote("time_show_ads", 30);
        Assert.Equal((LastFetchStatus.Success, true), FetchAndActivate(h, rc));

        // The first round put 30 in force. The second offers 99 but ends without success, so it is
        // never activated and 30 must remain.
        rc.Outcome = outcome;
        rc.SetRemote("time_show_ads", 99);
        var (status, _) = FetchAndActivate(h, rc);
        Assert.Equal(outcome, status);
        Assert.Equal(30, rc.GetValue("time_show_ads").LongValue);
        if (outcome == LastFetchStatus.Throttled) Assert.True(rc.Info.ThrottledEndTime > DateTime.UtcNow);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_is_served_from_the_cache()
    {
        using var h = new ServiceHost();
        var rc = new TestRemoteConfigService();
        rc.Fetch(TimeSpan.Zero, _ => { });
        h.Step();
        rc.Fetch(TimeSpan.FromHours(1), _ => { });
        h.Step();
        rc.Fetch(TimeSpan.Zero, _ => { });
        h.Step();
        // The first and third calls count, as zero expiration accepts no cached result. The second
        // accepts one up to an hour old and finds one from a frame ago.
        Assert.Equal(2, rc.FetchCount);
    }

    /// <summary>
    /// Fractions are cut toward zero, so -3.99 gives -3 and not -4. Text that is no number, or a
    /// number too large for a long such as 1e30, reads as 0 without throwing.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0L)]
    [InlineData("1", true, 1L)]
    [InlineData("-3.99", false, -3L)]
    [InlineData("abc", false, 0L)]
    [InlineData("1e30", false, 0L)]
    public void Values_read_as_each_type(string raw, bool b, long l)
    {
        var v = new ConfigValue(raw, ValueSource.RemoteValue);
        Assert.Equal(b, v.BooleanValue);
        Assert.Equal(l, v.LongValue);
    }

    // A set value outside its range is dropped with a warning and the one in force stays; an unset one reads as before.
    [Theory]
    [InlineData("15", ValueSource.RemoteValue, 15, false)]
    [InlineData("15.7", ValueSource.DefaultValue, 15, false)]
    [InlineData("1e30", ValueSource.RemoteValue, 20, true)]
    [InlineData("-5", ValueSource.RemoteValue, 20, true)]
    [InlineData("loud", ValueSource.RemoteValue, 20, true)]
    [InlineData(null, ValueSource.StaticValue, 0, false)]
    public void Whole_numbers_in_a_range_drop_bad_values_with_a_warning(string? raw, ValueSource source, int read, bool warned)
    {
        using var log = new Testing.LogCapture();
        // The range is 0 to 3600 and 20 is the value in force. So -5 gives 20 with a warning, a
        // default of 15.7 is cut to 15 silently, and an unset value reads 0, not 20.
        Assert.Equal(read, new ConfigValue(raw, source).IntIn("inters_delay", 0, 3600, 20));
        Assert.Equal(warned ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("inters_delay")));
    }
}
