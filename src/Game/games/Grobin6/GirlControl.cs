/*
 * Runs the hold, spread and squeeze cycle of the pimple game. Start makes the first pimple and
 * derives the finger positions from it; Update then turns a press on the hint area into a growing
 * power, which Drag_Move shows as finger spread. The release hands over to Hand_Start, whose tween
 * sequence moves the fingers and ends in BackDone or SqueezeDone, and these bring the hints back.
 * Hints are hidden from the press until then, which takes away the area that a new press needs. A
 * pop is reported through onComplete, which the scene connects to the score.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Common;
using VozeZira;

namespace Game.Grobin6;

/// <summary>
/// The two fingers and the hold-and-release input: a press on the "Hint" area starts a hold that
/// spreads the fingers along the power curve; the release squeezes the pimple, which counts only
/// when the fingers were spread at least halfway. Two counted squeezes pop a pimple.
/// </summary>
public sealed class GirlControl : Component
{
    /// <summary>The name of the collider a hold must start on.</summary>
    public const string HintName = "Hint";

    public Transform? pimplesTranform;
    public Template? pimpleControlPrefab;
    public Rigidbody2D? handLeft, handRight;
    public SpriteRenderer? mouthNormal, mouthComplete;
    public List<SceneObject> hints = new();
    public AnimationCurve powerCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float powerVelocity = 1.2f;
    public AudioSource? startAudioSource, holdAudioSource, breathAudioSource;
    public readonly EventList onMouseDown = new(), onComplete = new();
    /// <summary>
    /// Three positions for each finger: origin is the rest pose, taget is where a squeeze presses,
    /// and default is the fully spread pose, not the rest.
    /// </summary>
    public Vector2 originLeft, originRight, tagetLeft, tagetRight, defaultLeft, defaultRight;
    /// <summary>
    /// The spread last set by Drag_Move. Hand_Start judges the release by it, and GameController
    /// zeroes it when a new level begins.
    /// </summary>
    public float dragProccess;
    public Tween sequenceDrag;
    public bool isMouseDown;
    public float power;
    public bool inputActive = true;
    public PimpleControl? pimpleControl;

    readonly List<Collider2D> pressed = new();

    protected override void Start()
    {
        // The pimple comes first because the finger positions below are measured from it. They are
        // worked out only here, so later pimples have to appear at the same spot.
        pimpleControl = NewPimple();
        originLeft = Flat(handLeft);
        originRight = Flat(handRight);
        var p = pimpleControl?.Position ?? Vector2.Zero;
        // A squeeze covers 80% of the way to the pimple, while the full spread lies at 2.5 times
        // the rest distance. With a finger resting 0.85 away, it presses to 0.17 and spreads to
        // 2.125.
        tagetLeft = originLeft + (p - originLeft) * 0.8f;
        tagetRight = originRight + (p - originRight) * 0.8f;
        defaultLeft = p + (originLeft - p) * 2.5f;
        defaultRight = p + (originRight - p) * 2.5f;
        power = 0f;
        Mouth(done: false);
        bool sfx = HubLink.SfxEnabled;
        foreach (var s in new[] { startAudioSource, holdAudioSource, breathAudioSource })
            if (s != null) s.Mute = !sfx;
        startAudioSource?.Play();
    }

    protected override void OnDestroy() => Hand_Kill();

    protected override void Update()
    {
        if (!HubLink.PressAllowed) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (!OnHint()) return;
            isMouseDown = true;
            power = 0f;
            Hint(false);
            holdAudioSource?.Play();
            onMouseDown.Invoke();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (!isMouseDown) return;
            isMouseDown = false;
            inputActive = false;
            Hand_Start();
            holdAudioSource?.Stop();
        }
        else if (isMouseDown)
        {
            // Power grows with time held and has no upper limit here; with a velocity of 1.1 it
            // passes 1 after about 0.91 s.
            power += powerVelocity * Time.DeltaTime;
            Drag_Move(powerCurve.Evaluate(power));
        }
    }

    /// <summary>The spread s = p sin(p pi / 2), not clamped: both fingers go that far from rest toward their spread positions.</summary>
    public void Drag_Move(float proccess)
    {
        // The sine holds the spread below the curve value until both reach 1: 0.5 gives about
        // 0.35, and the halfway spread that Hand_Start asks for needs about 0.61.
        float s = Spread(proccess);
        dragProccess = s;
        handLeft?.MovePosition(originLeft + (defaultLeft - originLeft) * s);
        handRight?.MovePosition(originRight + (defaultRight - originRight) * s);
    }

    /// <summary>The spread the fingers take at curve value <paramref name="p"/>.</summary>
    public static float Spread(float p) => p * MathF.Sin(p * MathF.PI / 2f);

    /// <summary>The squeeze on release: in to the pimple and back when counted, else straight back.</summary>
    public void Hand_Start()
    {
        Hand_Kill();
        // With auto-kill off, the finished sequence stays alive until BackDone or SqueezeDone
        // kills it.
        sequenceDrag = Tween.Sequence().SetAutoKill(false).SetLink(Object);
        if (dragProccess < 0.5f)
        {
            sequenceDrag.Insert(0f, MoveLeft(originLeft, 0.3f, Ease.InOutQuad));
            sequenceDrag.Insert(0f, MoveRight(originRight, 0.3f, Ease.InOutQuad));
            sequenceDrag.OnComplete(backDone ??= BackDone);
            return;
        }
        // The pimple and its verdict are fixed at release, because the callbacks need them later
        // in the sequence. UpdateState is called once per squeeze that was spread far enough, and
        // its answer decides whether this one pops the pimple.
        squeezed = pimpleControl;
        squeezeCounts = squeezed != null && squeezed.UpdateState();
        sequenceDrag.Insert(0f, MoveLeft(tagetLeft, 0.2f, Ease.InQuad));
        sequenceDrag.Insert(0f, MoveRight(tagetRight, 0.2f, Ease.InQuad));
        // Fingers press in until 0.2 s, when the kick lands, rest for 0.1 s, then draw back from
        // 0.3 s to 0.8 s, when SqueezeDone runs.
        sequenceDrag.InsertCallback(0.2f, kicked ??= Kicked);
        sequenceDrag.Insert(0.3f, MoveLeft(originLeft, 0.5f, Ease.InOutQuad));
        sequenceDrag.Insert(0.3f, MoveRight(originRight, 0.5f, Ease.InOutQuad));
        sequenceDrag.OnComplete(squeezeDone ??= SqueezeDone);
    }

    // The squeeze under way and the callbacks of its steps, kept so a release allocates nothing.
    PimpleControl? squeezed;
    /// <summary>
    /// True only when the squeeze finishes the pimple; the point, the happy mouth and the next
    /// pimple all depend on it.
    /// </summary>
    bool squeezeCounts;
    Action? backDone, kicked, squeezeDone;
    Func<Vector2>? leftAt, rightAt;
    Action<Vector2>? leftTo, rightTo;

    void BackDone()
    {
        Hand_Kill();
        Hint(true);
        inputActive = true;
    }

    void Kicked()
    {
        // The pimple reacts to any squeeze that reaches it, before the check that lets only a pop
        // score.
        squeezed?.OnKick();
        if (!squeezeCounts) return;
        onComplete.Invoke();
        Mouth(done: true);
    }

    void SqueezeDone()
    {
        Hand_Kill();
        if (squeezeCounts)
        {
            // The old pimple stays for another second, so its effects can play on while the new
            // one already takes its place.
            if (squeezed != null) Destroy(squeezed.Object, 1f);
            pimpleControl = NewPimple();
            Mouth(done: false);
        }
        Hint(true);
        inputActive = true;
    }

    public void Hand_Kill()
    {
        sequenceDrag.Kill();
        // Dropping the handle keeps a later kill from touching a finished sequence. Hand_Start
        // also comes through here before any sequence exists, so Kill must accept a default tween.
        sequenceDrag = default;
    }

    /// <summary>Shows or hides every hint object.</summary>
    public void Hint(bool isShow)
    {
        foreach (var h in hints) h?.SetActive(isShow);
    }

    bool OnHint()
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        // The tiny radius makes this a point test, and triggers are included because the hint area
        // is one. All hits are searched, since the pimple's own collider lies over the middle of
        // that area.
        Physics2D.OverlapCircleAll(new Vector2(w.X, w.Y), 0.001f, pressed, hitTriggers: true);
        foreach (var c in pressed)
            if (c.Object.Name == HintName) return true;
        return false;
    }

    PimpleControl? NewPimple() => pimpleControlPrefab?.Instantiate(pimplesTranform).GetComponent<PimpleControl>();

    void Mouth(bool done)
    {
        mouthNormal?.Object.SetActive(!done);
        mouthComplete?.Object.SetActive(done);
    }

    static Vector2 Flat(Rigidbody2D? body) => body == null ? Vector2.Zero : new Vector2(body.Transform.Position.X, body.Transform.Position.Y);

    Tween MoveLeft(Vector2 to, float duration, Ease ease) => Move(handLeft, ref leftAt, ref leftTo, to, duration, ease);
    Tween MoveRight(Vector2 to, float duration, Ease ease) => Move(handRight, ref rightAt, ref rightTo, to, duration, ease);

    static Tween Move(Rigidbody2D? body, ref Func<Vector2>? at, ref Action<Vector2>? moveTo, Vector2 to, float duration, Ease ease)
    {
        // A missing finger still yields a tween of the same length, so the sequence keeps its
        // timing.
        if (body == null) return Tween.Sequence().AppendInterval(duration);
        // The accessors are made once per hand, kept in that hand's fields through ref, and stay
        // bound to the first body passed. Replacing handLeft or handRight after a release would
        // leave them moving the old one.
        at ??= () => body.Position;
        moveTo ??= body.MovePosition;
        return Tween.To(at, moveTo, to, duration).SetEase(ease).SetLink(body.Object);
    }
}
