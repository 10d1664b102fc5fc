using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace DarurIvorOred.Audio;

/// <summary>
/// The stored audio record: music, effect and vibration switches, master volume and graphics
/// quality, kept as JSON under "AudioSettings" with its members in this order.
/// </summary>
public sealed class AudioSettings
{
    /// <summary>The key-value store key of the record.</summary>
    public const string StoreKey = "AudioSettings";

    public bool EnableMusic { get; set; } = true;
    public bool EnableSfx { get; set; } = true;
    public bool EnableVibrate { get; set; } = true;
    public float MasterVolume { get; set; } = 1f;
    public int GraphicQuality { get; set; }

    /// <summary>The record's JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, AudioSettingsJson.Default.AudioSettings);

    /// <summary>
    /// Parses the record; members the text lacks keep their defaults. Missing or damaged text
    /// gives a record of defaults and one log line; never throws.
    /// </summary>
    public static AudioSettings FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("No stored " + StoreKey + "; using the defaults");
            return new AudioSettings();
        }
        try
        {
            var read = JsonSerializer.Deserialize(text, AudioSettingsJson.Default.AudioSettings);
            if (read != null) return read;
            Log.Warning("Stored " + StoreKey + " is empty (null); using the defaults");
        }
        catch (JsonException e)
        {
            Log.Warning("Stored " + StoreKey + " is damaged (" + e.Message + "); using the defaults");
        }
        return new AudioSettings();
    }

    /// <summary>The record stored under <see cref="StoreKey"/>, or defaults.</summary>
    public static AudioSettings Load() =>
        Store.HasKey(StoreKey) ? FromJson(Store.GetString(StoreKey)) : new AudioSettings();

    /// <summary>Writes the record under <see cref="StoreKey"/>.</summary>
    public void Save() => Store.SetString(StoreKey, ToJson());

    /// <summary>
    /// Per setting: <paramref name="live"/>'s value where it differs from <paramref name="baseline"/>
    /// (what the writer last read), else <paramref name="stored"/>'s.
    /// </summary>
    public static AudioSettings Merge(AudioSettings baseline, AudioSettings live, AudioSettings stored) => new()
    {
        EnableMusic = live.EnableMusic != baseline.EnableMusic ? live.EnableMusic : stored.EnableMusic,
        EnableSfx = live.EnableSfx != baseline.EnableSfx ? live.EnableSfx : stored.EnableSfx,
        EnableVibrate = live.EnableVibrate != baseline.EnableVibrate ? live.EnableVibrate : stored.EnableVibrate,
        MasterVolume = live.MasterVolume != baseline.MasterVolume ? live.MasterVolume : stored.MasterVolume,
        GraphicQuality = live.GraphicQuality != baseline.GraphicQuality ? live.GraphicQuality : stored.GraphicQuality,
    };
}

[JsonSerializable(typeof(AudioSettings))]
internal sealed partial class AudioSettingsJson : JsonSerializerContext;
