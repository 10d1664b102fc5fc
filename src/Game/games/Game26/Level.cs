using Engine.Physics;
using Game.Designs.TimerLevel;

namespace Game26;

/// <summary>The root of the level template: its first action, each step of progress, and its end, which stops the knife and slides the level away.</summary>
public sealed class Level : EndlessPuzzleLevel
{
    /// <summary>The level's cutting tool.</summary>
    public Rigidbody2D? knifeRigibody;
    public Action? onStep;

    public void Initialize(Action onBegin, Action onStep, Action onComplete)
    {
        this.onBegin = onBegin;
        this.onStep = onStep;
        this.onComplete = onComplete;
    }

    public void Step() => onStep?.Invoke();

    public void Complete()
    {
        if (knifeRigibody != null) knifeRigibody.BodyType = RigidbodyType2D.Static;
        Leave();
    }
}
