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
        if (path == null || !File.Exists(path))
        {
            Log.Warning($"Remote configuration not fetched: no {FileName} in the data folder");
            return LastFetchStatus.Failure;
        }
        try
        {
            values = ParseFlatJson(File.ReadAllText(path));
            return LastFetchStatus.Success;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration not fetched: {path} is not a flat JSON object ({e.Message})");
            return LastFetchStatus.Failure;
        }
    }
}
