using Engine;

namespace Game29.EnemyVision;

/// <summary>Something the enemies can see (the hero); <see cref="visible"/> is off while it hides.</summary>
public sealed class VisionTarget : Component
{
    static readonly Engine.RunValue<List<VisionTarget>> target_listValue = new(() => new());
    public static List<VisionTarget> target_list => target_listValue.Value;
    public bool visible = true;


    protected override void Awake() => target_list.Add(this);
    protected override void OnDestroy() => target_list.Remove(this);
}
