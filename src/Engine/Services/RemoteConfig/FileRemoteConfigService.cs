using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's remote configuration: a fetch reads <c>remote-config.json</c> from the data
/// folder, or, without one, the configuration the program ships as its server's
/// (<paramref name="served"/>). A malformed file, or no file and nothing served, fails the fetch
/// and the values in force stay.
/// </summary>
public sealed class FileRemoteConfigService(string? path, string? served = null) : RemoteConfigServiceBase
{
    public const string FileName = "remote-config.json";

    public static FileRemoteConfigService FromDataFolder(string? served = null) =>
        new(string.IsNullOrEmpty(DataFolder.Path) ? null : DataFolder.FileFor(FileName), served);

    public string? FilePath => path;

    protected override LastFetchStatus ReadRemote(out Dictionary<string, string>? values)
    {
        values = null;
        string text = "", problem = "";
        var outcome = path == null ? DataFile.Outcome.Missing : DataFile.TryReadText(path, out text, out problem);
        if (outcome == DataFile.Outcome.Missing && served != null)
        {
            Log.Info($"Remote configuration: no {FileName} in the data folder; the served values are used");
            text = served;
        }
        else if (outcome == DataFile.Outcome.Missing)
        {
            Log.Warning($"Remote configuration not fetched: no {FileName} in the data folder");
            return LastFetchStatus.Failure;
        }
        else if (outcome == DataFile.Outcome.Unreadable)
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
            Log.Warning($"Remote configuration not fetched: {(outcome == DataFile.Outcome.Missing ? "the served configuration" : path)} is not a flat JSON object ({e.Message})");
            return LastFetchStatus.Failure;
        }
    }
}
