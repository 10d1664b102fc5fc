using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's notifications: channels and the schedule are written to <c>notifications.json</c>
/// in the data folder at the end of a frame that changed them (and read back at start); nothing pops up. A notification
/// that comes due while the program runs raises <see cref="NotificationReceived"/>.
/// </summary>
public sealed partial class FileNotificationService : INotificationService, IServiceTicker
{
    public const string FileName = "notifications.json";

    readonly string? path;
    readonly Func<DateTime> now;
    readonly List<NotificationChannel> channels = new();
    readonly List<ScheduledNotification> scheduled = new();
    int nextId = 1;
    float checkIn;

    /// <summary>A service keeping its schedule in <paramref name="path"/> (memory only when null).</summary>
    public FileNotificationService(string? path, Func<DateTime>? clock = null)
    {
        this.path = path;
        now = clock ?? (() => DateTime.Now);
        Load();
    }

    /// <summary>A service for the data folder; in memory only when there is no folder (or it is gone).</summary>
    public static FileNotificationService FromDataFolder() =>
        new(string.IsNullOrEmpty(DataFolder.Path) || !Directory.Exists(DataFolder.Path) ? null : DataFolder.FileFor(FileName));

    /// <summary>The schedule's file; null when it is kept in memory only.</summary>
    public string? FilePath => path;

    public IReadOnlyList<NotificationChannel> Channels => channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;
    public ScheduledNotification? OpenedBy { get; set; }
    public event Action<ScheduledNotification>? NotificationReceived;

    public void RegisterChannel(NotificationChannel channel)
    {
        int i = channels.FindIndex(c => c.Id == channel.Id);
        if (i >= 0) channels[i] = channel; else channels.Add(channel);
        Save();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        if (!channels.Exists(c => c.Id == channelId))
        {
            Log.Error($"Notification refused: no channel '{channelId}'");
            return -1;
        }
        var s = new ScheduledNotification(nextId++, channelId, notification);
        scheduled.Add(s);
        Save();
        ServiceRunner.Get()?.AddTicker(this);
        return s.Id;
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Save();
    }

    public void Tick(float unscaledDeltaTime)
    {
        // Due dates are minutes or days away: a look once a second is plenty.
        checkIn -= unscaledDeltaTime;
        if (checkIn > 0 || scheduled.Count == 0) return;
        checkIn = 1f;
        var t = now();
        bool changed = false;
        for (int i = 0; i < scheduled.Count; i++)
        {
            var s = scheduled[i];
            if (s.Notification.FireTime > t) continue;
            if (s.Notification.RepeatInterval is { } r && r > TimeSpan.Zero)
                scheduled[i] = s with { Notification = s.Notification with { FireTime = NextFireTime(s.Notification.FireTime, r, t) } };
            else scheduled.RemoveAt(i--);
            changed = true;
            NotificationReceived?.Invoke(s);
        }
        if (changed) Save();
    }

    /// <summary>The first repeat of <paramref name="fire"/> every <paramref name="repeat"/> that is later than <paramref name="now"/>.</summary>
    public static DateTime NextFireTime(DateTime fire, TimeSpan repeat, DateTime now)
    {
        if (fire > now) return fire;
        long steps = (now.Ticks - fire.Ticks) / repeat.Ticks + 1;
        long ticks = fire.Ticks + Math.Min(steps, (DateTime.MaxValue.Ticks - fire.Ticks) / repeat.Ticks) * repeat.Ticks;
        return ticks > now.Ticks ? new DateTime(ticks, fire.Kind) : DateTime.MaxValue;
    }

    void Save()
    {
        if (path == null) return;
        try
        {
            var doc = new FileModel
            {
                NextId = nextId,
                Channels = channels.ConvertAll(c => new ChannelModel { Id = c.Id, Name = c.Name, Importance = c.Importance, Description = c.Description }),
                Scheduled = scheduled.ConvertAll(s => new NotificationModel
                {
                    Id = s.Id, Channel = s.ChannelId, Title = s.Notification.Title, Text = s.Notification.Text,
                    SmallIcon = s.Notification.SmallIcon, LargeIcon = s.Notification.LargeIcon,
                    Color = "#" + s.Notification.Color.ToRgba32().ToString("X8"),
                    FireTime = s.Notification.FireTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                    RepeatSeconds = s.Notification.RepeatInterval?.TotalSeconds,
                }),
            };
            // The one save path: a failure is said once and the schedule tried again later.
            // A start changes it several times in one frame: it is written once, at the frame's end.
            FileSaver.SaveLater(path, JsonSerializer.SerializeToUtf8Bytes(doc, FileJson.Default.FileModel), $"notification schedule {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Writes a small schedule to memory once, so the first save of a run (in the hub's first frame)
    /// finds the serialiser set up; safe on any thread.
    /// </summary>
    public static void PrepareSaving()
    {
        var doc = new FileModel
        {
            NextId = 2,
            Channels = [new ChannelModel { Id = "c", Name = "n", Importance = 3, Description = "d" }],
            Scheduled = [new NotificationModel
            {
                Id = 1, Channel = "c", Title = "t", Text = "x", SmallIcon = "s", LargeIcon = "l", Color = "#" + 0xFFFFFFFFu.ToString("X8"),
                FireTime = DateTime.UnixEpoch.ToString("O", System.Globalization.CultureInfo.InvariantCulture), RepeatSeconds = 60,
            }],
        };
        JsonSerializer.SerializeToUtf8Bytes(doc, FileJson.Default.FileModel);
    }

    /// <summary>The longest repeat kept; a repeat is at least a second.</summary>
    public static readonly TimeSpan MaxRepeat = TimeSpan.FromDays(3650);

    void Load()
    {
        if (path == null) return;
        var outcome = DataFile.TryReadText(path, out var text, out var problem);
        if (outcome == DataFile.Outcome.Missing) return;
        FileModel? doc = null;
        try
        {
            if (outcome == DataFile.Outcome.Unreadable) throw new FormatException(problem);
            doc = JsonSerializer.Deserialize(text, FileJson.Default.FileModel) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Notification schedule {path} is damaged ({e.Message}); kept aside as .bad, starting empty");
            AtomicFile.KeepAside(path);
            return;
        }
        int skipped = 0;
        foreach (var c in doc.Channels ?? [])
        {
            if (c?.Id is not { Length: > 0 } id) { skipped++; continue; }
            channels.Add(new NotificationChannel(id, c.Name ?? "", c.Importance, c.Description ?? ""));
        }
        foreach (var n in doc.Scheduled ?? [])
        {
            if (n == null || !TryEntry(n, out var entry)) { skipped++; continue; }
            scheduled.Add(entry);
            if (n.Id < int.MaxValue) nextId = Math.Max(nextId, n.Id + 1);
        }
        nextId = Math.Max(nextId, doc.NextId);
        if (skipped > 0) Log.Warning($"Notification schedule {path}: {skipped} bad entr{(skipped == 1 ? "y" : "ies")} skipped");
    }

    static bool TryEntry(NotificationModel n, out ScheduledNotification entry)
    {
        entry = null!;
        if (n.Channel is not { Length: > 0 } channel) return false;
        if (!DateTime.TryParse(n.FireTime, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out var fire))
            return false;
        TimeSpan? repeat = null;
        if (n.RepeatSeconds is double r && r > 0)
        {
            if (!(r >= 1 && r <= MaxRepeat.TotalSeconds)) return false;
            repeat = TimeSpan.FromSeconds(r);
        }
        entry = new ScheduledNotification(n.Id, channel, new LocalNotification
        {
            Title = n.Title ?? "", Text = n.Text ?? "", SmallIcon = n.SmallIcon ?? "", LargeIcon = n.LargeIcon ?? "",
            FireTime = fire,
            Color = ParseColor(n.Color),
            RepeatInterval = repeat,
        });
        return true;
    }

    static Color ParseColor(string? hex)
    {
        if (hex is not { Length: 9 } || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v))
            return Color.White;
        return Color.Bytes((int)(v & 255), (int)(v >> 8 & 255), (int)(v >> 16 & 255), (int)(v >> 24));
    }

    // Generated at build time, so trimming keeps what the file needs.
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
    [JsonSerializable(typeof(FileModel))]
    sealed partial class FileJson : JsonSerializerContext { }

    sealed class FileModel
    {
        public int NextId { get; set; }
        public List<ChannelModel>? Channels { get; set; }
        public List<NotificationModel>? Scheduled { get; set; }
    }

    sealed class ChannelModel
    {
        public string? Id { get; set; }
        public string? Name { get; set; }
        public int Importance { get; set; }
        public string? Description { get; set; }
    }

    sealed class NotificationModel
    {
        public int Id { get; set; }
        public string? Channel { get; set; }
        public string? Title { get; set; }
        public string? Text { get; set; }
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
        public string? Color { get; set; }
        public string? FireTime { get; set; }
        public double? RepeatSeconds { get; set; }
    }
}
