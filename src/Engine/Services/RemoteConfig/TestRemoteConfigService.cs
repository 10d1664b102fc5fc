namespace Engine.Services;

/// <summary>A remote configuration for tests: the server's values and the fetch outcome are set directly.</summary>
public sealed class TestRemoteConfigService : RemoteConfigServiceBase
{
    public TestRemoteConfigService() => FetchDelaySeconds = 0;

    /// <summary>What the server holds; a successful fetch takes a copy.</summary>
    public Dictionary<string, string> RemoteValues { get; } = new();
    /// <summary>How the next fetches end.</summary>
    public LastFetchStatus Outcome { get; set; } = LastFetchStatus.Success;
    public int FetchCount { get; private set; }

    /// <summary>Sets a server value from a bool, number or text.</summary>
    public void SetRemote(string key, object value) => RemoteValues[key] = ToText(value);

    protected override LastFetchStatus ReadRemote(out Dictionary<string, string>? values)
    {
        FetchCount++;
        values = Outcome == LastFetchStatus.Success ? new Dictionary<string, string>(RemoteValues) : null;
        return Outcome;
    }
}
