using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Slicing;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Ravesk;

/// <summary>
/// The halving knife game: drag the knife over the item, let go, and the item is cut in two where
/// the knife is. A cut within 6 points of half and half wins. Free play picks its items; a challenge
/// round cuts a set item against a countdown and loses on the hub's forced end.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>The items a challenge round cuts, by <c>ReplayInChallenger</c> mod 3.</summary>
    public static readonly int[] ChallengeItems = { 3, 5, 6 };

    public Camera? mainCamera;
    public RectTransform? choosePanelRectTransform;
    public Transform? knifeTransform;
    /// <summary>The chop on the blade object, replayed at each cut; the blade carries the knife's sprite.</summary>
    public TweenAnimation? knifeTweenAnimation;
    public List<Sprite> knifeSprites = new();
    public List<Sprite> thumbnails = new();
    public List<Template> items = new();
    public List<bool> ads = new();
    public Transform? thumbnailsTransform;
    public Template? thumbnailTemplate;
    /// <summary>Parent of the item on the table.</summary>
    public Transform? itemsTransform;
    /// <summary>Where the cut takes its two pieces from.</summary>
    public SlicePool? slicePool;
    public SceneObject? timerObject;
    public Label? timeText;
    public WorldText? leftText, rightText;
    public Win? winPopup;
    public Lose? losePopup;
    public AudioSource? audioSource;
    public List<AudioClip> sliceAudioClips = new();
    public SoundRandom? completeAudioSource;
    public AudioSource? loseAudioSource;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;

    public float timeChallenge = 30f, timeChallengeOffset = 5f, timeChallengeMin = 15f;

    public float startKnifePosY;
    public Sliceable? sliceable;
    public bool isDown;
    /// <summary>0 waiting for the cut; 1 cut made or game over.</summary>
    public int state;
    public bool isTutorial;
    public int currentId;
    public bool isChallenger;
    public float timeCountdown;

    /// <summary>The shares of the last cut, in percent (NaN before one).</summary>
    public float LeftShare { get; private set; } = float.NaN;
    public float RightShare { get; private set; } = float.NaN;
    /// <summary>Set once the round is won or lost; a result is final.</summary>
    public bool Finished { get; private set; }

    readonly GameTimerText countdown = new();
    HubLink hub = null!;
    /// <summary>Where the blade rests on the knife; Next puts it back there.</summary>
    System.Numerics.Vector3 bladeHome;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        BuildThumbnails();
        if (knifeTransform != null) startKnifePosY = knifeTransform.LocalPosition.Y;
        if (knifeTweenAnimation?.Target is { } blade) bladeHome = blade.Transform.LocalPosition;
        if (choosePanelRectTransform != null)
        {
            float step = MathF.Round(Engine.Screen.Dpi / 160f, MidpointRounding.ToEven);
            choosePanelRectTransform.AnchoredPosition += new System.Numerics.Vector2(0, 50f * step);
        }
    }

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        timerObject?.SetActive(isChallenger);
        if (isChallenger)
        {
            timeCountdown = ChallengeSeconds(hub.ChallengeRound);
            WriteTimer();
            choosePanelRectTransform?.Object.SetActive(false);
        }
        hub.ListenForceEnd(OnForceEndGame);
        MakePartings();
        Time.TimeScale = 0f;
        bool sfx = HubLink.SfxEnabled;
        if (audioSource != null) audioSource.Volume = sfx ? 1f : 0f;
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        PlaceKnife();
        tutorial?.HideTutorial();
        currentId = isChallenger ? ChallengeItem(hub.ChallengeRound, items.Count) : 0;
        SetThemeAndStartGame(currentId);
    }

    /// <summary>Seconds of a challenge round after <paramref name="replayInChallenger"/> finished rounds.</summary>
    public float ChallengeSeconds(int replayInChallenger) =>
        MathF.Max(timeChallengeMin, timeChallenge - timeChallengeOffset * (replayInChallenger + 1));

    /// <summary>
    /// The challenge item for a round: 3, 5, 6 in turn. A list too short for it wraps to one of its own
    /// items instead of reaching past its end.
    /// </summary>
    public static int ChallengeItem(int replayInChallenger, int itemCount)
    {
        int id = ChallengeItems[((replayInChallenger % 3) + 3) % 3];
        return itemCount <= 0 ? 0 : id < itemCount ? id : id % itemCount;
    }

    /// <summary>Puts item <paramref name="id"/> on the table, while no cut has been made.</summary>
    public void SetThemeAndStartGame(int id)
    {
        if (state != 0) return;
        if ((uint)id >= (uint)items.Count) { Log.Warning($"{this}: no item {id} among {items.Count}"); return; }
        PlaceKnife();
        slicePool?.Recall();
        if (itemsTransform != null)
        {
            for (int i = itemsTransform.ChildCount - 1; i >= 0; i--) itemsTransform.GetChild(i).Object.DestroyNow();
        }
        var item = items[id].Instantiate(itemsTransform);
        item.SetActive(true);
        sliceable = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).Object.GetComponent<Sliceable>() : null;
        if (sliceable != null) slicePool?.Adopt(sliceable);
        Time.TimeScale = 1f;
        if (!isTutorial) tutorial?.ShowTutorial();
    }

    protected override void Update()
    {
        if (state != 0 || sliceable == null) return;
        if (!HubLink.PressAllowed) return;
        timeCountdown = MathF.Max(0f, timeCountdown - Time.DeltaTime);
        WriteTimer();
        if (isChallenger && timeCountdown <= 0f)
        {
            state = 1;
            Time.TimeScale = 0f;
            Lose();
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            isDown = true;
            KnifeToPointer();
            tutorial?.HideTutorial();
            isTutorial = true;
        }
        else if (isDown)
        {
            if (Input.GetMouseButtonUp(0)) Cut();
            else if (Input.GetMouseButton(0)) KnifeToPointer();
        }
    }

    void WriteTimer()
    {
        if (timeText != null && isChallenger) timeText.Text = countdown.Get(timeCountdown);
    }

    void PlaceKnife()
    {
        if (knifeTransform == null) return;
        var p = knifeTransform.LocalPosition;
        knifeTransform.LocalPosition = new System.Numerics.Vector3(Rng.Value * 6f - 3f, startKnifePosY, p.Z);
    }

    void KnifeToPointer()
    {
        if (knifeTransform == null) return;
        var cam = mainCamera ?? Camera.Main;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(new System.Numerics.Vector3(Input.PointerPosition, -cam.Transform.Position.Z));
        var p = knifeTransform.Position;
        knifeTransform.Position = new System.Numerics.Vector3(world.X, p.Y, p.Z);
    }

    /// <summary>The hub's forced end: calls <see cref="Lose"/>.</summary>
    public void OnForceEndGame(Component? sender, object? param) => Lose();

    /// <summary>The round is lost: it pauses and the lose window shows. A round already won or lost stays so.</summary>
    public void Lose()
    {
        if (Finished) return;
        Finished = true;
        hub.Vibrate();
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }

    /// <summary>Replay: an interstitial, then this scene again.</summary>
    public void OnReplayClicked() => hub.Replay();
}
