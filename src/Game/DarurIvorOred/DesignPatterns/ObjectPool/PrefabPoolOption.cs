using Engine;

namespace DarurIvorOred.DesignPatterns.ObjectPool;

/// <summary>How one template is pooled: copies made ahead, growth, hard limit, recycling and culling.</summary>
public sealed class PrefabPoolOption
{
    /// <summary>The template; its copies carry its name, which is how they find their pool.</summary>
    public Template? prefabTransform;
    public int instancesToPreload = 1;
    public bool isPoolExpanded = true;
    public bool showDebugLog;
    public bool poolCanGrow;
    public bool cullDespawned;
    public int cullAbove = 10;
    public float cullDelay = 2f;
    public int cullAmount = 1;
    public bool enableHardLimit;
    public int hardLimit = 10;
    public bool recycle;
}
