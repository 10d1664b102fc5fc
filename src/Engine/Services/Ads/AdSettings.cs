using System.Text.Json;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// How the house ads behave: fill rate, load delay, the codes failed loads report, and how long a
/// full-screen ad runs. Read from <c>ads-settings.json</c> in the data folder when it exists.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads-settings.json";

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; set; } = 0.6f;
    /// <summary>Codes a failed load reports, one picked at random.</summary>
    public List<AdErrorCode> FailureCodes { get; set; } = [AdErrorCode.NoFill];
    /// <summary>Seconds before an interstitial or app-open ad shows its close button.</summary>
    public float CloseAfterSeconds { get; set; } = 3f;
    /// <summary>Seconds a rewarded ad must be watched before it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    /// <summary>Seconds before a rewarded ad lets the viewer close it early.</summary>
    public float RewardedCloseAfterSeconds { get; set; } = 2f;
    /// <summary>Seconds between reloads of a banner or rectangle that refreshes itself.</summary>
    public float RefreshSeconds { get; set; } = 30f;
    /// <summary>Seed of the fill decisions (0: a new one each run).</summary>
    public int Seed { get; set; }

    /// <summary>Reads the settings file of the data folder; defaults when it is missing or damaged.</summary>
    public static AdSettings LoadFromDataFolder() =>
        string.IsNullOrEmpty(DataFolder.Path) ? new AdSettings() : Load(DataFolder.FileFor(FileName));

    /// <summary>Reads a settings file; defaults when it is missing or damaged (with a log line).</summary>
    public static AdSettings Load(string path)
    {
        var outcome = DataFile.TryReadText(path, out var text, out var problem);
        if (outcome == DataFile.Outcome.Missing) return new AdSettings();
        try
        {
            if (outcome == DataFile.Outcome.Unreadable) throw new FormatException(problem);
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Ad settings {path} could not be read ({e.Message}); using the defaults");
            return new AdSettings();
        }
    }

    /// <summary>Reads settings from JSON; absent fields keep their defaults, bad values are refused.</summary>
    public static AdSettings Parse(string json)
    {
        var s = new AdSettings();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        if (root.TryGetProperty("fillRate", out var v)) s.FillRate = Math.Clamp(v.GetDouble(), 0, 1);
        if (root.TryGetProperty("loadDelaySeconds", out v)) s.LoadDelaySeconds = Seconds(v);
        if (root.TryGetProperty("closeAfterSeconds", out v)) s.CloseAfterSeconds = Seconds(v);
        if (root.TryGetProperty("rewardedSeconds", out v)) s.RewardedSeconds = Seconds(v);
        if (root.TryGetProperty("rewardedCloseAfterSeconds", out v)) s.RewardedCloseAfterSeconds = Seconds(v);
        if (root.TryGetProperty("refreshSeconds", out v)) s.RefreshSeconds = Math.Max(1f, Seconds(v));
        if (root.TryGetProperty("seed", out v)) s.Seed = v.GetInt32();
        if (root.TryGetProperty("failureCodes", out v))
        {
            var codes = new List<AdErrorCode>();
            foreach (var c in v.EnumerateArray())
            {
                if (!Enum.TryParse<AdErrorCode>(c.GetString(), ignoreCase: true, out var code) || !Enum.IsDefined(code))
                    throw new FormatException($"unknown failure code {c}");
                codes.Add(code);
            }
            if (codes.Count > 0) s.FailureCodes = codes;
        }
        return s;
    }

    static float Seconds(JsonElement v)
    {
        double d = v.GetDouble();
        if (!double.IsFinite(d) || d < 0 || d > 3600) throw new FormatException($"{d} is not a number of seconds");
        return (float)d;
    }
}
