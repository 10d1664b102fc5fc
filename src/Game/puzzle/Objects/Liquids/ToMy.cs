using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A bowl: counts the colliders on <see cref="triggerLM"/> that enter it; <see cref="finishEvt"/> at <see cref="maxWaterCount"/>.</summary>
public sealed class ToMy : Component, ITriggerHandler2D
{
    public int maxWaterCount = 70;
    public int triggerLM = 1 << Drop.Layer;
    public readonly EventList finishEvt = new();
    public int currentWaterCount;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!triggerLM.Contains(other.Object.Layer)) return;
        currentWaterCount++;
        if (currentWaterCount == maxWaterCount) finishEvt.Invoke();
    }
}
