namespace Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode : byte
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and,
/// with an exit time, once the state's normalised time has reached it. Triggers it tests are
/// consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string Param, AnimatorConditionMode Mode, float Threshold)> conditions = new(1);
    readonly Animator animator;

    internal AnimatorTransition(Animator animator, AnimatorState? from, AnimatorState to)
    {
        this.animator = animator;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, null for an any-state transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source state at which it may leave.</summary>
    public float ExitTime { get; private set; } = 1f;
    /// <summary>Normalised time the target state starts at.</summary>
    public float Offset { get; set; }
    /// <summary>Whether an any-state transition may re-enter the state it is in.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        animator.Declare(parameter, false);
        conditions.Add((parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        animator.Declare(trigger, true);
        conditions.Add((trigger, AnimatorConditionMode.If, 0f));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Leaves only once the source state's normalised time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }
}
