using Engine;
using Engine.Physics;
using Engine.Tweens;
using Puzzle;

namespace Game.Designs.TimerLevel;

/// <summary>
/// The root of an endless member's level template: lets its listed colliders through the puzzle's
/// screen-edge limiters at its start, raises the controller's callbacks, and leaves the screen by its
/// leaving tween, after which it raises <see cref="onComplete"/> and is destroyed 0.2 s later.
/// </summary>
public abstract class EndlessPuzzleLevel : Component
{
    /// <summary>How long a finished level stays after its leaving tween, beside the new one.</summary>
    public const float Linger = 0.2f;

    public Collider2D[] ignoreLimiterCols = [];
    /// <summary>The leaving animation; without one the level leaves at once.</summary>
    public TweenAnimation? outTweenAnimation;
    public Action? onBegin, onComplete;

    Action? left;

    protected override void Start()
    {
        GamePlay.instance?.IgnoreLimiter(ignoreLimiterCols);
        if (outTweenAnimation != null) outTweenAnimation.OnComplete.Add(left = Left);
    }

    /// <summary>The level's first action.</summary>
    public void Begin() => onBegin?.Invoke();

    /// <summary>Plays the leaving tween from its start; its end raises <see cref="onComplete"/>.</summary>
    protected void Leave()
    {
        if (outTweenAnimation == null || left == null) { Left(); return; }
        outTweenAnimation.RebuildAndPlay();
    }

    void Left()
    {
        onComplete?.Invoke();
        Destroy(Object, Linger);
    }

    /// <summary>Makes every active 2D body under the level static, so nothing moves while it leaves.</summary>
    protected void FreezeBodies()
    {
        foreach (var body in Object.GetComponentsInChildren<Rigidbody2D>())
            body.BodyType = RigidbodyType2D.Static;
    }

    /// <summary>The leaving tween every member level uses: a slide off the left edge, on the level's root.</summary>
    public static TweenAnimation SlideOut(SceneObject root)
    {
        var t = root.AddComponent<TweenAnimation>();
        t.Kind = TweenAnimationKind.LocalMove;
        t.EndValue = root.Transform.LocalPosition + new System.Numerics.Vector3(-12f, 0f, 0f);
        t.Duration = 0.6f;
        t.Ease = Ease.InBack;
        t.AutoPlay = false;
        return t;
    }
}
