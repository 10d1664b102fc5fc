/*
 * Runs one play of the road from the choice of control to the stop at its end. Start lines up the
 * walls and holds the clock at 0; the tap and voice buttons set mode and lead to StartGame, which
 * lets the clock run, the voice path by way of the permission request. From then on Update turns
 * taps or captured sound into one level, sets the ball's height from it and hands the matching
 * target to Run. Run asks the shared WallRun how far to move and swaps currentWall and hideWall as
 * walls are passed. Mode has to be set before StartGame, which reads it to decide on capture.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Services;
using DarurIvorOred.Utilities;
using Engine.UI;
using Game.Designs.NoteWall;
using VozeZira;

namespace Game.Ostava;

/// <summary>
/// The note-wall ball game on a 3D road: twelve walls with random openings; the ball's height
/// comes from taps or from the loudness of the game's own microphone capture. Past the last wall
/// the ball rolls to the end of the road and the game stops.
/// </summary>
public sealed class GameController : Component
{
    public const int SamplesCapacity = Loudness.SamplesCapacity;
    public const float WinDistance = 1.2f;
    public const int total = 12;
    /// <summary>
    /// One wall spacing past the last wall: walls stand at 8, 16 and so on to 8 * 12 = 96, and 96 +
    /// 8 = 104.
    /// </summary>
    public const float EndZ = 104f;
    public static readonly WallRunRules Rules = new(0.3f, WinDistance, 6f, WinDistance + 0.6f);
    public const string NoMicrophoneText = VoiceFallback.NoMicrophoneText;
    public const string NoPermissionText = "No microphone access: tap to play";

    public SceneObject? startPopup, tutorialPopup, tutorialButton, voiceIcon;
    public RectTransform? volumeRectTransform;
    public Label? messageLabel;
    public Transform? cameraTransform, ballTransform, endTransform, wallsTransform;
    public Template? wallTemplate;
    public AudioSource? sfxAudioSource;
    public AudioClip[] audioClips = Array.Empty<AudioClip>();

    AudioSource? audioSource;
    public readonly Loudness loudness = new();
    /// <summary>
    /// Reused each frame for the latest samples of the capture's source, so that Update allocates
    /// no buffer.
    /// </summary>
    readonly float[] output = new float[Loudness.Window];
    /// <summary>
    /// Walls still to come, nearest first; the one being approached has already been taken out into
    /// currentWall.
    /// </summary>
    public readonly Queue<Wall> walls = new();
    /// <summary>
    /// currentWall is null before Start and again after the last wall; hideWall is the wall passed
    /// last, null until the first pass.
    /// </summary>
    public Wall? currentWall, hideWall;
    /// <summary>
    /// 0 until a control is chosen, which leaves the level at 0; 1 for taps, 2 for voice.
    /// </summary>
    public int mode;
    public readonly TapLevel tap = new();
    public readonly WallRun run = new(Rules);
    string? device;
    Action<string, PermissionAnswer>? onAnswer;

    public int phase => run.Phase;
    /// <summary>The level of the last frame.</summary>
    public float Linear { get; private set; }
    /// <summary>The capture's audio source (it plays the recording, kept off the speakers).</summary>
    public AudioSource? AudioSource => audioSource;

    protected override void Awake()
    {
        HubLink.Of(this);
        audioSource = Object.GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        onAnswer = OnPermissionAnswer;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 0;
        startPopup?.SetActive(true);
        tutorialPopup?.SetActive(false);
        for (int i = 1; i <= total; i++)
        {
            var wall = wallTemplate!.Instantiate(wallsTransform).GetComponent<Wall>()!;
            wall.Show(Rng.Range(0, 8));
            wall.Transform.LocalPosition = new Vector3(0, 0, 8 * i);
            walls.Enqueue(wall);
        }
        currentWall = walls.Dequeue();
        if (endTransform != null) endTransform.LocalPosition = new Vector3(0, -0.5f, EndZ);
        if (Services.Microphone.Devices.Count == 0) StartGame();
    }

    public void OnTapClicked() { startPopup?.SetActive(false); mode = 1; StartGame(); }

    /// <summary>Voice: without a microphone, tap mode with a short message; else the permission first.</summary>
    public void OnVoiceClicked()
    {
        startPopup?.SetActive(false);
        if (VoiceFallback.NoMicrophone) { FallBackToTap(NoMicrophoneText); return; }
        mode = 2;
        if (Services.Permissions.HasPermission(Permission.Microphone)) { StartGame(); return; }
        Services.Permissions.Request(Permission.Microphone, onAnswer!);
    }

    /// <summary>
    /// The answer may arrive after the scene is gone, hence the check before anything is touched. A
    /// refusal changes mode from 2 to 1, so the game is still playable.
    /// </summary>
    void OnPermissionAnswer(string permission, PermissionAnswer answer)
    {
        if (IsDestroyed) return;
        if (answer == PermissionAnswer.Granted) StartGame();
        else FallBackToTap(NoPermissionText);
    }

    /// <summary>
    /// Also reached from inside StartGame when the capture fails. The nested StartGame sees mode 1,
    /// so it skips the capture and puts the tutorial button back in place of the voice icon.
    /// </summary>
    void FallBackToTap(string message)
    {
        mode = 1;
        VoiceFallback.Show(this, messageLabel, message);
        StartGame();
    }

    public void OnTutorialClicked() { Time.TimeScale = 0; tutorialPopup?.SetActive(true); }
    public void OnCloseTutorialClicked() { Time.TimeScale = 1; tutorialPopup?.SetActive(false); }
    public void OnReplayClicked() => Scenes.Load(Object.Scene!.Name);
    public void OnNextClicked() { }
    public void OnBackClicked() { }

    public void StartGame()
    {
        Time.TimeScale = 1;
        if (sfxAudioSource != null) sfxAudioSource.Volume = HubLink.SfxEnabled ? 1 : 0;
        bool voice = mode == 2;
        tutorialButton?.SetActive(!voice);
        voiceIcon?.SetActive(voice);
        if (voice) StartCapture();
    }

    /// <summary>Records the last microphone into a looping 10 s clip that the game's source plays once it fills.</summary>
    void StartCapture()
    {
        // Needs at least one device, as the last entry is taken unchecked; OnVoiceClicked turns to
        // taps beforehand when there is no microphone.
        var mic = Services.Microphone;
        device = mic.Devices[^1];
        int rate = AudioSystem.Instance?.Output.SampleRate ?? AudioSystem.Rate;
        var clip = mic.Start(device, true, 10, rate);
        if (clip == null || audioSource == null) { FallBackToTap(NoMicrophoneText); return; }
        audioSource.Clip = clip.AudioClip;
        audioSource.Loop = true;
        StartRoutine(PlayWhenRecording());
    }

    // Playback trails the recording by a quarter second: the mixer reads ahead of what it plays,
    // and starting at the first recorded sample would read the clip's silence before it fills.
    IEnumerator PlayWhenRecording()
    {
        // A quarter of the clip's samples per second: at 48000 Hz, playback waits for position
        // 12000.
        int lead = (audioSource?.Clip?.Frequency ?? AudioSystem.Rate) / 4;
        while (Services.Microphone.GetPosition(device) < lead) yield return null;
        audioSource?.Play();
    }

    protected override void OnDestroy()
    {
        // The recording loops and so has no end of its own; it is stopped here when the scene
        // goes.
        if (device != null && Services.Microphone.IsRecording(device)) Services.Microphone.End(device);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float level = 0;
        if (mode == 2 && audioSource != null)
        {
            audioSource.GetOutputData(output, 0);
            level = loudness.Add(Loudness.Decibel(output, Loudness.Window));
        }
        else if (mode == 1)
        {
            // Leaves the whole frame out, not just the tap: ball, bar and walls stay as they were.
            if (!HubLink.PressAllowed) return;
            tap.Update(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Time.GameTime, Time.TimeScale);
            // Notes count from 1, so note 1 plays audioClips[0] and a value below 1 plays nothing.
            int n = tap.NoteDue(audioClips.Length, Time.GameTime);
            if (n >= 1) sfxAudioSource?.PlayOneShot(audioClips[n - 1]);
            level = tap.Linear;
        }
        Linear = level;
        if (volumeRectTransform != null) volumeRectTransform.SizeDelta = volumeRectTransform.SizeDelta with { Y = level * NoteWallUiBuilder.BarHeight };
        if (ballTransform == null) return;
        // Level 0 rests at 0.3, 0.5 gives 2.5, and 1 or more stops at 5. This comes before Run,
        // which may overwrite the height with the wall's.
        ballTransform.LocalPosition = ballTransform.LocalPosition with { Y = Math.Clamp(5f * level, 0.3f, 5f) };
        float target = TapLevel.Rounded(level) / 2f;
        Run(target, dt);
        FadePassedWall();
    }

    // The wall passed last stands between the camera and the ball for a moment: it fades out of the way.
    void FadePassedWall()
    {
        if (hideWall == null || cameraTransform == null) return;
        float gap = hideWall.Transform.Position.Z - cameraTransform.Position.Z;
        // Opacity falls as the camera nears: a gap of 3.5 or more is opaque, 2 gives 0.5, and 1.1
        // or less stays at 0.2. Once the camera is level with the wall or past it, the wall is
        // opaque again.
        hideWall.SetAlpha(gap <= 0 ? 1f : Math.Clamp((gap - 0.5f) / 3f, 0.2f, 1f));
    }

    void Run(float target, float dt)
    {
        var ball = ballTransform!;
        // Tested before the null check below, because currentWall is already null on this last
        // stretch.
        if (run.Phase == 3)
        {
            Move(WallRunRules.Speed * dt);
            if (ball.Position.Z > EndZ) Time.TimeScale = 0;
            return;
        }
        if (currentWall == null) return;
        float d = currentWall.Transform.Position.Z - ball.Position.Z;
        // The ball fits when its target is less than 0.1 from the wall's Y; d is positive while
        // the wall is still ahead.
        float move = run.Step(d, MathF.Abs(currentWall.Y - target) < 0.1f, dt, out var ev);
        if (ev == WallRunEvent.KnockedBack) hideWall?.Object.SetActive(false);
        Move(move);
        // Holds the ball at the opening's height, over the one Update has just set from the level.
        if (run.Phase == 2 || ev == WallRunEvent.WallPassed) ball.Position = ball.Position with { Y = currentWall.Y };
        if (ev != WallRunEvent.WallPassed) return;
        // Kept before the next wall replaces it, so that FadePassedWall has the wall just passed.
        hideWall = currentWall;
        if (walls.Count > 0) currentWall = walls.Dequeue();
        else { currentWall = null; run.Finish(); }
    }

    /// <summary>
    /// Ball and camera shift by the same amount, which keeps the distance between them along the
    /// road constant.
    /// </summary>
    void Move(float dz)
    {
        ballTransform!.LocalPosition += new Vector3(0, 0, dz);
        if (cameraTransform != null) cameraTransform.LocalPosition += new Vector3(0, 0, dz);
    }
}
