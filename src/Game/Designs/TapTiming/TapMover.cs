using System.Numerics;
using Engine;
using Engine.Tweens;
using VozeZira;

namespace Game.Designs.TapTiming;

/// <summary>Which axis a mover's entry and sweep are mirrored across when its side is drawn.</summary>
public enum MirrorAxis { X, Y }

/// <summary>
/// The mover of one turn of the tap-timing design: the first child is the moving part; an entry
/// (optional) and a sweep play on the side drawn at random, mirrored across the member's axis; a
/// tap pauses the sweep and throws the moving part; coming within <see cref="ReachDistance"/> of the
/// target is a hit. After a miss in free play the part draws back to where it was tapped and the
/// sweep goes on. The three tween animations are scene data; their events switch input on and off
/// and report the throw's end.
/// </summary>
public abstract class TapMover : Component
{
    const float BackSeconds = 0.25f;

    /// <summary>The entry, the sweep and the throw toward the target.</summary>
    public TweenAnimation? startTweenAnimation, moveTweenAnimation, upTweenAnimation;
    public Transform? targetTransform;
    public Action? onComplete, onFail, onTap, onHit;
    public bool inputActive;
    /// <summary>The moving part: the first child, taken when the mover is created.</summary>
    public Transform? currentTransform;
    public bool isWin;

    Vector3 thrustFrom;
    Action? resume;
    // The pose the template made, for a mover used again.
    Vector3 entryAt, sweepAt, sweepEnd;

    /// <summary>World distance to the target that counts as a hit.</summary>
    public abstract float ReachDistance { get; }
    protected abstract MirrorAxis Axis { get; }
    /// <summary>False for the member whose hit is judged at the tap instead of every frame.</summary>
    protected virtual bool HitTestEveryFrame => true;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) currentTransform = Transform.GetChild(0);
        resume = Resume;
        if (startTweenAnimation != null) entryAt = AnimatedBy(startTweenAnimation).LocalPosition;
        if (moveTweenAnimation != null)
        {
            sweepAt = AnimatedBy(moveTweenAnimation).LocalPosition;
            sweepEnd = moveTweenAnimation.EndValue;
        }
    }

    static Transform AnimatedBy(TweenAnimation a) => (a.Target ?? a.Object).Transform;

    /// <summary>
    /// Back to the pose the template made (the turn played on it undone), so a game can give the
    /// next turn to this mover instead of making a new one.
    /// </summary>
    public void Reuse()
    {
        StopMoving();
        isWin = false;
        inputActive = false;
        if (startTweenAnimation != null) AnimatedBy(startTweenAnimation).LocalPosition = entryAt;
        if (moveTweenAnimation != null)
        {
            AnimatedBy(moveTweenAnimation).LocalPosition = sweepAt;
            moveTweenAnimation.EndValue = sweepEnd;
        }
    }

    /// <summary>Draws the side, mirrors the entry (when there is one) and the sweep, and sets the sweep's duration.</summary>
    protected void SetUp(float duration)
    {
        float side = Rng.Next(2) * 2 - 1;
        if (startTweenAnimation != null)
        {
            var t = AnimatedBy(startTweenAnimation);
            t.LocalPosition = Mirror(t.LocalPosition, side);
            startTweenAnimation.RebuildAndPlay();
        }
        else if (moveTweenAnimation != null)
        {
            var t = AnimatedBy(moveTweenAnimation);
            t.LocalPosition = Mirror(t.LocalPosition, side);
        }
        if (moveTweenAnimation != null)
        {
            moveTweenAnimation.EndValue = Mirror(moveTweenAnimation.EndValue, side);
            moveTweenAnimation.Duration = duration;
            moveTweenAnimation.Rebuild();
        }
    }

    Vector3 Mirror(Vector3 v, float side) => Axis == MirrorAxis.X ? v with { X = v.X * side } : v with { Y = v.Y * side };

    protected override void Update()
    {
        if (isWin) return;
        if (HitTestEveryFrame && CheckHit()) return;
        if (inputActive && Input.GetMouseButtonDown(0) && HubLink.PressAllowed) OnTapped();
    }

    /// <summary>True (and the hit sequence started) when the moving part is within reach of the target.</summary>
    protected bool CheckHit()
    {
        if (isWin || targetTransform == null || currentTransform == null) return isWin;
        if (Vector3.Distance(targetTransform.Position, currentTransform.Position) >= ReachDistance) return false;
        isWin = true;
        Win();
        return true;
    }

    /// <summary>A tap: the sweep pauses, the throw plays from its start, the game hears of it.</summary>
    protected virtual void OnTapped()
    {
        Throw();
        onTap?.Invoke();
    }

    /// <summary>Stops the sweep and throws the mover toward the target.</summary>
    protected void Throw()
    {
        moveTweenAnimation?.Pause();
        if (currentTransform != null) thrustFrom = currentTransform.LocalPosition;
        upTweenAnimation?.RebuildAndPlay();
    }

    public void SetInputActive(bool active) => inputActive = active;

    /// <summary>Reports a miss to the game.</summary>
    public void OnFail() => onFail?.Invoke();

    /// <summary>
    /// The throw's end: a hit when the part stopped within reach (tweens move after the frame's
    /// updates, so the last step is tested here), else a miss and the draw-back.
    /// </summary>
    public void OnThrustEnd()
    {
        if (HitTestEveryFrame && CheckHit()) return;
        OnFail();
        if (currentTransform == null) return;
        currentTransform.TweenLocalMove(thrustFrom, BackSeconds).SetEase(Ease.OutQuad).SetLink(this).OnComplete(resume);
    }

    void Resume()
    {
        if (isWin) return;
        SetInputActive(true);
        moveTweenAnimation?.Play();
    }

    /// <summary>The member's hit sequence; it ends by calling <see cref="onComplete"/>.</summary>
    public abstract void Win();

    /// <summary>Stops the sweep and throw and any tween on the moving part.</summary>
    protected void StopMoving()
    {
        moveTweenAnimation?.Kill();
        upTweenAnimation?.Kill();
        if (currentTransform != null) Tween.Kill(currentTransform);
    }
}
