/*
 * Runs one round, from the start popup to the result card, as a chain of button handlers, tween
 * callbacks and the per-frame Update. OnSelfiesClicked gets the camera permission and opens the
 * camera, Update keeps the preview laid out, and OnCaptureClicked builds the face and starts the
 * first part. From then on PlayStep, OnFadedIn and the tap branch in Update hand over to each
 * other once per part, sharing step and inputActive, until End takes the picture. The scene
 * builder fills the public fields, and the part renderers must be set before Awake reads them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Services;
using Engine.Tweens;
using Engine.UI;
using VozeZira;

namespace Game.Surnik;

/// <summary>
/// The selfie face game: a selfie is cut into eyes, nose and mouth over a blurred face; each part swings
/// over the face in turn and a tap stops it. Four parts on their places win; the finished face is
/// captured as a picture that can be saved to the gallery and shared.
/// </summary>
public sealed partial class GameController : Component
{
    public const string Album = "Pallomir";
    /// <summary>How near its place a stopped part must be to score.</summary>
    public const float HitDistance = 0.2f;
    /// <summary>
    /// One pass covers 5.2 units in 3.8 seconds. The InOutQuad ease is fastest at the middle, so a
    /// part stays within HitDistance for only about 0.15 seconds a pass; changing any of these
    /// values changes the difficulty.
    /// </summary>
    public const float SwingTop = 2.6f, SwingTime = 3.8f, FadeTime = 0.2f;

    public Camera? mainCamera;
    public SceneObject? inGameObject, startPopup, selfiePopup, winPopup, losePopup;
    /// <summary>The share stand-in shown after a save, with where the picture went.</summary>
    public SceneObject? savedPopup;
    public Engine.UI.Label? savedText;
    public RawImage? deviceCameraRawImage;
    public RectTransform? deviceCameraRawImageRectTransform, deviceCameraRawImageRectTransformParent;
    public RectTransform? blurFaceRectTransform, leftEyeRectTransform, rightEyeRectTransform, noseRectTransform, mouthRectTransform;
    public SpriteRenderer? faceSpriteRenderer, blurFaceSpriteRenderer, leftEyeSpriteRenderer, rightEyeSpriteRenderer, noseSpriteRenderer, mouthSpriteRenderer;
    public List<Status> statuses = new();
    public RawImage? winPreviewRawImage, losePreviewRawImage;
    public Tutorial? tutorial;
    public AudioSource? tapAudioSource, hitAudioSource, loseAudioSource, failAudioSource;
    public SoundRandom? completeAudioSource;

    public string frontDeviceName = "", backDeviceName = "";
    /// <summary>
    /// Held from InitializeCamera until the snap or OnDestroy; Update lays out the preview only
    /// while it is set.
    /// </summary>
    public CameraTexture? webCamTexture;
    public bool isFront = true;
    public Texture? faceTexture, blurFaceTexture, leftEyeTexture, rightEyeTexture, noseTexture, mouthTexture, screenShot;
    /// <summary>
    /// The objects that swing, in order of play. step indexes this list and statuses alike, so both
    /// must keep the same order.
    /// </summary>
    public readonly List<Transform> stepTransforms = new();
    public int step, score;
    /// <summary>
    /// Set by OnFadedIn and cleared by the tap, so a part can't be stopped while it is still fading
    /// in.
    /// </summary>
    public bool inputActive;

    HubLink hub = null!;
    readonly Action<string, PermissionAnswer> onAnswer;
    readonly Action onFadedIn;
    Tween? swing;

    public GameController()
    {
        onAnswer = (name, answer) => { if (answer == PermissionAnswer.Granted) PermissionCallbacksPermissionGranted(name); else PermissionCallbacksPermissionDenied(name); };
        onFadedIn = OnFadedIn;
    }

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        // A missing renderer, or one without a parent, is skipped. That shortens the round and
        // lowers the score needed to win, because End compares with this list's count.
        foreach (var r in new[] { leftEyeSpriteRenderer, rightEyeSpriteRenderer, noseSpriteRenderer, mouthSpriteRenderer })
            if (r?.Transform.Parent is { } parent) stepTransforms.Add(parent);
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;
        // Time stays stopped through the start and selfie popups; OnCaptureClicked sets it to 1.
        Time.TimeScale = 0f;
        // The parent is the preview frame, whose height sets the scale in both LayOutPreview and
        // BuildFace.
        deviceCameraRawImageRectTransformParent = deviceCameraRawImageRectTransform?.Transform.Parent?.Object.GetComponent<RectTransform>();
        startPopup?.SetActive(true);
        selfiePopup?.SetActive(false);
        winPopup?.SetActive(false);
        losePopup?.SetActive(false);
        tutorial?.HideTutorial();
        bool mute = !HubLink.SfxEnabled;
        foreach (var s in new[] { hitAudioSource, tapAudioSource, loseAudioSource }) if (s != null) s.Mute = mute;
    }

    public void OnSelfiesClicked()
    {
        startPopup?.SetActive(false);
        selfiePopup?.SetActive(true);
        if (Services.Permissions.HasPermission(Permission.Camera)) InitializeCamera();
        else AskCameraPermission();
    }

    public void AskCameraPermission()
    {
        // Both answer handlers release this hold, so a new way out of the request must release it
        // too.
        SetForceCloseAOA(true);
        Services.Permissions.Request(Permission.Camera, onAnswer);
    }

    public void PermissionCallbacksPermissionGranted(string permissionName)
    {
        SetForceCloseAOA(false);
        // The answer arrives through a callback, when this object may be inactive; the camera is
        // then not opened.
        if (Object.ActiveInHierarchy) StartRoutine(InitializeNextFrame());
    }

    public void PermissionCallbacksPermissionDenied(string permissionName)
    {
        Log.Warning("Permission " + permissionName + " Denied");
        SetForceCloseAOA(false);
        HubLink.BackToHub(true);
    }

    static void SetForceCloseAOA(bool value)
    {
        HubLink.HoldAppOpenAd(value);
    }

    IEnumerator InitializeNextFrame()
    {
        yield return null;
        InitializeCamera();
    }

    public void InitializeCamera()
    {
        if (!CameraDevices.PickFrontAndBack(Services.Camera.Devices, out frontDeviceName, out backDeviceName)) return;
        // The previous camera is stopped before the field is overwritten, as no reference to it
        // would be left here to stop it with.
        webCamTexture?.Stop();
        webCamTexture = Services.Camera.Create(isFront ? frontDeviceName : backDeviceName);
        if (deviceCameraRawImage != null)
        {
            deviceCameraRawImage.Texture = webCamTexture.Texture;
            // The popup creates the image fully transparent, so the empty frame shows no blank
            // picture until there is a texture.
            deviceCameraRawImage.Color = Color.White;
        }
        webCamTexture.Play();
    }

    protected override void Update()
    {
        if (webCamTexture != null) LayOutPreview();
        if (!inputActive || !HubLink.PressAllowed || !Input.GetMouseButtonDown(0) || step >= stepTransforms.Count) return;
        // Cleared first, so further taps are ignored until the next part has faded in.
        inputActive = false;
        tutorial?.HideTutorial();
        tapAudioSource?.Play();
        var part = stepTransforms[step];
        // The swing loops without end, so it has to be killed for the part to stay where it was
        // stopped.
        Tween.Kill(part);
        swing = null;
        // Zero is the right place because the sprite's offset on the face sits on the child, while
        // this parent only swings. A stop at 0.15 or -0.15 scores; one at exactly 0.2 does not.
        bool hit = MathF.Abs(part.LocalPosition.Y) < HitDistance;
        if (hit) score++;
        if (step < statuses.Count) { if (hit) statuses[step].V(); else statuses[step].X(); }
        step++;
        if (step < stepTransforms.Count) PlayStep();
        else End();
    }

    void LayOutPreview()
    {
        // Runs each frame, so a size or angle that the camera reports late is still picked up. A
        // 640 x 480 video in a frame 675 high becomes 900 x 675; at 90 degrees it is sized 675 x
        // 506.25 and then turned.
        if (webCamTexture == null || deviceCameraRawImageRectTransform == null || deviceCameraRawImageRectTransformParent == null) return;
        var rt = deviceCameraRawImageRectTransform;
        int angle = webCamTexture.VideoRotationAngle;
        rt.SizeDelta = PreviewSize(webCamTexture.Width, webCamTexture.Height, angle, deviceCameraRawImageRectTransformParent.SizeDelta.Y);
        rt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, angle * MathF.PI / 180f);
        rt.Transform.LocalScale = new Vector3(1f, PreviewSign(isFront, webCamTexture.VideoVerticallyMirrored), 1f);
    }

    /// <summary>Brings the current part in at the top, fades it in, then swings it over the face until the tap.</summary>
    public void PlayStep()
    {
        if (step >= stepTransforms.Count) return;
        var part = stepTransforms[step];
        part.LocalPosition = new Vector3(0f, SwingTop, 0f);
        var look = part.ChildCount > 0 ? part.GetChild(0).Object.GetComponent<SpriteRenderer>() : null;
        // With no sprite to fade there is no tween to call back, so the swing starts at once.
        if (look == null) { OnFadedIn(); return; }
        look.TweenFade(1f, FadeTime).OnComplete(onFadedIn);
    }

    void OnFadedIn()
    {
        inputActive = true;
        if (step < stepTransforms.Count)
            swing = stepTransforms[step].TweenLocalMoveY(-SwingTop, SwingTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>After the fourth part: the picture is taken, then the win or lose popup.</summary>
    void End()
    {
        Time.TimeScale = 0f;
        // The hint and markers are switched off while the picture is rendered, then restored
        // behind the popup.
        inGameObject?.SetActive(false);
        Capture();
        inGameObject?.SetActive(true);
        hub.Vibrate();
        // One miss is enough to lose: with four parts, a score of 3 opens the lose popup.
        if (score < stepTransforms.Count)
        {
            loseAudioSource?.Play();
            losePopup?.SetActive(true);
        }
        else
        {
            completeAudioSource?.Play();
            winPopup?.SetActive(true);
        }
    }

    public void OnCaptureClicked()
    {
        selfiePopup?.SetActive(false);
        if (webCamTexture == null) return;
        // The face is read from the camera's pixels, so this must come before the camera is
        // stopped and dropped.
        BuildFace();
        webCamTexture.Stop();
        webCamTexture = null;
        Time.TimeScale = 1f;
        tutorial?.ShowTutorial();
        PlayStep();
    }

    public void OnSavePictureClicked()
    {
        if (screenShot == null) return;
        var bytes = JpegEncoder.Encode(screenShot.Pixels, screenShot.Width, screenShot.Height);
        string name = string.Format("image-{0}.jpg", Guid.NewGuid().ToString("D"));
        Services.Gallery.SaveImage(bytes, Album, name, (ok, path) =>
        {
            // A failed save, or one without a path, ends here with no message and no share.
            if (!ok || path == null) return;
            Services.Share.ShareFile(path);
            // The share sheet here is the picture's folder: say where the picture went.
            if (IsDestroyed) return;
            if (savedText != null) savedText.Text = $"{path}\nShared: its folder opens on this computer.";
            savedPopup?.SetActive(true);
        });
    }

    public void OnSavedClosed() => savedPopup?.SetActive(false);

    public void OnReplayClicked()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_replay");
        // step, score and the markers are not reset by hand; the round starts over by loading the
        // scene again.
        Scenes.Load(Object.Scene!.Name);
    }

    /// <summary>Next: the interstitial, then the hub's next-challenger event, then this scene again (in a challenge run the hub moves on instead).</summary>
    public void OnNextClicked()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        // Read before NextChallenge, so the choice rests on the run as it was when the button was
        // pressed.
        bool challenge = hub.IsChallenge;
        hub.NextChallenge();
        if (!challenge) Scenes.Load(Object.Scene!.Name);
    }

    protected override void OnDestroy()
    {
        // Covers leaving while the preview is still live; after a snap the field is already null.
        webCamTexture?.Stop();
        webCamTexture = null;
        swing = null;
        // The scene's objects go with this one and read as null already: reach them by reference.
        if (winPreviewRawImage is { } win) win.Texture = null;
        if (losePreviewRawImage is { } lose) lose.Texture = null;
        foreach (var r in new[] { faceSpriteRenderer, blurFaceSpriteRenderer, leftEyeSpriteRenderer, rightEyeSpriteRenderer, noseSpriteRenderer, mouthSpriteRenderer })
            if (r is not null) r.Sprite = null;
        faceTexture = blurFaceTexture = leftEyeTexture = rightEyeTexture = noseTexture = mouthTexture = screenShot = null;
    }
}
