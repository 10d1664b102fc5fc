using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using VozeZira;
using VozeZira.Audio;

namespace MiniGame;

/// <summary>
/// The host of a level game's scene: picks the level (the stored one, or the challenge round's),
/// puts its template in the scene, keeps the level under the scene's name, shows the level label,
/// runs the break timer, takes part in challenge rounds, and presents the result with the praise
/// effect, the popups and their replay and next.
/// </summary>
public sealed class MiniGameManager : Component
{
    static readonly Engine.RunValue<MiniGameManager?> instanceValue = new();
    /// <summary>The host of the loaded scene; the games reach it here.</summary>
    public static MiniGameManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    public Label? levelname;
    public int levelChallenger1, levelChallenger2, levelChallenger3, levelChallenger4;
    public float timeChallenger1 = 30f, timeChallenger2 = 30f, timeChallenger3 = 30f, timeChallenger4 = 30f;
    public List<Template> listLevel = new();
    public AudioSource? completeAudioSource, loseAudioSource;
    public AudioSource? sound1AudioSource, sound2AudioSource, sound3AudioSource;
    public Window? winPopup, losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;

    /// <summary>The level being played, an index into <see cref="listLevel"/>.</summary>
    public int LevelIndex { get; private set; }
    /// <summary>True once the level's win or loss arrived; later ones are ignored.</summary>
    public bool HasResult { get; private set; }
    public bool IsChallenger { get; private set; }
    public SceneObject? CurrentLevel { get; private set; }

    HubLink hub = null!;
    Action? afterPraise, showLose;

    string SceneName => Object.Scene?.Name ?? "";

    /// <summary>The level free play opens, stored under the scene's name (absent: 0).</summary>
    public int HighestLevelPlaying
    {
        get => Store.GetInt(SceneName);
        set => Store.SetInt(SceneName, value);
    }

    protected override void Awake()
    {
        instance = this;
        hub = HubLink.Of(this);
        afterPraise = AfterPraise;
        showLose = ShowLose;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        bool mute = !HubLink.SfxEnabled;
        foreach (var s in new[] { loseAudioSource, completeAudioSource, sound1AudioSource, sound2AudioSource, sound3AudioSource })
            if (s != null) s.Mute = mute;
        tutorial?.ShowTutorial();

        IsChallenger = hub.IsChallenge;
        int level;
        if (IsChallenger)
        {
            var (l, t) = ChallengeRound(hub.ChallengeRound);
            hub.StartCountdown(t);
            level = l;
        }
        else level = HighestLevelPlaying;
        LevelIndex = IntoList(level, IsChallenger ? "challenge level" : "stored level");
        if (listLevel.Count > 0) CurrentLevel = listLevel[LevelIndex].Instantiate();

        if (levelname != null)
        {
            levelname.Object.SetActive(!IsChallenger);
            levelname.Text = $"Level {IntoList(HighestLevelPlaying, null) + 1}";
        }
        HubLink.StartBreakTimer();
        hub.ListenForceEnd(OnForceEndGame);
    }

    /// <summary>The level and seconds of a challenge round: rounds 2 to 4 have their own, every other round the first.</summary>
    public (int Level, float Seconds) ChallengeRound(int replayInChallenger) => replayInChallenger switch
    {
        1 => (levelChallenger2, timeChallenger2),
        2 => (levelChallenger3, timeChallenger3),
        3 => (levelChallenger4, timeChallenger4),
        _ => (levelChallenger1, timeChallenger1),
    };

    // A level index from the store or the editor may be left from a longer list: it is brought into the list.
    int IntoList(int level, string? what)
    {
        if (listLevel.Count == 0)
        {
            if (what != null) Log.Error($"{this}: no level templates");
            return 0;
        }
        int fixedLevel = Math.Clamp(level, 0, listLevel.Count - 1);
        if (fixedLevel != level && what != null)
            Log.Warning($"{this}: {what} {level} is outside the {listLevel.Count} levels; playing {fixedLevel}");
        return fixedLevel;
    }

    /// <summary>The level is won: praise, then the win popup; the countdown and break timer stop at once.</summary>
    public void OnWin()
    {
        if (!TakeResult("win")) return;
        completeAudioSource?.Play();
        HubLink.Praise(cauKhenNgoi, afterPraise!);
        StopTimers();
    }

    /// <summary>The hub's forced end: the level is lost, whatever the sender and parameter.</summary>
    public void OnForceEndGame(Component? sender, object? param) => OnLose();

    /// <summary>The level is lost: a vibration now, the lose popup a second later; the countdown and break timer stop at once.</summary>
    public void OnLose()
    {
        if (!TakeResult("lose")) return;
        hub.Vibrate();
        this.StartDelayAction(1f, showLose!);
        StopTimers();
    }

    // The first result of a level stands; a second one (a forced end after a win, say) changes nothing.
    bool TakeResult(string what)
    {
        if (HasResult)
        {
            Log.Info($"{this}: {what} after the level's result; ignored");
            return false;
        }
        HasResult = true;
        Log.Info(what);
        return true;
    }

    void AfterPraise()
    {
        hub.Vibrate();
        hub.ShowWindow(winPopup);
        hub.PlayEffect(SoundID.Win);
    }

    void ShowLose()
    {
        hub.ShowWindow(losePopup);
        loseAudioSource?.Play();
    }

    void StopTimers()
    {
        HubLink.StopBreakTimer();
        hub.StopCountdown();
    }

    /// <summary>Replay: the interstitial, then this scene again.</summary>
    public void OnReplayClicked()
    {
        hub.ShowInterstitial(SceneName + "_replay");
        Scenes.Load(SceneName);
    }

    /// <summary>Next: the stored level moves on (the last one repeats), then the hub's next game or this scene again.</summary>
    public void OnNextClicked()
    {
        int stored = IntoList(HighestLevelPlaying, null);
        if (stored + 1 < listLevel.Count) HighestLevelPlaying = stored + 1;
        winPopup?.Object.SetActive(false);
        Time.TimeScale = 1f;
        hub.ShowInterstitial(SceneName + "_next_level");
        if (IsChallenger) hub.NextChallenge();
        else Scenes.Load(SceneName);
    }
}
