using System.Numerics;
using Engine.Animation;

namespace Engine.Tweens;

/// <summary>
/// A tween configured as data by a scene builder. It makes its tween at start (playing it when
/// <see cref="AutoPlay"/>); code may change the settings and <see cref="Rebuild"/> to make it anew.
/// An object may carry several, told apart by <see cref="Id"/>. The tween dies with the component.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Move;
    /// <summary>The object animated; its own object when not set.</summary>
    public SceneObject? Target { get; set; }
    /// <summary>End of moves, scales, rotations (Euler degrees) and anchored moves (x, y); punch vector; shake strength.</summary>
    public Vector3 EndValue { get; set; }
    /// <summary>End alpha of a fade, end of a value tween.</summary>
    public float EndFloat { get; set; }
    public Color EndColor { get; set; } = Engine.Color.White;
    /// <summary>Start of a value tween.</summary>
    public float FloatFrom { get; set; }
    /// <summary>Receives the values of a value tween.</summary>
    public Action<float>? ValueSetter { get; set; }

    public float Duration { get; set; } = 1f;
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>Used instead of <see cref="Ease"/> when the ease is <see cref="Ease.Unset"/>.</summary>
    public AnimationCurve? Curve { get; set; }
    public float Delay { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public bool Relative { get; set; }
    /// <summary>Runs from the end value to the current one.</summary>
    public bool IsFrom { get; set; }
    public bool AutoPlay { get; set; } = true;
    public bool AutoKill { get; set; } = true;
    public bool RealTime { get; set; }
    public RotateMode RotateMode { get; set; }
    public int Vibrato { get; set; } = 10;
    public float Elasticity { get; set; } = 1f;
    public float Randomness { get; set; } = 90f;
    public string? Id { get; set; }

    public EventList OnStart { get; } = new();
    public EventList OnComplete { get; } = new();
    public EventList OnStepComplete { get; } = new();

    /// <summary>The tween made by the last build (stale once killed).</summary>
    public Tween Tween { get; private set; }

    bool built;
    Action? startHandler, completeHandler, stepHandler;

    // The handlers are made with the component, so no build allocates them.
    protected internal override void Awake()
    {
        startHandler = OnStart.Invoke;
        completeHandler = OnComplete.Invoke;
        stepHandler = OnStepComplete.Invoke;
    }

    protected internal override void Start()
    {
        if (!built) Rebuild();
    }

    protected internal override void OnDestroy() => Tween.Kill();

    /// <summary>Kills the current tween and makes a new one from the settings; it plays when <see cref="AutoPlay"/>.</summary>
    public void Rebuild()
    {
        Tween.Kill();
        built = true;
        Tween = Make();
        if (!AutoPlay) Tween.Pause();
    }

    /// <summary>Rebuilds and plays whatever <see cref="AutoPlay"/> says.</summary>
    public void RebuildAndPlay()
    {
        Rebuild();
        Tween.Play();
    }

    public void Play()
    {
        if (!built) { Rebuild(); }
        Tween.Play();
    }

    public void Pause() => Tween.Pause();

    /// <summary>Plays from the start; a killed tween is made anew first.</summary>
    public void Restart()
    {
        if (!Tween.IsActive) { Rebuild(); Tween.Play(); return; }
        Tween.Restart();
    }

    public void Rewind() => Tween.Rewind();
    public void PlayBackwards() => Tween.PlayBackwards();
    public void PlayForward() => Tween.PlayForward();
    public void Complete() => Tween.Complete();
    public void Kill(bool complete = false) => Tween.Kill(complete);

    /// <summary>The tween animation of <paramref name="obj"/> with this id.</summary>
    public static TweenAnimation? FindById(SceneObject obj, string id)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is TweenAnimation a && !a.IsDestroyed && a.Id == id) return a;
        return null;
    }

    Tween Make()
    {
        var obj = Target ?? Object;
        var t = obj.Transform;
        Tween tw;
        switch (Kind)
        {
            case TweenAnimationKind.Move: tw = t.TweenMove(EndValue, Duration); break;
            case TweenAnimationKind.LocalMove: tw = t.TweenLocalMove(EndValue, Duration); break;
            case TweenAnimationKind.Scale: tw = t.TweenScale(EndValue, Duration); break;
            case TweenAnimationKind.Rotate: tw = t.TweenRotate(EndValue, Duration, RotateMode); break;
            case TweenAnimationKind.LocalRotate: tw = t.TweenLocalRotate(EndValue, Duration, RotateMode); break;
            case TweenAnimationKind.Fade:
                if (obj.GetComponent<IFadeable>() is not { } f) return Missing(nameof(IFadeable));
                tw = f.TweenFade(EndFloat, Duration);
                break;
            case TweenAnimationKind.Color:
                if (obj.GetComponent<IColorable>() is not { } c) return Missing(nameof(IColorable));
                tw = c.TweenColor(EndColor, Duration);
                break;
            case TweenAnimationKind.AnchorPos:
                if (obj.GetComponent<IAnchored>() is not { } a) return Missing(nameof(IAnchored));
                tw = AnchorTween(a, new Vector2(EndValue.X, EndValue.Y), Duration);
                break;
            case TweenAnimationKind.Value:
                tw = Tween.Value(FloatFrom, EndFloat, Duration, ValueSetter ?? (_ => { }));
                break;
            case TweenAnimationKind.PunchPosition: tw = t.TweenPunchPosition(EndValue, Duration, Vibrato, Elasticity); break;
            case TweenAnimationKind.PunchScale: tw = t.TweenPunchScale(EndValue, Duration, Vibrato, Elasticity); break;
            case TweenAnimationKind.PunchRotation: tw = t.TweenPunchRotation(EndValue, Duration, Vibrato, Elasticity); break;
            case TweenAnimationKind.ShakePosition: tw = t.TweenShakePosition(Duration, EndValue, Vibrato, Randomness); break;
            case TweenAnimationKind.ShakeScale: tw = t.TweenShakeScale(Duration, EndValue, Vibrato, Randomness); break;
            default: tw = t.TweenShakeRotation(Duration, EndValue, Vibrato, Randomness); break;
        }
        if (Ease == Ease.Unset && Curve != null) tw.SetEase(Curve);
        else tw.SetEase(Ease);
        startHandler ??= OnStart.Invoke;
        completeHandler ??= OnComplete.Invoke;
        stepHandler ??= OnStepComplete.Invoke;
        tw.SetDelay(Delay).SetLoops(Loops, LoopType).SetRelative(Relative).SetRealTime(RealTime)
            .SetAutoKill(AutoKill).SetId(Id).SetLink(this)
            .OnStart(startHandler).OnComplete(completeHandler).OnStepComplete(stepHandler);
        if (IsFrom) tw.From();
        return tw;
    }

    // Apart from the switch: a lambda's captured local there would be allocated on every build.
    static Tween AnchorTween(IAnchored a, Vector2 end, float duration) =>
        Tween.To(() => a.AnchoredPosition, v => a.AnchoredPosition = v, end, duration).SetTarget(a);

    Tween Missing(string what)
    {
        Log.Warning($"{this}: no {what} on '{(Target ?? Object).Name}' for a {Kind} tween");
        return default;
    }
}
