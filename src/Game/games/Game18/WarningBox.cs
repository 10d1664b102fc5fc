using System.Collections;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Physics;

namespace Game18;

/// <summary>The warning zone under the top zone: a fruit at rest inside it blinks the line for five seconds.</summary>
public sealed class WarningBox : Component, ITriggerHandler2D
{
    public SceneObject? warningLine;
    public bool isShowLine;
    public int fruitMask;

    protected override void Start() => isShowLine = false;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (isShowLine || other.Object.Tag != "Ball") return;
        var fruit = other.Object.GetComponent<FruitItem>();
        if (fruit == null || fruit.Removed || fruit.currentState != FruitItem.STATE.STATIC) return;
        warningLine?.SetActive(true);
        isShowLine = true;
        StartRoutine(BlinkLine());
    }

    /// <summary>The line stays on for 5 s of game time, then goes off until the next resting fruit inside.</summary>
    public IEnumerator BlinkLine()
    {
        yield return Yielder.Get(5f);
        warningLine?.SetActive(false);
        isShowLine = false;
    }
}
