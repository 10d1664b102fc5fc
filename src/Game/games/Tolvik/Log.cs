using Engine;
using Engine.Physics;
using Engine.Tweens;

namespace Game.Tolvik;

/// <summary>
/// The rotating disc of a sublevel. Its speed follows a chain of steps (ramp, hold, ramp, ...): its
/// own list, looping, or a finished item's list for a while. Holds are counted down in the frame
/// update, so the chain allocates nothing while it runs.
/// </summary>
public sealed class Log : Component
{
    public TweenAnimation? shakeTweenAnimation, effectTweenAnimation;
    public List<LogStep> steps = new();
    public float speed;
    public int index;
    public float angle;
    float radius;
    List<Item> items = new();
    Tween tweener;
    public int stepType;
    public bool cloneStepsLoop;
    public List<LogStep> cloneSteps = new();
    bool started, holding;
    float holdLeft;
    Func<float>? getSpeed;
    Action<float>? setSpeed;
    Action? onRamp;

    public float Radius => radius;
    public IReadOnlyList<Item> Items => items;
    /// <summary>True while a hold counts down (between two ramps).</summary>
    public bool Holding => holding;

    protected override void Awake()
    {
        getSpeed = () => speed;
        setSpeed = v => speed = v;
        onRamp = OnRampDone;
        var circle = GetComponent<CircleCollider2D>();
        radius = circle?.Radius ?? 0f;
        items = Object.GetComponentsInChildren<Item>();
    }

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        index = 0;
        stepType = 0;
        cloneStepsLoop = true;
        cloneSteps = steps;
        Play();
    }

    /// <summary>Starts the ramp of the active step, cutting short a ramp or a hold in progress.</summary>
    public void Play()
    {
        holding = false;
        if (tweener.IsActive) tweener.Kill();
        tweener = default;
        if (cloneSteps.Count == 0) return;
        var step = cloneSteps[Math.Clamp(index, 0, cloneSteps.Count - 1)];
        float target = LogStep.Draw(step.SpeedRange);
        float duration = LogStep.Draw(step.CurveTimeRange);
        tweener = Tween.To(getSpeed!, setSpeed!, target, duration).SetEase(step.Curve).SetLink(Object).OnComplete(onRamp!);
    }

    void OnRampDone()
    {
        tweener = default;
        var step = cloneSteps[Math.Clamp(index, 0, cloneSteps.Count - 1)];
        holdLeft = LogStep.Draw(step.DurationRange);
        holding = true;
    }

    void NextStep()
    {
        holding = false;
        index++;
        if (index >= cloneSteps.Count)
        {
            index = 0;
            if (stepType == 1 && !cloneStepsLoop)
            {
                stepType = 0;
                cloneStepsLoop = true;
                cloneSteps = steps;
            }
        }
        Play();
    }

    /// <summary>A finished item's list takes over at once; an empty list changes nothing.</summary>
    public void Steps(List<LogStep> list, bool loop)
    {
        if (list == null || list.Count == 0) return;
        index = 0;
        stepType = 1;
        cloneStepsLoop = loop;
        cloneSteps = list;
        Play();
    }

    /// <summary>The strike's shake and effect, each restarted from its start.</summary>
    public void Shake()
    {
        Restart(shakeTweenAnimation);
        Restart(effectTweenAnimation);
    }

    static void Restart(TweenAnimation? t)
    {
        if (t == null) return;
        if (t.Tween.IsActive) t.Complete();
        t.RebuildAndPlay();
    }

    protected override void Update()
    {
        if (holding)
        {
            holdLeft -= Time.DeltaTime;
            if (holdLeft <= 0f) NextStep();
        }
        angle += speed * Time.DeltaTime;
        Transform.Angle = angle;
    }

    protected override void OnDestroy()
    {
        holding = false;
        if (tweener.IsActive) tweener.Kill();
        tweener = default;
        speed = 0f;
    }
}
