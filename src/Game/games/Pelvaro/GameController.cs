/*
 * Runs the animal-wall game as a small state machine driven from Update. Start lays out the road
 * with time stopped; a choice of tap or voice sets mode and StartGame lets time run. In a frame,
 * Level turns taps or the microphone into a number from 0 to 1, and Run compares it with target,
 * changes phase and moves ball and camera together. PassWall brings up the next wall and target,
 * and once the walls run out the ball rolls to the end marker, where Finish stops time and starts
 * the praise that is handed OnWin.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using DarurIvorOred.UI;
using Engine.UI;
using Game.Designs.NoteWall;
using VozeZira;

namespace Game.Pelvaro;

/// <summary>
/// The animal-wall game: a ball rolls along the road at a row of walls, an animal at each. Holding the
/// level (taps or the voice) within 0.1 of the paw's target near a wall lets the ball through with the
/// animal's look and call; otherwise it is knocked back. After the last wall the ball rolls out and wins.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>
    /// A match counts while the wall is less than 4 and at least 1 unit ahead, about 0.7 s of
    /// rolling at Speed.
    /// </summary>
    public const float PassDistance = 4.0f;
    /// <summary>
    /// A knock takes the ball back 8 units in about 1 s, out of pass range, so it has to approach
    /// again. A pass rolls 6 units, more than PassDistance, so it ends beyond the wall.
    /// </summary>
    public const float KnockDistance = 1f, Speed = 4.2f, KnockSpeed = 8f, KnockLength = 8f, PassLength = 6f;
    public const float CallDelay = 0.8f, Tolerance = 0.1f, MinTarget = 0.3f, MaxTarget = 0.7f, WallSpacing = 22f;

    public SceneObject? startPopup, voiceIcon;
    public Label? messageLabel;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public RectTransform? pawRectTransform, volumeRectTransform;
    public DeviceMicrophoneController? deviceMicrophoneController;
    public Transform? mainCamera, ballTransform, endTransform, wallsTransform;
    public Template? wallTemplate;
    public Template[] animalTemplates = Array.Empty<Template>();
    public SoundRandom? completeAudioSource;
    public AudioSource? tapAudioSource, animalAudioSource;
    public AudioClip[] animalsAudioClip = Array.Empty<AudioClip>();
    public Window? winPopup;

    public Transform? cameraTransform;
    /// <summary>
    /// mode: 0 nothing chosen yet, 1 tap, 2 voice. phase: 0 rolling towards a wall, 1 knocked back,
    /// 2 passing through, 3 rolling out to the end marker.
    /// </summary>
    public int mode, phase;
    /// <summary>
    /// phaseDistance is the way covered in the current knock or pass and must be back at 0 before
    /// the next one. previousLinear is the last voice level before clamping.
    /// </summary>
    public float phaseDistance, previousLinear, target;
    public readonly TapLevel tap = new();
    public readonly List<int> animalIndexes = new();
    /// <summary>
    /// Filled and emptied in step with wallIds, so the two heads describe the same wall.
    /// </summary>
    public readonly Queue<Transform> walls = new();
    public readonly Queue<int> wallIds = new();
    public Transform? currentWall, hideWall;
    public int currentWallId;
    public bool isWin;
    /// <summary>
    /// Index 0 is the ball's own look and index id + 1 is the look of animal id, which is why
    /// callers pass currentWallId + 1.
    /// </summary>
    public readonly List<SceneObject> ballStates = new();

    HubLink hub = null!;
    Action? onWin;
    /// <summary>
    /// Animal whose call is waiting to sound at callAt, or -1 for none.
    /// </summary>
    int callId = -1;
    float callAt;

    public float buttonLinear => tap.Linear;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        cameraTransform = mainCamera;
        onWin = OnWin;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;
        // Time stands still behind the start popup until StartGame sets the scale to 1.
        Time.TimeScale = 0f;
        startPopup?.SetActive(true);
        BuildRoad();
        NewTarget(first: true);
        bool mute = !HubLink.SfxEnabled;
        if (tapAudioSource != null) tapAudioSource.Mute = mute;
        if (animalAudioSource != null) animalAudioSource.Mute = mute;
    }

    /// <summary>The ball's looks, the walls with their animals in a random order, and the end marker.</summary>
    void BuildRoad()
    {
        ballStates.Clear();
        if (ballTransform != null && ballTransform.ChildCount > 0) ballStates.Add(ballTransform.GetChild(0).Object);
        foreach (var t in animalTemplates)
        {
            var look = t.Instantiate(ballTransform);
            // Looks start hidden; ShowLook switches them on by index.
            look.SetActive(false);
            ballStates.Add(look);
        }
        animalIndexes.Clear();
        for (int i = 0; i < animalTemplates.Length; i++) animalIndexes.Add(i);
        Shuffle(animalIndexes);
        walls.Clear();
        wallIds.Clear();
        for (int i = 0; i < animalIndexes.Count; i++)
        {
            // The first wall stands one spacing from the start: five animals give z = 22, 44, 66,
            // 88 and 110, and the end marker follows at 132.
            var at = new Vector3(0f, 0f, WallSpacing * (i + 1));
            if (wallTemplate == null) break;
            var wall = wallTemplate.Instantiate(wallsTransform).Transform;
            wall.LocalPosition = at;
            animalTemplates[animalIndexes[i]].Instantiate(wallsTransform).Transform.LocalPosition = at;
            walls.Enqueue(wall);
            wallIds.Enqueue(animalIndexes[i]);
        }
        NextWall();
        if (endTransform != null) endTransform.LocalPosition = new Vector3(0f, -0.5f, WallSpacing * (animalIndexes.Count + 1));
    }

    /// <summary>A random order: each index drawn from the host's seeded random.</summary>
    static void Shuffle(List<int> list)
    {
        // A Fisher-Yates shuffle from the end: place i swaps with a j from 0 to i, and j may equal
        // i, which leaves the entry where it is.
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    void NextWall()
    {
        // A null currentWall tells PassWall that the road is done. currentWallId then keeps its
        // last value.
        if (walls.Count == 0) { currentWall = null; return; }
        currentWall = walls.Dequeue();
        currentWallId = wallIds.Dequeue();
    }

    /// <summary>A target in [0.3, 0.7]; after a wall it differs from the last by at least 0.1.</summary>
    void NewTarget(bool first)
    {
        float old = target;
        // Draws again while the new target is too close to the old one. From 0.5, values between
        // 0.4 and 0.6 are refused; the refused band covers at most half of the range, so the loop
        // soon ends.
        do target = Rng.Range(MinTarget, MaxTarget);
        while (!first && MathF.Abs(target - old) < Tolerance);
        if (pawRectTransform == null) return;
        // The paw sits at the target's share of its parent's height: 0.5 of a parent 800 high puts
        // it at 400. Without a parent the height counts as 0.
        float height = (pawRectTransform.Transform.Parent?.Object.GetComponent<RectTransform>())?.SizeDelta.Y ?? 0f;
        pawRectTransform.AnchoredPosition = new Vector2(0f, height * target);
    }

    public void OnTapClicked() { startPopup?.SetActive(false); mode = 1; StartGame(); }
    /// <summary>Voice: without a microphone, tap mode with a short message.</summary>
    public void OnVoiceClicked()
    {
        startPopup?.SetActive(false);
        mode = 2;
        if (VoiceFallback.NoMicrophone)
        {
            // Must be set before StartGame, which branches on mode.
            mode = 1;
            VoiceFallback.Show(this, messageLabel, VoiceFallback.NoMicrophoneText);
        }
        StartGame();
    }

    /// <summary>The microphone gave nothing: the run goes on by tapping, with a short message.</summary>
    void FallBackToTap()
    {
        // Called from Level in the middle of a run. Ball, phase and target stay as they are;
        // StartGame only swaps the voice icon for the tap tutorial and starts the timers again.
        mode = 1;
        if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = false;
        VoiceFallback.Show(this, messageLabel, VoiceFallback.NoMicrophoneText);
        StartGame();
    }

    public void StartGame()
    {
        Time.TimeScale = 1f;
        if (mode == 2)
        {
            tutorial?.HideTutorial();
            voiceIcon?.SetActive(true);
            if (deviceMicrophoneController != null) deviceMicrophoneController.Enabled = true;
            if (tapAudioSource != null) tapAudioSource.Mute = true;
        }
        else
        {
            tutorial?.ShowTutorial();
            voiceIcon?.SetActive(false);
        }
        HubLink.StartBreakTimer();
    }

    protected override void Update()
    {
        // Comes before the early return below, so a due call still sounds in a frame that Level
        // ends.
        PlayDueCall();
        float dt = Time.DeltaTime;
        if (!Level(dt, out float level)) return;
        // The bar is 800 high at level 1, so level 0.5 gives 400.
        if (volumeRectTransform != null) volumeRectTransform.SizeDelta = new Vector2(volumeRectTransform.SizeDelta.X, level * 800f);
        Run(level, dt);
    }

    /// <summary>This frame's level; false when a press on the interface ends the frame (tap mode).</summary>
    bool Level(float dt, out float level)
    {
        level = 0f;
        // Before a choice and on the way out no input is read; the level is 0 and the frame goes
        // on, so the ball can still roll to the end.
        if (phase == 3 || mode == 0) return true;
        // Checked ahead of the voice branch, so a failed capture drops to the tap code in the same
        // frame.
        if (mode == 2 && VoiceFallback.CaptureFailed(deviceMicrophoneController)) FallBackToTap();
        if (mode == 2)
        {
            float v = (deviceMicrophoneController?.DecibelNormalize ?? 0f) * 2.4f;
            // Lets the level rise at once but softens a sharp fall to 1 per second: from 0.8 to a
            // reading of 0.3 with dt 0.016 gives 0.784. This keeps short gaps in the voice from
            // dropping the bar.
            if (previousLinear - v > 0.1f) v = previousLinear - dt;
            // Stored before clamping, so after a peak of 2.4 that falls silent the level stays at
            // 1 for about 1.4 s.
            previousLinear = v;
            level = Math.Clamp(v, 0f, 1f);
            return true;
        }
        if (!HubLink.PressAllowed) return false;
        if (tap.Update(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Time.GameTime, Time.TimeScale))
        {
            tutorial?.HideTutorial();
            tapAudioSource?.Play();
        }
        level = tap.Linear;
        return true;
    }

    /// <summary>The level is within 0.1 of the target.</summary>
    public bool Matches(float level) => MathF.Abs(level - target) < Tolerance;

    void Run(float level, float dt)
    {
        if (ballTransform == null) return;
        bool match = Matches(level);
        if (phase == 0 && currentWall != null)
        {
            // Distance still to go to the wall; it shrinks as the ball rolls forward.
            float d = currentWall.Position.Z - ballTransform.Position.Z;
            // Tested before the match, so a level that becomes right within the last unit comes
            // too late.
            if (d < KnockDistance)
            {
                hideWall?.Object.SetActive(false);
                phase = 1;
            }
            else if (d < PassDistance && match)
            {
                // From here the level no longer matters: the pass completes and the look stays,
                // because the look is refreshed only in phases 0 and 1.
                phase = 2;
                ShowLook(currentWallId + 1);
                // The call sounds 0.8 s of game time later (a timer, so a pass allocates nothing).
                callId = currentWallId;
                callAt = Time.GameTime + CallDelay;
            }
        }
        if (phase <= 1) ShowLook(match ? currentWallId + 1 : 0);
        switch (phase)
        {
            case 0: Move(Speed * dt); break;
            case 1:
                float b = KnockSpeed * dt;
                phaseDistance += b;
                Move(-b);
                // Back to rolling at the same wall with the same target, since neither was changed
                // by the knock.
                if (phaseDistance > KnockLength) { phase = 0; phaseDistance = 0f; }
                break;
            case 2:
                float s = Speed * dt;
                phaseDistance += s;
                Move(s);
                if (phaseDistance > PassLength) PassWall();
                break;
            default:
                Move(Speed * dt);
                if (endTransform != null && ballTransform.Position.Z > endTransform.Position.Z) Finish();
                break;
        }
    }

    void PassWall()
    {
        // Taken before NextWall replaces currentWall; the passed wall is hidden at the next knock.
        hideWall = currentWall;
        phase = 0;
        phaseDistance = 0f;
        NextWall();
        if (currentWall == null) phase = 3;
        NewTarget(first: false);
    }

    void Finish()
    {
        Time.TimeScale = 0f;
        // The ball stays beyond the marker and Update keeps coming here with time stopped, so the
        // flag lets the praise start once.
        if (isWin) return;
        isWin = true;
        hub.Vibrate();
        HubLink.Praise(cauKhenNgoi, onWin!);
    }

    void OnWin()
    {
        hub.Vibrate();
        completeAudioSource?.Play();
        hub.ShowWindow(winPopup);
        HubLink.StopBreakTimer();
    }

    void ShowLook(int index)
    {
        // Shows the look at index and hides the others, calling SetActive only where the state
        // changes, as this runs in most frames.
        for (int i = 0; i < ballStates.Count; i++)
        {
            bool on = i == index;
            if (ballStates[i].ActiveSelf != on) ballStates[i].SetActive(on);
        }
    }

    void Move(float dz)
    {
        // Ball and camera get the same step, which keeps their distance. Run has already returned
        // if ballTransform is null.
        ballTransform!.LocalPosition += new Vector3(0f, 0f, dz);
        if (cameraTransform != null) cameraTransform.LocalPosition += new Vector3(0f, 0f, dz);
    }

    void PlayDueCall()
    {
        if (callId < 0 || Time.GameTime < callAt) return;
        int id = callId;
        // Cleared before the checks below, so a call is tried once; an id without a clip is
        // dropped silently.
        callId = -1;
        if (animalAudioSource == null || id >= animalsAudioClip.Length) return;
        animalAudioSource.Clip = animalsAudioClip[id];
        animalAudioSource.Play();
    }

    public void OnReplayClicked() => hub.Replay();

    /// <summary>Next: the "_next" interstitial, then the scene again with a new order of animals.</summary>
    public void OnNextClicked()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        Scenes.Load(Object.Scene!.Name);
    }
}
