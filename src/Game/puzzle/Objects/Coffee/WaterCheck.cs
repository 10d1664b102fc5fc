using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>Makes its kettle drip whenever its trigger has seen no water for half a second.</summary>
public sealed class WaterCheck : Component, ITriggerHandler2D
{
    public int waterLM = 1 << Drop.Layer;
    public Kettle? kettle;
    public bool waterFull { get; private set; }
    public float checkTime;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!waterLM.Contains(other.Object.Layer)) return;
        waterFull = true;
        checkTime = 0.5f;
    }

    protected override void FixedUpdate()
    {
        if (!waterFull) { kettle?.SpawnWater(false); return; }
        checkTime -= Time.DeltaTime;
        if (checkTime <= 0f) waterFull = false;
    }
}
