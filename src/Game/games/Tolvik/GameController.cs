/*
 * Runs a strike game from setup to result. Start freezes time and queues SublevelSequence; free
 * play then passes through the mode and skin popups to StartGame, while a challenge goes there
 * directly. Each finished sublevel calls OnLevelComplete, and in free play praise, slide-out and
 * NextLevel lead to another sublevel or the win popup. A challenge is one level against a
 * countdown. Time.TimeScale is the shared pause switch: at 0, Update does nothing and waits in
 * game time stand still.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game.Tolvik.Controls;
using Game.Tolvik.Services;
using VozeZira;
using Lose = VozeZira.UI.Menu.Lose;
using Win = VozeZira.UI.Menu.Win;

namespace Game.Tolvik;

/// <summary>
/// The strike game's controller: the mode choice (tap or voice), the skin chooser, sublevels built
/// from templates one after another with the boss intro before a level's last one, the stored
/// level, its own challenge countdown, the voice trigger and the result popups.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>The stored free-play level index.</summary>
    public const string LevelKey = "Tolvik";
    public const float BetweenSublevels = 0.6f;

    public Template? canvasBlocker;
    public LevelBar? levelBar;
    public BossFight? bossFight;
    public SceneObject? countdownDisplay;
    public Label? timeText;
    public List<Template> levelChallenges = new();
    public List<float> timeChallenges = new();
    public Hammer? hammer;
    public Transform? rootTransform;
    public Models.Levels levels = new();
    public Models.Hammers hammers = new();
    public DeviceMicrophoneController? deviceMicrophoneController;
    public Controls.Sounds? sounds;
    public AudioSource? hitAudioSource, tapAudioSource, loseAudioSource;
    public SoundRandom? completeAudioSource;
    public AudioService? audioService;
    public Sprite? nailSprite;
    public SceneObject? startPopup, chooserPopup, howToPlayPopup, howToPlayButton, voiceIcon;
    public Win? winPopup;
    public Lose? losePopup;
    public RectTransform? volumeBar;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    /// <summary>The interface tweens played backwards on a loss.</summary>
    public List<TweenAnimation> uiTweens = new();

    public Level? level;
    public int sublevelIndex;
    /// <summary>
    /// 0 until a choice is made, 1 for tapping, 2 for voice.
    /// </summary>
    public int mode;
    public bool isChallenger;
    /// <summary>
    /// Seconds left; it falls in free play as well, but running out ends a challenge alone.
    /// </summary>
    public float timeCountdown;
    public int levelChallengeIndex;

    HubLink hub = null!;
    readonly GameTimerText countdown = new();
    /// <summary>
    /// Kept as fields so that each sublevel reuses the same delegates.
    /// </summary>
    Action? onLevelComplete, onPraised, onSlidIn;

    /// <summary>The stored level, kept inside the level list.</summary>
    public int levelIndex
    {
        // Returned as stored, without clamping; KeepStoredLevelInRange has to run before it is
        // used as an index.
        get => Store.GetInt(LevelKey, 0);
        set => Store.SetInt(LevelKey, value);
    }

    /// <summary>Number of sublevels of the stored level.</summary>
    public int SublevelCount => levels.Length > 0 ? levels[Math.Clamp(levelIndex, 0, levels.Length - 1)].Sublevels.Count : 0;

    /// <summary>True while the live sublevel is a boss sublevel of free play.</summary>
    public bool IsBossSublevel => !isChallenger && sublevelIndex + 1 == SublevelCount;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        onLevelComplete = OnLevelComplete;
        onPraised = AfterPraise;
        // Strikes are allowed once the new sublevel has finished sliding in.
        onSlidIn = () => { if (hammer != null) hammer.Enabled = true; };
        if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = false;
    }

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        countdownDisplay?.SetActive(isChallenger);
        KeepStoredLevelInRange();
        if (isChallenger)
        {
            // The round is clamped to the list: with 5 challenges, round 7 plays index 4. The
            // outer Max gives 0 for an empty list.
            levelChallengeIndex = Math.Max(0, Math.Min(levelChallenges.Count - 1, hub.ChallengeRound));
            // A challenge without a listed time gets 30 s.
            timeCountdown = levelChallengeIndex < timeChallenges.Count ? timeChallenges[levelChallengeIndex] : 30f;
            WriteCountdown();
            levelBar?.Object.SetActive(false);
        }
        // These three sources are muted directly; sounds that go through the audio service follow
        // SoundOn, set in StartGame.
        bool mute = !HubLink.SfxEnabled;
        if (hitAudioSource != null) hitAudioSource.Mute = mute;
        if (tapAudioSource != null) tapAudioSource.Mute = mute;
        if (loseAudioSource != null) loseAudioSource.Mute = mute;
        hub.ListenForceEnd(OnLose);
        // Play is held until StartGame sets the scale back to 1, so a boss intro cannot run on
        // behind the popups.
        Time.TimeScale = 0f;
        audioService?.Initialize();
        if (audioService != null) sounds?.Initialize(audioService);
        if (hammers.Length > 0)
        {
            hammer?.SetSprite(hammers[0].SpriteReference);
            if (isChallenger) hammer?.SetSprite(hammers[Rng.Next(hammers.Length)].SpriteReference);
        }
        StartRoutine(SublevelSequence());
        // A challenge has no popups: it starts in tap mode at once.
        if (isChallenger)
        {
            mode = 1;
            StartGame();
        }
        else startPopup?.SetActive(true);
        // Comes after StartGame, so a challenge begins with the hint hidden; in free play
        // StartGame shows it later.
        tutorial?.Object.SetActive(false);
    }

    /// <summary>A stored level outside the list (the list shrank, or the store was edited) starts over at level 0.</summary>
    void KeepStoredLevelInRange()
    {
        int stored = levelIndex;
        // An empty list is left alone, since no index would be valid.
        if (levels.Length == 0 || (stored >= 0 && stored < levels.Length)) return;
        Engine.Log.Warning($"{Object.Name}: stored level {stored} is outside the {levels.Length} levels; starting at level 0");
        levelIndex = 0;
    }

    public void OnTapClicked() => ChooseMode(1);
    public void OnVoiceClicked() => ChooseMode(2);

    /// <summary>
    /// Time is still frozen here; the skin chooser carries on by calling SetThemeAndStartGame.
    /// </summary>
    void ChooseMode(int chosen)
    {
        startPopup?.SetActive(false);
        chooserPopup?.SetActive(true);
        mode = chosen;
    }

    /// <summary>The chooser's pick: the hammer takes the skin and play starts.</summary>
    public void SetThemeAndStartGame(Sprite? hammerSprite)
    {
        hammer?.SetSprite(hammerSprite);
        StartGame();
    }

    public void StartGame()
    {
        Time.TimeScale = 1f;
        if (audioService != null)
        {
            audioService.SoundOn = HubLink.SfxEnabled;
            audioService.VibrateOn = VibrateEnabled;
        }
        if (mode == 2)
        {
            if (hammer != null) hammer.VoiceAction = true;
            // Must follow the assignment from the sound setting above, which would switch sound
            // back on.
            if (audioService != null) audioService.SoundOn = false;
            howToPlayButton?.SetActive(false);
            voiceIcon?.SetActive(true);
            if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = true;
        }
        else if (mode == 1)
        {
            tutorial?.Object.SetActive(true);
            tutorial?.ShowTutorial();
            if (hammer != null) hammer.VoiceAction = false;
            howToPlayButton?.SetActive(false);
            voiceIcon?.SetActive(false);
            voiceIcon?.Transform.Parent?.Object.SetActive(false);
        }
    }

    static bool VibrateEnabled => HubLink.VibrationEnabled;

    protected override void Update()
    {
        // While paused, neither the countdown nor the voice trigger advances.
        if (Time.TimeScale <= 0f) return;
        timeCountdown = MathF.Max(0f, timeCountdown - Time.DeltaTime);
        WriteCountdown();
        if (isChallenger && timeCountdown <= 0f)
        {
            // With time stopped, the next Update returns early, so the loss is not raised again
            // each frame.
            Time.TimeScale = 0f;
            OnLose();
            return;
        }
        if (mode == 2) VoiceUpdate();
    }

    void WriteCountdown()
    {
        if (timeText != null) timeText.Text = countdown.Get(timeCountdown);
    }

    /// <summary>
    /// Plays one sublevel: the intro if it is the boss's, then the template, then the slide-in. The
    /// hammer stays disabled throughout and is switched on by onSlidIn.
    /// </summary>
    IEnumerator SublevelSequence()
    {
        if (hammer != null) hammer.Enabled = false;
        // With 3 sublevels this holds at index 2. The level is built after the intro ends.
        if (IsBossSublevel && bossFight != null)
        {
            sounds?.Play("boss");
            yield return bossFight.Play();
        }
        // A challenge keeps to its one chosen level. Free play indexes by the stored level, which
        // Start and NextLevel keep in range.
        var template = isChallenger
            ? (levelChallenges.Count > 0 ? levelChallenges[levelChallengeIndex] : null)
            : (levels.Length > 0 ? levels[levelIndex].Sublevels[Math.Min(sublevelIndex, SublevelCount - 1)] : null);
        if (template == null) { Engine.Log.Warning($"{Object.Name}: no sublevel to play"); yield break; }
        var obj = template.Instantiate(rootTransform);
        level = obj.GetComponent<Level>();
        if (level == null) { Engine.Log.Warning($"{Object.Name}: sublevel '{obj.Name}' has no Level"); yield break; }
        level.Initialize(audioService, nailSprite, onLevelComplete!);
        hammer?.Initialize(audioService, level.Log);
        level.FadeIn(onSlidIn);
        levelBar?.Show(levelIndex, sublevelIndex, SublevelCount);
    }

    public void OnLevelComplete()
    {
        if (hammer != null) hammer.Enabled = false;
        if (isChallenger)
        {
            hammer?.PlayCompletedEffects();
            // Stops the countdown, so a won challenge cannot also be lost on time.
            Time.TimeScale = 0f;
            hub.Vibrate();
            completeAudioSource?.Play();
            hub.ShowWindow(winPopup);
            return;
        }
        HubLink.Praise(cauKhenNgoi, onPraised!);
    }

    void AfterPraise()
    {
        sounds?.Play("win");
        audioService?.Vibrate();
        hammer?.PlayCompletedEffects();
        // No callback is passed; AfterSlideOut waits out the slide instead.
        if (level != null) level.FadeOut(null);
        StartRoutine(AfterSlideOut());
    }

    IEnumerator AfterSlideOut()
    {
        yield return new WaitForSeconds(Level.SlideDuration + BetweenSublevels);
        // NextLevel has already stored the next level when the win popup opens, so leaving from
        // the popup keeps the progress.
        if (NextLevel()) { StartRoutine(SublevelSequence()); yield break; }
        Time.TimeScale = 0f;
        hub.Vibrate();
        completeAudioSource?.Play();
        hub.ShowWindow(winPopup);
    }

    /// <summary>The next sublevel (true), or the next stored level, wrapping to 0 after the last (false).</summary>
    public bool NextLevel()
    {
        sublevelIndex++;
        // Counts the sublevels of the level just played, so it must come before levelIndex
        // changes. With 3 sublevels, indexes 1 and 2 return true, and 3 resets to 0 and moves on a
        // level.
        if (sublevelIndex < SublevelCount) return true;
        sublevelIndex = 0;
        int next = levelIndex + 1;
        levelIndex = next >= levels.Length ? 0 : next;
        return false;
    }

    /// <summary>
    /// Reached when the countdown runs out and when the hub forces an end.
    /// </summary>
    public void OnLose()
    {
        sounds?.Play("lose");
        foreach (var t in uiTweens) t.PlayBackwards();
        ShowLosePopup(null);
    }

    public void ShowLosePopup(Action? onComplete)
    {
        Time.TimeScale = 0f;
        hub.Vibrate();
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }

    public void OnReplayClicked() => hub.Replay();

    public void OnNextClicked()
    {
        if (isChallenger) { hub.NextChallenge(); return; }
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        winPopup?.Hide();
        Time.TimeScale = 1f;
        // The indexes were advanced before the popup opened, so this starts the new level's first
        // sublevel.
        StartRoutine(SublevelSequence());
    }

    /// <summary>
    /// Freezing time also halts the countdown and the voice trigger until the popup is closed.
    /// </summary>
    public void OnTutorialClicked()
    {
        Time.TimeScale = 0f;
        howToPlayPopup?.SetActive(true);
    }

    public void OnCloseTutorialClicked()
    {
        Time.TimeScale = 1f;
        howToPlayPopup?.SetActive(false);
    }

    /// <summary>The hammer's tap: the hint goes and the hub vibrates.</summary>
    public void OnTap()
    {
        tutorial?.HideTutorial();
        hub.Vibrate();
    }

    /// <summary>Covers the screen with the blocker; the win popup itself is shown by the flow.</summary>
    public void ShowWinPopup(Action? onComplete) => canvasBlocker?.Instantiate();

    public void OnBackClicked() { }
    public void OpenMenuScene() { }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        // The time scale is global, so leaving from a paused popup would otherwise leave whatever
        // comes next frozen.
        Time.TimeScale = 1f;
    }
}
