namespace Engine.Services;

public enum LastFetchStatus { NoFetchYet, Success, Failure, Throttled, Pending }

/// <summary>What the last fetch did and when.</summary>
public readonly record struct RemoteConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>
/// Remote configuration: compiled defaults, a fetch of the server's values, and activation that
/// puts the fetched values in force. Completions run on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Registers defaults (bool, integer, real number, text; other values as their text).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onDone = null);
    /// <summary>Fetches the server's values, from the cache when the last success is younger than the expiration.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<LastFetchStatus> onComplete);
    /// <summary>Puts the last fetched values in force; the answer tells whether anything changed.</summary>
    void Activate(Action<bool>? onDone = null);
    RemoteConfigInfo Info { get; }
    /// <summary>The value in force: activated remote value, else default, else the zero value.</summary>
    ConfigValue GetValue(string key);
    /// <summary>Keys with a default or an activated value.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
