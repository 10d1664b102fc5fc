using System.Collections;
using System.Reflection;
using Engine;
using Engine.Rendering;
using VozeZira;

namespace Game16;

/// <summary>
/// The first component of the colour-sort scene: fixes the camera to 10.8 units of width, loads
/// the player record, parses the level texts a batch per frame and then hands over to the play
/// controller. Serves levels by index; in a challenge round, the round's level with its countdown.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const int BatchSize = 100;
    public const float VisibleWidth = 10.8f;

    /// <summary>The challenge round's level index and countdown seconds, by finished rounds of the run.</summary>
    public static (int Level, float Seconds) ChallengeLevel(int round) => round switch
    {
        1 => (14, 60f),
        2 => (19, 90f),
        _ => (4, 35f),
    };

    public PlayerData playerData = new();
    /// <summary>Level records by index; a text that is not a valid level stays null (a missing level).</summary>
    public readonly List<LevelData?> levelDatas = new();
    public IReadOnlyList<string> levelTAs = Array.Empty<string>();
    public bool loaded;

    HubLink hub = null!;

    /// <summary>True when the hub's booster is on.</summary>
    public static bool HubBooster => VozeZira.HubLink.IsBoosterRun;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        Time.TargetFrameRate = 60;
        FitCamera();
        playerData = LoadPlayer();
        WaterGamePlay.instance?.LoadBackground();
        StartRoutine(LoadLevels());
    }

    /// <summary>Half the visible height for a screen of <paramref name="width"/> x <paramref name="height"/>, so that 10.8 units fit across.</summary>
    public static float OrthographicSize(float width, float height) => height / width * 9.6f / 1.7777778f;

    static void FitCamera()
    {
        var cam = Camera.Main;
        if (cam != null && Screen.Width > 0) cam.OrthographicSize = OrthographicSize(Screen.Width, Screen.Height);
    }

    /// <summary>The stored record; a fresh one when there is none or it is damaged (then kept aside).</summary>
    public static PlayerData LoadPlayer() =>
        SaveLoadSystem.HasKey(PlayerData.Key) ? SaveLoadSystem.Load<PlayerData>(PlayerData.Key) ?? new PlayerData() : new PlayerData();

    IEnumerator LoadLevels()
    {
        levelDatas.Clear();
        int i = 0;
        while (i < levelTAs.Count)
        {
            int end = Math.Min(levelTAs.Count, i + BatchSize);
            for (; i < end; i++) levelDatas.Add(ParseOrMissing(i, levelTAs[i]));
            if (i < levelTAs.Count) yield return null;
        }
        loaded = true;
        WaterGamePlay.instance?.OpenUI();
    }

    static LevelData? ParseOrMissing(int index, string text)
    {
        try { return LevelData.Parse(text); }
        catch (FormatException e)
        {
            Log.Warning($"colour-sort level {index + 1} is not a valid level and is left out: {e.Message}");
            return null;
        }
    }

    /// <summary>The record to play (not a copy), or null for an index outside the list or a level that did not parse.</summary>
    public LevelData? GetLevelData(int levelID)
    {
        if (!hub.IsChallenge) return levelID >= 0 && levelID < levelDatas.Count ? levelDatas[levelID] : null;
        var (index, seconds) = ChallengeLevel(hub.ChallengeRound);
        hub.StartCountdown(seconds);
        // A short level list serves its last level rather than reading past its end.
        return levelDatas.Count == 0 ? null : levelDatas[Math.Min(index, levelDatas.Count - 1)];
    }

    /// <summary>The level texts shipped with the game, in level order.</summary>
    public static string[] ShippedLevels()
    {
        var asm = typeof(GameManager).Assembly;
        const string prefix = "Game16.Levels.";
        var names = asm.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var texts = new string[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            using var s = asm.GetManifestResourceStream(names[i])!;
            using var r = new StreamReader(s);
            texts[i] = r.ReadToEnd();
        }
        return texts;
    }
}
