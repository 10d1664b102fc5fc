using System.Collections;
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game17;

/// <summary>
/// The hand-stacking game: four hands (two a side) are shuffled, the player picks a side and stops
/// the shuffle, the hands are stacked, a number from 5 to 15 is rolled and that many taps, each
/// moving the bottom hand to the top, must be made within the tap timer; the top hand's side decides.
/// </summary>
public sealed class GameController : Component
{
    public const int MinRoll = 5, MaxRoll = 15;

    public Transform? handShuffleParent, handShufflePosParent, handShuffleEndPosParent;
    public float timeMoveHand = 0.25f;
    public Image? imgFill;
    public float duration = 10f;
    public Label? timeText;
    public SceneObject? rootCountDown;
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial, tutorial2;
    public AudioSource? completeAudioSource, tapAudioSource, loseAudioSource, votayAudioSource, cocNuocAudioSource, rollAudioSource, rollEndAudioSource;
    /// <summary>The cup that slides to the winning side at the end.</summary>
    public Transform? tayCamRuou;
    public ParticleSystem? fxStack;

    public readonly List<Transform> listHandhandShuffle = new();
    public bool handShuffleRunning;
    public int chooseHand;
    public SceneObject? chooseHandPopup;
    public float timeRemaining;
    public bool timerIsRunning;
    public int timeCount;
    public int tapTime;
    public bool hasEndGame;
    /// <summary>The result once decided: true a win, false a loss, null while playing.</summary>
    public bool? Result { get; private set; }

    HubLink hub = null!;

    protected override void Awake() => hub = HubLink.Of(this);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        bool mute = !HubLink.SfxEnabled;
        foreach (var s in Sources()) if (s != null) s.Mute = mute;
        tutorial?.Object.SetActive(false);
        tutorial2?.Object.SetActive(false);
        rootCountDown?.SetActive(false);
        if (handShuffleParent != null)
        {
            handShuffleParent.Object.SetActive(false);
            foreach (var child in handShuffleParent.Children) listHandhandShuffle.Add(child);
        }
        votayAudioSource?.Play();
        this.StartDelayAction(1f, () =>
        {
            chooseHandPopup?.SetActive(true);
            Time.TimeScale = 0f;
        });
    }

    IEnumerable<AudioSource?> Sources() => new[] { completeAudioSource, tapAudioSource, loseAudioSource, votayAudioSource, cocNuocAudioSource, rollAudioSource, rollEndAudioSource };

    /// <summary>The side chooser's buttons: 0 the right side's hands, 1 the left side's; the shuffle starts.</summary>
    public void OnChooseHand(int value)
    {
        if (handShuffleRunning || listHandhandShuffle.Count == 0 || (chooseHandPopup != null && !chooseHandPopup.ActiveSelf)) return;
        chooseHand = value;
        chooseHandPopup?.SetActive(false);
        Time.TimeScale = 1f;
        RunHandShuffle();
    }

    public void RunHandShuffle()
    {
        tutorial?.Object.SetActive(true);
        tutorial?.ShowTutorial();
        handShuffleParent?.Object.SetActive(true);
        handShuffleRunning = true;
        StartRoutine(Shuffle());
    }

    IEnumerator Shuffle()
    {
        while (handShuffleRunning)
        {
            ShuffleHands(listHandhandShuffle);
            MoveHands(handShufflePosParent, Ease.OutQuad);
            yield return Yielder.Get(timeMoveHand);
        }
        yield return null;
        MoveHands(handShuffleEndPosParent, Ease.OutQuad);
        yield return Yielder.Get(timeMoveHand);
        OnTapToStack();
    }

    /// <summary>Fisher-Yates on the host's seeded random.</summary>
    public static void ShuffleHands<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = Rng.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Hand i to slot i of <paramref name="slots"/>; in the stack, the top hand (slot 0) in front.</summary>
    void MoveHands(Transform? slots, Ease ease)
    {
        if (slots == null) return;
        int n = Math.Min(slots.ChildCount, listHandhandShuffle.Count);
        for (int i = 0; i < n; i++)
        {
            var hand = listHandhandShuffle[i];
            var sprite = hand.Object.GetComponentInChildren<SpriteRenderer>();
            if (sprite != null) sprite.SortingOrder = 4 - i;
            Tween.Kill(hand);
            hand.TweenMove(slots.GetChild(i).Position, timeMoveHand).SetEase(ease).SetTarget(hand);
        }
    }

    /// <summary>A tap on the shuffling hands stops them.</summary>
    public void StopHandShuffle()
    {
        if (!handShuffleRunning) return;
        handShuffleRunning = false;
        tutorial?.HideTutorial();
        tapAudioSource?.Play();
        hub.Vibrate();
    }

    /// <summary>The hands are stacked: the number panel comes up and rolls.</summary>
    public void OnTapToStack()
    {
        rootCountDown?.SetActive(true);
        RunRandomNumber();
    }

    /// <summary>The number of taps to make, from 5 to 15.</summary>
    public static int Roll() => Rng.Range(MinRoll, MaxRoll + 1);

    public void RunRandomNumber() => StartRoutine(RollNumber());

    IEnumerator RollNumber()
    {
        timeCount = 0;
        tapTime = Roll();
        if (rollAudioSource != null) { rollAudioSource.Loop = true; rollAudioSource.Play(); }
        while (timeCount < tapTime)
        {
            timeCount++;
            SetNumber(timeCount);
            hub.Vibrate();
            yield return Yielder.Get(0.1f);
        }
        yield return null;
        rollAudioSource?.Stop();
        rollEndAudioSource?.Play();
        // The panel settles to the middle, then the tap timer starts.
        rootCountDown?.Transform.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f, 6);
        yield return Yielder.Get(0.35f);
        StartCountDown();
    }

    void SetNumber(int n)
    {
        if (timeText != null) timeText.Text = Game.Common.NumberText.Of(n);
    }

    public void StartCountDown()
    {
        if (hasEndGame) return;
        timerIsRunning = true;
        timeRemaining = duration;
        tutorial2?.Object.SetActive(true);
        tutorial2?.ShowTutorial();
    }

    protected override void Update()
    {
        if (timerIsRunning)
        {
            if (timeRemaining > 0f)
            {
                timeRemaining -= Time.DeltaTime;
                if (imgFill != null) imgFill.FillAmount = timeRemaining / duration;
            }
            else
            {
                timeRemaining = 0f;
                timerIsRunning = false;
                if (imgFill != null) imgFill.FillAmount = 0f;
                Lose();
            }
        }
        if (!Input.GetMouseButtonDown(0) || !HubLink.PressAllowed || Time.TimeScale == 0f) return;
        if (handShuffleRunning) StopHandShuffle();
        else OnTapStack();
    }

    /// <summary>One tap: the bottom hand goes to the top; the last tap starts the decision.</summary>
    public void OnTapStack()
    {
        if (hasEndGame || tapTime <= 0 || listHandhandShuffle.Count == 0) return;
        tutorial2?.HideTutorial();
        tapTime--;
        SetNumber(tapTime);
        fxStack?.Play();
        hub.Vibrate();
        tapAudioSource?.Play();
        var bottom = listHandhandShuffle[^1];
        listHandhandShuffle.RemoveAt(listHandhandShuffle.Count - 1);
        listHandhandShuffle.Insert(0, bottom);
        MoveHands(handShuffleEndPosParent, Ease.InOutBack);
        if (tapTime > 0) return;
        listHandhandShuffle[0].TweenPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.4f, 6);
        timerIsRunning = false;
        this.StartDelayAction(1.5f, Decide);
    }

    /// <summary>True when the hand named <paramref name="topName"/> belongs to <paramref name="side"/>: "0" and "2" are side 0, "1" and "3" side 1.</summary>
    public static bool IsWin(int side, string topName) => SideOf(topName) == side;

    /// <summary>The side of a hand by its name; -1 for a name that is no hand.</summary>
    public static int SideOf(string name) => name switch { "0" or "2" => 0, "1" or "3" => 1, _ => -1 };

    void Decide()
    {
        if (listHandhandShuffle.Count == 0) return;
        if (IsWin(chooseHand, listHandhandShuffle[0].Object.Name)) Win();
        else Lose();
    }

    float TopTarget => listHandhandShuffle.Count > 0 && SideOf(listHandhandShuffle[0].Object.Name) == 1 ? -15f : 15f;

    /// <summary>The cup slides to the side the top hand comes from.</summary>
    void Drink(float seconds)
    {
        if (tayCamRuou != null) tayCamRuou.TweenMoveX(MathF.Sign(TopTarget) * 1.9f, seconds).SetTarget(tayCamRuou);
        cocNuocAudioSource?.Play();
    }

    public void Win()
    {
        if (hasEndGame) return;
        hasEndGame = true;
        Result = true;
        rootCountDown?.SetActive(false);
        tutorial?.HideTutorial();
        tutorial2?.HideTutorial();
        this.StartDelayAction(1.5f, () =>
        {
            Drink(2f);
            if (listHandhandShuffle.Count > 0) listHandhandShuffle[0].TweenLocalMoveX(TopTarget, 2f).SetTarget(listHandhandShuffle[0]);
            this.StartDelayAction(2.5f, () => HubLink.Praise(cauKhenNgoi, () =>
            {
                hub.ShowWindow(winPopup);
                completeAudioSource?.Play();
                hub.Vibrate();
            }));
        });
    }

    public void Lose()
    {
        if (hasEndGame) return;
        hasEndGame = true;
        Result = false;
        timerIsRunning = false;
        rootCountDown?.SetActive(false);
        // The hands' hints go with the round (the lose window's dim would show them through).
        tutorial?.HideTutorial();
        tutorial2?.HideTutorial();
        Drink(0.2f);
        if (listHandhandShuffle.Count > 0) listHandhandShuffle[0].TweenMoveX(TopTarget, 0.2f).SetTarget(listHandhandShuffle[0]);
        this.StartDelayAction(2.5f, () =>
        {
            hub.ShowWindow(losePopup);
            loseAudioSource?.Play();
            hub.Vibrate();
        });
    }

    public void OnReplayClicked() => hub.Replay();

    /// <summary>Next: in a challenge run the hub's next game; otherwise "_next", then a replay ("_replay" and the reload).</summary>
    public void OnNextClicked()
    {
        if (hub.IsChallenge) { hub.NextChallenge(); return; }
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        winPopup?.Hide();
        OnReplayClicked();
        Time.TimeScale = 1f;
    }
}
