using Engine;
using Engine.Animation;

namespace DarurIvorOred.UI;

/// <summary>
/// A full-screen cover driven by the animator beside it: trigger "RunIn" plays the covering
/// animation, whose middle event calls <see cref="onMiddle"/> once the screen is covered;
/// "RunOut" uncovers it, and the end event calls <see cref="onEnd"/>.
/// </summary>
public class Transition : Component
{
    /// <summary>Animator trigger of the covering animation.</summary>
    public const string RunInTrigger = "RunIn";
    /// <summary>Animator trigger of the uncovering animation.</summary>
    public const string RunOutTrigger = "RunOut";
    /// <summary>Animation event that calls <see cref="OnTransitionRunMiddle"/>.</summary>
    public const string MiddleEvent = nameof(OnTransitionRunMiddle);
    /// <summary>Animation event that calls <see cref="OnTransitionRunEnd"/>.</summary>
    public const string EndEvent = nameof(OnTransitionRunEnd);

    /// <summary>Called when the screen is covered; kept until the next <see cref="RunTransionIn"/>.</summary>
    public Action? onMiddle;
    /// <summary>Called when the uncovering ends; kept until the next <see cref="RunTransionIn"/>.</summary>
    public Action? onEnd;
    public Animator? animator;

    /// <summary>True from <see cref="RunTransionIn"/> until the uncovering ends.</summary>
    public bool IsRunning { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.AddEventHandler(MiddleEvent, OnTransitionRunMiddle);
        animator.AddEventHandler(EndEvent, OnTransitionRunEnd);
    }

    /// <summary>Stores both callbacks (either may be empty) and starts covering the screen.</summary>
    public void RunTransionIn(Action? onMiddle, Action? onEnd)
    {
        this.onMiddle = onMiddle;
        this.onEnd = onEnd;
        IsRunning = animator != null;
        Trigger(RunInTrigger);
    }

    /// <summary>Starts uncovering the screen; the stored callbacks are kept.</summary>
    public void RunTransionOut() => Trigger(RunOutTrigger);

    void Trigger(string name)
    {
        if (animator == null) Log.Error("[Transition] " + Object.Name + " has no animator");
        else animator.SetTrigger(name);
    }

    /// <summary>The covering animation's middle event.</summary>
    public void OnTransitionRunMiddle() => onMiddle?.Invoke();

    /// <summary>The uncovering animation's end event.</summary>
    public void OnTransitionRunEnd()
    {
        IsRunning = false;
        onEnd?.Invoke();
    }
}
