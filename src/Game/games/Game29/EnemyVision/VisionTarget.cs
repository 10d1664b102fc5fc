using Engine;

namespace Game29.EnemyVision;

/// <summary>Something the enemies can see (the hero); <see cref="visible"/> is off while it hides.</summary>
public sealed class VisionTarget : Component
{
    public static readonly List<VisionTarget> target_list = new();
    public bool visible = true;

    static VisionTarget() => RunValues.Register(() => target_list.Clear());

    protected override void Awake() => target_list.Add(this);
    protected override void OnDestroy() => target_list.Remove(this);
}
