/*
 * Plays a level as a row of walls the ball must get through, steered by tapping or the microphone.
 * Start builds the walls with time stopped; a start button sets mode (1 tap, 2 voice) and opens
 * the skin popup, whose choice leads to StartGame. Update then turns input into a height for the
 * ball, and Run moves ball and camera by what run.Step returns. currentWall and the queue hold the
 * walls ahead; once they are used up the ball heads for the end marker, and Finish passes Win on
 * as a callback.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Designs.NoteWall;
using VozeZira;

namespace Game.Ostava2D;

/// <summary>
/// The note-wall ball game in 2D: the ball runs right at walls built from the level texts, and
/// passes each one at the height of its opening, set by tapping or by the voice. After the last
/// wall it runs out and the level is won; the next level is built in place.
/// </summary>
public sealed class GameController : Component
{
    public const float PassDistance = 2.2f;
    public const int SamplesCapacity = 4;
    public static readonly WallRunRules Rules = new(1.74f, PassDistance, 4.8f, PassDistance + 1.6f);

    public SceneObject? startPopup, tutorialPopup, tutorialButton, voiceIcon;
    public ChooseTheme? chooseTheme;
    public DarurIvorOred.UI.Window? winPopup;
    public DeviceMicrophoneController? deviceMicrophoneController;
    public RectTransform? volumeRectTransform;
    public Label? messageLabel;
    public Camera? mainCamera;
    public SpriteRenderer? platformSpriteRenderer;
    public Transform? ballTransform, endTransform, wallsTransform;
    public Template? wallTemplate;
    public AudioSource? sfxAudioSource, hitAudioSource, tapAudioSource, loseAudioSource;
    public AudioClip[] audioClips = Array.Empty<AudioClip>();
    public AudioClip? winAudioClip;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public SoundRandom? completeAudioSource;
    public List<string> datas = new();

    Transform? cameraTransform;
    HubLink hub = null!;
    public int mode;
    public int level = 1;
    public readonly List<List<int>> levelDatas = new();
    public int currentTotal;
    public readonly Queue<Wall> walls = new();
    public Wall? currentWall;
    public bool isWin;
    /// <summary>
    /// The voice level of the last voice frame, from which Update limits how fast the level may
    /// fall.
    /// </summary>
    public float previousLinear;
    public readonly TapLevel tap = new();
    public readonly WallRun run = new(Rules);
    Action? onWin;

    public int phase => run.Phase;
    public float buttonLinear => tap.Linear;
    /// <summary>The level of the last frame (0 to 1 in tap mode; the voice's is not clamped).</summary>
    public float Linear { get; private set; }

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        cameraTransform = mainCamera?.Transform;
        onWin = Win;
        ReadLevels();
    }

    /// <summary>Builds <see cref="levelDatas"/> from the level texts.</summary>
    public void ReadLevels()
    {
        levelDatas.Clear();
        foreach (var text in datas) levelDatas.Add(ReadLevel(text));
    }

    /// <summary>Opening heights of a level text: one word a wall, split at single spaces; unknown words are the low Do.</summary>
    public static List<int> ReadLevel(string text)
    {
        var heights = new List<int>();
        // Split gives at least one word, so a level has at least one wall for BuildLevel to
        // dequeue. "doo re mi" gives 0, 1, 2; a double space adds a wall of height 0.
        foreach (var word in text.ToLowerInvariant().Split(' ')) heights.Add(Height(word));
        return heights;
    }

    /// <summary>
    /// Expects lower case, which ReadLevel sees to. "do" is the top note, 7, while "doo" has no
    /// case and drops to 0.
    /// </summary>
    static int Height(string word) => word switch
    {
        "re" or "ree" => 1,
        "mi" or "mii" => 2,
        "fa" or "faa" => 3,
        "sol" or "soll" => 4,
        "la" or "laa" => 5,
        "si" or "sii" or "ti" or "tii" => 6,
        "do" => 7,
        _ => 0,
    };

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 0;
        startPopup?.SetActive(true);
        chooseTheme?.Object.SetActive(false);
        tutorialPopup?.SetActive(false);
        if (mainCamera != null && platformSpriteRenderer != null)
        {
            // Puts the bottom of the view one floor height below 0, so that the floor's top edge
            // lies at y 0. With a half height of 6.5 and a floor of 1.2 the camera goes to y 5.3.
            float floor = platformSpriteRenderer.Size.Y * platformSpriteRenderer.Transform.LocalScale.Y;
            var p = mainCamera.Transform.Position;
            mainCamera.Transform.Position = new Vector3(0, mainCamera.OrthographicSize - floor, p.Z);
        }
        BuildLevel();
        tutorial?.HideTutorial();
        bool sfx = HubLink.SfxEnabled;
        if (hitAudioSource != null) hitAudioSource.Mute = !sfx;
        if (tapAudioSource != null) tapAudioSource.Mute = !sfx;
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
    }

    /// <summary>The walls of the current level (a random one after the last text), and the end marker behind them.</summary>
    public void BuildLevel()
    {
        if (levelDatas.Count == 0) { Log.Error($"{this}: no level texts"); return; }
        int index = level - 1;
        if (index >= levelDatas.Count) index = Rng.Range(0, levelDatas.Count);
        var heights = levelDatas[index];
        currentTotal = heights.Count;
        for (int i = 0; i < heights.Count; i++)
        {
            var wall = wallTemplate!.Instantiate(wallsTransform).GetComponent<Wall>()!;
            wall.Show(heights[i]);
            // Walls stand 8 apart, the first at 8: five walls take x 8 to 40 and the end marker
            // 48. Run tests for the finish with the same formula.
            wall.Transform.LocalPosition = new Vector3(8 * (i + 1), 0, 0);
            walls.Enqueue(wall);
        }
        // Takes the front of the queue, so it must be empty before a build, or a wall of the level
        // before would come out first.
        currentWall = walls.Dequeue();
        if (endTransform != null) endTransform.LocalPosition = new Vector3(8 * (heights.Count + 1), 0, 0);
    }

    public void OnTapClicked() { startPopup?.SetActive(false); mode = 1; ShowChooseTheme(); }
    /// <summary>Voice: without a microphone, tap mode with a short message.</summary>
    public void OnVoiceClicked()
    {
        startPopup?.SetActive(false);
        mode = 2;
        if (VoiceFallback.NoMicrophone)
        {
            mode = 1;
            VoiceFallback.Show(this, messageLabel, VoiceFallback.NoMicrophoneText);
        }
        ShowChooseTheme();
    }
    public void ShowChooseTheme() => chooseTheme?.Show();
    public void OnTutorialClicked() { Time.TimeScale = 0; tutorialPopup?.SetActive(true); }
    public void OnCloseTutorialClicked() { Time.TimeScale = 1; tutorialPopup?.SetActive(false); }
    public void OnReplayClicked() => hub.Replay();

    /// <summary>The next level in place, in the same mode; the hub hears of it in every mode.</summary>
    public void OnNextClicked()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        level++;
        // Camera and ball both return to x 0, since Move shifts them by equal steps and would keep
        // a gap between them.
        if (cameraTransform != null) cameraTransform.Position = cameraTransform.Position with { X = 0 };
        if (wallsTransform != null)
            for (int i = wallsTransform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(wallsTransform.GetChild(i).Object);
        walls.Clear();
        BuildLevel();
        if (ballTransform != null) ballTransform.LocalPosition = new Vector3(0, 0.9f, 0);
        if (winPopup != null && winPopup.Object.ActiveSelf) winPopup.Hide();
        // The last run ended in phase 3, where Update ignores input and Run skips the walls, so it
        // must be reset before the new walls can be played.
        run.Reset();
        isWin = false;
        Time.TimeScale = 1;
        hub.NextChallenge();
    }

    /// <summary>Puts a skin on the ball and the floor, then starts play.</summary>
    public void SetThemeAndStartGame(Sprite ball, Sprite platform)
    {
        var ballRenderer = ballTransform?.Object.GetComponent<SpriteRenderer>();
        if (ballRenderer != null) ballRenderer.Sprite = ball;
        if (platformSpriteRenderer != null) platformSpriteRenderer.Sprite = platform;
        StartGame();
    }

    /// <summary>The microphone gave nothing: the run goes on by tapping, with a short message.</summary>
    void FallBackToTap()
    {
        mode = 1;
        if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = false;
        VoiceFallback.Show(this, messageLabel, VoiceFallback.NoMicrophoneText);
        StartGame();
    }

    public void StartGame()
    {
        // Also reached from FallBackToTap in the middle of a run, so the ball, the walls and the
        // run are left where they are; mode must be set beforehand.
        Time.TimeScale = 1;
        isWin = false;
        if (sfxAudioSource != null) sfxAudioSource.Mute = !HubLink.SfxEnabled;
        bool voice = mode == 2;
        tutorialButton?.SetActive(!voice);
        voiceIcon?.SetActive(voice);
        if (voice) { if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = true; }
        else { tutorial?.Object.SetActive(true); tutorial?.ShowTutorial(); }
        HubLink.StartBreakTimer();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Hides the field of the same name, which is the level number; this is the input strength.
        // It stays 0 in phase 3, so the ball runs out at its lowest height.
        float level = 0;
        if (run.Phase != 3)
        {
            if (mode == 2 && VoiceFallback.CaptureFailed(deviceMicrophoneController)) FallBackToTap();
            // Tested apart from the line above because FallBackToTap may just have set mode to 1;
            // the tap branch then handles this same frame.
            if (mode == 2)
            {
                level = (deviceMicrophoneController?.DecibelNormalize ?? 0f) * 2.4f;
                // A rise, or a fall of up to 0.1, counts at once; a bigger fall is slowed to 1 per
                // second. From 0.8 to 0.3 with dt 0.02 the level becomes 0.78.
                if (previousLinear - level > 0.1f) level = previousLinear - dt;
                previousLinear = level;
            }
            else if (mode == 1)
            {
                // Skips the whole frame, not just the tap: ball, camera and bar stay as they were.
                if (!HubLink.PressAllowed) return;
                if (tap.Update(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Time.GameTime, Time.TimeScale)) tapAudioSource?.Play();
                int n = tap.NoteDue(audioClips.Length, Time.GameTime);
                if (n >= 1)
                {
                    sfxAudioSource?.PlayOneShot(audioClips[n - 1]);
                    tutorial?.HideTutorial();
                }
                level = tap.Linear;
            }
        }
        Linear = level;
        if (volumeRectTransform != null) volumeRectTransform.SizeDelta = volumeRectTransform.SizeDelta with { Y = level * NoteWallUiBuilder.BarHeight };
        if (ballTransform == null) return;
        // One level unit is ten world units, so 0.45 puts the ball at 4.5. The upper limit holds
        // back a voice level above 1.
        ballTransform.LocalPosition = ballTransform.LocalPosition with { Y = Math.Clamp(level * 10f, 0.9f, 10f) };
        int r = TapLevel.Rounded(level);
        Run(r, dt);
    }

    void Run(int r, float dt)
    {
        var ball = ballTransform!;
        if (run.Phase == 3)
        {
            Move(WallRunRules.Speed * dt);
            if (ball.Position.X > 8 * (currentTotal + 1)) Finish();
            return;
        }
        if (currentWall == null) return;
        float d = currentWall.Transform.Position.X - ball.Position.X;
        // A wall of height h matches when r is h + 2: height 0 needs 2, height 7 needs 9. Step
        // gets the distance and this match, and reports through ev.
        float move = run.Step(d, currentWall.Height == r - 2, dt, out var ev);
        Move(move);
        if (ev == WallRunEvent.KnockedBack) hitAudioSource?.Play();
        // Overrides the height Update has just set, so input can't pull the ball off the opening.
        // It must come before the next wall replaces currentWall.
        if (run.Phase == 2 || ev == WallRunEvent.WallPassed) ball.Position = ball.Position with { Y = currentWall.Y };
        if (ev != WallRunEvent.WallPassed) return;
        if (walls.Count > 0) currentWall = walls.Dequeue();
        else { currentWall = null; run.Finish(); }
    }

    void Move(float dx)
    {
        ballTransform!.LocalPosition += new Vector3(dx, 0, 0);
        if (cameraTransform != null) cameraTransform.LocalPosition += new Vector3(dx, 0, 0);
    }

    void Finish()
    {
        Time.TimeScale = 0;
        // Run can call this again on later frames, as the ball stays past the end; isWin lets the
        // praise start once per level.
        if (isWin) return;
        isWin = true;
        hub.Vibrate();
        HubLink.Praise(cauKhenNgoi, onWin!);
        HubLink.StopBreakTimer();
    }

    void Win()
    {
        hub.Vibrate();
        completeAudioSource?.Play();
        hub.ShowWindow(winPopup);
        if (winAudioClip != null) sfxAudioSource?.PlayOneShot(winAudioClip);
    }
}
