using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's remote configuration: a fetch reads <c>remote-config.json</c> from the data
/// folder. A missing or malformed file fails the fetch and the values in force stay.
/// </summary>
public sealed class FileRemoteConfigService(string? path) : RemoteConfigServiceBase
{
    public const string FileName = "remote-config.json";

    public static FileRemoteConfigService FromDataFolder() =>
        new(string.IsNullOrEmpty(DataFolder.Path) ? null : DataFolder.FileFor(FileName));

    public string? FilePath => path;

    protected override LastFetchStatus ReadRemote(out Dictionary<string, string>? values)
    {
        values = null;
        string text = "", problem = "";
        var outcome = path == null ? DataFile.Outcome.Missing : DataFile.TryReadText(path, out text, out problem);
        if (outcome == DataFile.Outcome.Missing)
        {
            Log.Warning($"Remote configuration not fetched: no {FileName} in the data folder");
            return LastFetchStatus.Failure;
        }
        if (outcome == DataFile.Outcome.Unreadable)
        {
            Log.Warning($"Remote configuration not fetched: {path} cannot be read ({problem})");
            return LastFetchStatus.Failure;
        }
        try
        {
            values = ParseFlatJson(text);
            return LastFetchStatus.Success;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning($"Remote configuration not fetched: {path} is not a flat JSON object ({e.Message})");
            return LastFetchStatus.Failure;
        }
    }
}
