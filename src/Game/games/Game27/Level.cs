using System.Collections;
using Engine;
using Game.Designs.TimerLevel;

namespace Game27;

/// <summary>The root of the level template: its first action and its end, which freezes it, slides it away and scores it.</summary>
public sealed class Level : EndlessPuzzleLevel
{
    public void Initialize(Action onBegin, Action onComplete)
    {
        this.onBegin = onBegin;
        this.onComplete = onComplete;
    }

    /// <summary>After <paramref name="delayTime"/> s of game time: every active body static, then the leaving tween.</summary>
    public void Complete(float delayTime) => StartRoutine(CompleteAfter(delayTime));

    IEnumerator CompleteAfter(float delayTime)
    {
        if (delayTime > 0f) yield return new WaitForSeconds(delayTime);
        FreezeBodies();
        Leave();
    }
}
