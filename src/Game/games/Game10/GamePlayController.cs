using System.Collections;
using System.Globalization;
using System.Numerics;
using DarurIvorOred.UI;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using VozeZira;

namespace Game10;

/// <summary>
/// The platform-drop game: platforms come in one at a time along their paths and each tap stops
/// the moving one; after the last, the character is pushed forward and either reaches the goal
/// or falls short. Times its own challenge round; the first result stands.
/// </summary>
public sealed class GamePlayController : Component
{
    public enum GameState { none = 0, win = 1, lose = 2 }

    /// <summary>Seconds after the push begins until a character that has not arrived loses.</summary>
    public const float PushLoseDelay = 6f;

    public List<TweenAnimation> listPlatformDrop = new();
    public List<Sprite> listSkin = new();
    public Rigidbody2D? player;
    public float duration = 30f;
    public float forceSheep = 100f;
    public Label? timeText;
    public SceneObject? inputTouch;
    public SceneObject? animStartIn, animStartOut, animOutEnd;
    public SceneObject? chooseSkin;
    public Window? loseMenu, winMenu;
    public AudioSource? touchSfx, moveSfx, loseSfx;
    public Tutorial? tutorial;
    public CauKhenNgoi? cauKhenNgoi;
    /// <summary>Raised when a round starts, for the scene (the chooser puts itself away).</summary>
    public readonly EventList onPlayGame = new();

    public float timeRemaining;
    public bool timerIsRunning;
    public int indexPlatformDrop;
    public GameState state = GameState.none;
    public bool pushSheep;

    HubLink hub = null!;
    Action? winShown;
    string[] clock = Array.Empty<string>();

    /// <summary>The round time of challenge round <paramref name="replayInChallenger"/> (30, 25, then 20 s).</summary>
    public static float ChallengeSeconds(int replayInChallenger) => MathF.Max(20f, 30f - 5f * replayInChallenger);

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        winShown = WinShown;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        hub.ListenForceEnd(OnForceEndGame);
        inputTouch?.SetActive(false);
        for (int i = 0; i < listPlatformDrop.Count; i++)
        {
            var platform = listPlatformDrop[i];
            var col = platform.GetComponent<Collider2D>();
            for (int j = i + 1; j < listPlatformDrop.Count && col != null; j++)
            {
                var later = listPlatformDrop[j].GetComponent<Collider2D>();
                if (later != null) Physics2D.IgnoreCollision(col, later);
            }
            platform.Pause();
            platform.Object.SetActive(false);
        }
        if (hub.IsChallenge)
        {
            chooseSkin?.SetActive(false);
            animStartIn?.SetActive(true);
            OnPlayGame();
        }
        else
        {
            chooseSkin?.SetActive(true);
            animStartIn?.SetActive(true);
        }
        tutorial?.Object.SetActive(false);
    }

    /// <summary>Starts the round; the first platform comes a second later.</summary>
    public void OnPlayGame()
    {
        animStartOut?.SetActive(true);
        onPlayGame.Invoke();
        RestartGame();
        StartRoutine(FirstPlatform());
    }

    IEnumerator FirstPlatform()
    {
        yield return new WaitForSeconds(1f);
        inputTouch?.SetActive(true);
        if (tutorial != null)
        {
            tutorial.Object.SetActive(true);
            tutorial.ShowTutorial();
        }
        BringIn(indexPlatformDrop);
    }

    public void RestartGame()
    {
        timerIsRunning = true;
        timeRemaining = hub.IsChallenge ? ChallengeSeconds(hub.ChallengeRound) : duration;
        BuildClock(timeRemaining);
        if (player != null) player.Velocity = Vector2.Zero;
    }

    /// <summary>A skin button: behind a rewarded video, then play.</summary>
    public void OnSelectSkin(int skin)
    {
        hub.ShowRewarded(Object.Scene!.Name + "_use_skin", () =>
        {
            var look = player?.Object.GetComponentInChildren<SpriteRenderer>();
            if (look != null && skin >= 0 && skin < listSkin.Count) look.Sprite = listSkin[skin];
            OnPlayGame();
        });
    }

    /// <summary>A tap: the moving platform stops where it is and the next comes in; after the last, the push.</summary>
    public void DropPlatform()
    {
        // Taps after the last platform (a double tap in one frame) have nothing left to stop.
        if (pushSheep || indexPlatformDrop >= listPlatformDrop.Count) return;
        tutorial?.HideTutorial();
        hub.Vibrate();
        if (HubLink.SfxEnabled && touchSfx != null) { touchSfx.Stop(); touchSfx.Play(); }
        listPlatformDrop[indexPlatformDrop].Pause();
        indexPlatformDrop++;
        if (indexPlatformDrop >= listPlatformDrop.Count) PushSheep();
        else BringIn(indexPlatformDrop);
    }

    void BringIn(int index)
    {
        if (index >= listPlatformDrop.Count) return;
        listPlatformDrop[index].Object.SetActive(true);
        listPlatformDrop[index].Play();
    }

    public void PushSheep()
    {
        if (HubLink.SfxEnabled && moveSfx != null) { moveSfx.Stop(); moveSfx.Play(); }
        inputTouch?.SetActive(false);
        pushSheep = true;
        StartRoutine(LoseAfterPush());
    }

    IEnumerator LoseAfterPush()
    {
        yield return new WaitForSeconds(PushLoseDelay);
        OnLoseGame();
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
        }
        else
        {
            OnLoseGame();
            timeRemaining = 0f;
            timerIsRunning = false;
        }
    }

    // The push is a continuous force, so it is applied once per physics step.
    protected override void FixedUpdate()
    {
        if (pushSheep && player != null) player.AddForce(new Vector2(forceSheep, 0f));
    }

    /// <summary>The label "mm:ss" of <paramref name="timeToDisplay"/> + 1 seconds, so a 30 s round reads 00:30 at its start and 00:01 in its last second.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timeText != null) timeText.Text = ClockText(timeToDisplay, clock);
    }

    /// <summary>The label for <paramref name="t"/>, from <paramref name="cache"/> (indexed by whole seconds) when it holds it.</summary>
    public static string ClockText(float t, string[]? cache = null)
    {
        float s = MathF.Max(0f, t + 1f);
        int whole = (int)MathF.Floor(s);
        if (cache != null && whole < cache.Length) return cache[whole];
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    void BuildClock(float seconds)
    {
        int n = (int)seconds + 2;
        if (clock.Length >= n) return;
        clock = new string[n];
        for (int i = 0; i < n; i++) clock[i] = ClockText(i - 1f);
    }

    /// <summary>The character reached the goal: a win, unless the round already has its result.</summary>
    public void OnWinGame()
    {
        if (state != GameState.none) return;
        if (HubLink.SfxEnabled) moveSfx?.Stop();
        hub.Vibrate();
        state = GameState.win;
        // The clock stops with the round: it does not run on behind the win window.
        timerIsRunning = false;
        HubLink.Praise(cauKhenNgoi, winShown!);
    }

    void WinShown()
    {
        if (this == null) return;
        animOutEnd?.SetActive(true);
        hub.ShowWindow(winMenu);
    }

    /// <summary>The hub's forced end: calls <see cref="OnLoseGame"/>.</summary>
    public void OnForceEndGame(Component? sender, object? param) => OnLoseGame();

    /// <summary>The round is lost (time up, the push fell short, or the hub's forced end), unless it already has its result.</summary>
    public void OnLoseGame()
    {
        if (state != GameState.none) return;
        if (HubLink.SfxEnabled)
        {
            moveSfx?.Stop();
            loseSfx?.Play();
        }
        hub.Vibrate();
        state = GameState.lose;
        timerIsRunning = false;
        animOutEnd?.SetActive(true);
        Log.Info("lose");
        hub.ShowWindow(loseMenu);
    }

    /// <summary>Replay: the "_replay" interstitial and this scene again by its build index.</summary>
    public void Replay()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_replay");
        Scenes.Load(Object.Scene!.BuildIndex);
    }

    /// <summary>Next: in a challenge run the hub's next game; otherwise the one level again, as Replay.</summary>
    public void NextLevel()
    {
        if (hub.IsChallenge) { hub.NextChallenge(); return; }
        Replay();
    }
}
