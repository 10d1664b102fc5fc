using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira;

namespace Game.Designs.TimerLevel;

/// <summary>
/// The timer-and-level game controller: a countdown label, a score that climbs to a target that
/// grows per level or counts without end, a win through the praise effect and a win popup, a loss
/// behind a lose popup, a replay and a next button. Each member game derives a sealed controller
/// of its own and gives its row of <see cref="TimerLevelRules"/>; the flows read only that row.
/// A level has one result: the first of win, time-out or forced end stands until Next or a reload.
/// </summary>
public abstract class TimerLevelController : Component
{
    public float timeMax = 30f;
    public Label? timeText, levelText, scoreText, bestScoreText;
    public AudioSource? loseAudioSource;
    public SoundRandom? completeAudioSource;
    /// <summary>The win and lose popups (the hub's windows in the scene, or any object shown by activating it).</summary>
    public SceneObject? winPopup, losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public int hitMin = 5, hitOffset = 2;
    public float time;
    public bool isDone;
    public int level = 1;
    public int score;
    public int hitTarget;

    /// <summary>The level's result so far; the first one stands.</summary>
    public TimerLevelResult Result { get; private set; }

    readonly GameTimerText timerText = new();
    HubLink hub = null!;
    Action? winShown;

    /// <summary>The member has a next handler.</summary>
    public bool HasNext => Rules.Next != NextKind.None;

    /// <summary>This member's row of the design.</summary>
    protected abstract TimerLevelRules Rules { get; }

    /// <summary>The member's input component: disabled when play ends, enabled by Next.</summary>
    protected virtual Component? InputComponent => null;

    /// <summary>The member's own set-up, last in the start.</summary>
    protected virtual void OnMemberStart() { }

    /// <summary>The member's own part of Next, after the design's.</summary>
    protected virtual void OnMemberNext() { }

    /// <summary>What the game shares with the hub.</summary>
    protected HubLink Hub => hub;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        winShown = OnWinShown;
    }

    protected override void Start()
    {
        var rules = Rules;
        if (rules.LosesOnForceEnd) hub.ListenForceEnd(Lose);
        Time.TimeScale = 1f;
        if (tutorial != null)
        {
            tutorial.Object.SetActive(true);
            tutorial.ShowTutorial();
        }
        if (loseAudioSource != null) loseAudioSource.Mute = !HubLink.SfxEnabled;
        time = timeMax;
        WriteTime();
        hitTarget = hitMin;
        if (rules.LevelLabel) WriteLevel();
        WriteScore();
        if (rules.BestScoreKey != null && bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(rules.BestScoreKey)}";
        if (rules.KitSoundSwitches) KitSwitchesFollowHub();
        OnMemberStart();
    }

    /// <summary>The kit's sound manager, which plays the level objects' sounds, takes the hub's effect and vibration switches.</summary>
    void KitSwitchesFollowHub()
    {
        var kit = Utilities.SoundManager.instance;
        if (kit == null) { Log.Warning($"{this}: no kit sound manager in this scene; level sounds keep their switches"); return; }
        HubLink.SwitchKitSound(kit);
    }

    protected override void Update()
    {
        if (!Rules.Countdown || isDone) return;
        time -= Time.DeltaTime;
        if (time < 0f)
        {
            time = 0f;
            isDone = true;
            SetInput(false);
            if (Settle(TimerLevelResult.Lost))
            {
                Time.TimeScale = 0f;
                hub.Vibrate();
                loseAudioSource?.Play();
                Show(losePopup);
            }
        }
        WriteTime();
    }

    /// <summary>The member's score hook: one point, toward the target or without end.</summary>
    protected void AddPoint()
    {
        var rules = Rules;
        if (rules.Score == ScoreForm.Levels)
        {
            // Points after the level is decided would score or win it a second time.
            if (Result != TimerLevelResult.None) return;
            score++;
            if (score >= hitTarget)
            {
                score = hitTarget;
                isDone = true;
                SetInput(false);
                Settle(TimerLevelResult.Won);
                WriteScore();
                StartWinFlow();
                return;
            }
            WriteScore();
            return;
        }
        if (rules.Score != ScoreForm.Endless) return;
        score++;
        WriteScore();
        if (rules.BestScoreKey != null && Store.GetInt(rules.BestScoreKey) < score) Store.SetInt(rules.BestScoreKey, score);
        Punch();
    }

    /// <summary>Ends play as won after <paramref name="delay"/> seconds of game time; only the first call of a level counts.</summary>
    public void Complete(float delay)
    {
        isDone = true;
        if (!Settle(TimerLevelResult.Won)) return;
        StartRoutine(WinAfter(delay));
    }

    IEnumerator WinAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        StartWinFlow();
    }

    void StartWinFlow()
    {
        HubLink.Praise(cauKhenNgoi, winShown!);
    }

    void OnWinShown()
    {
        // A reload or Next since the praise began leaves this level's win behind.
        if (Result != TimerLevelResult.Won || this == null) return;
        Time.TimeScale = 0f;
        hub.Vibrate();
        completeAudioSource?.Play();
        Show(winPopup);
    }

    /// <summary>Ends play as lost: pause, the lose sound and the lose popup (no vibration).</summary>
    protected void Lose()
    {
        isDone = true;
        if (!Settle(TimerLevelResult.Lost)) return;
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        Show(losePopup);
    }

    /// <summary>The replay button: behind a rewarded video, or an interstitial and at once.</summary>
    public void OnReplayClicked()
    {
        string scene = Object.Scene!.Name;
        if (Rules.Replay == ReplayKind.Interstitial)
        {
            hub.ShowInterstitial(scene + "_replay");
            Scenes.Load(scene);
            return;
        }
        hub.ShowRewarded(scene + "_replay", () => Scenes.Load(scene));
    }

    /// <summary>The next button: the next level in place, or a replay; then, where the member does, the hub's next challenger.</summary>
    public void OnNextClicked()
    {
        var rules = Rules;
        if (rules.Next == NextKind.None) return;
        if (rules.Next == NextKind.Replay) OnReplayClicked();
        else NextLevel();
        if (rules.NextPostsNextChallenger) hub.NextChallenge();
    }

    void NextLevel()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        Hide(winPopup);
        time = timeMax;
        level++;
        score = 0;
        WriteTime();
        hitTarget = hitMin + hitOffset * (level - 1);
        if (Rules.LevelLabel) WriteLevel();
        WriteScore();
        isDone = false;
        Result = TimerLevelResult.None;
        SetInput(true);
        Time.TimeScale = 1f;
        OnMemberNext();
    }

    /// <summary>The score that wins level <paramref name="level"/>.</summary>
    public static int TargetOf(int level, int hitMin = 5, int hitOffset = 2) => hitMin + hitOffset * (level - 1);

    bool Settle(TimerLevelResult result)
    {
        if (Result != TimerLevelResult.None) return false;
        Result = result;
        return true;
    }

    void SetInput(bool on)
    {
        if (InputComponent != null) InputComponent.Enabled = on;
    }

    void WriteTime()
    {
        if (timeText != null) timeText.Text = timerText.Get(time);
    }

    void WriteLevel()
    {
        if (levelText != null) levelText.Text = $"level {level}";
    }

    void WriteScore()
    {
        if (scoreText == null) return;
        var form = Rules.Score;
        if (form == ScoreForm.Levels) scoreText.Text = $"x{score}/{hitTarget}";
        else if (form == ScoreForm.Endless) scoreText.Text = $"x{score}";
    }

    void Punch()
    {
        var punch = scoreText?.Object.GetComponent<TweenAnimation>();
        if (punch == null) return;
        scoreText!.Transform.LocalScale = System.Numerics.Vector3.One;
        punch.RebuildAndPlay();
    }

    void Show(SceneObject? popup)
    {
        var window = popup?.GetComponent<DarurIvorOred.UI.Window>();
        if (window != null) hub.ShowWindow(window);
        else if (popup != null) popup.SetActive(true);
        else Log.Warning($"{this}: no result popup in this scene; the level ends here");
    }

    static void Hide(SceneObject? popup)
    {
        if (popup == null) return;
        var window = popup.GetComponent<DarurIvorOred.UI.Window>();
        if (window != null && popup.ActiveSelf) window.Hide();
        else popup.SetActive(false);
    }
}
