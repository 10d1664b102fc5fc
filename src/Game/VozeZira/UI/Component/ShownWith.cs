using Engine;

namespace VozeZira.UI.Component;

/// <summary>Shows other objects while this one is active (pieces that stay put while a window slides in).</summary>
public sealed class ShownWith : Engine.Component
{
    public SceneObject[] objects = System.Array.Empty<SceneObject>();

    protected override void OnEnable() => Set(true);
    protected override void OnDisable() => Set(false);

    void Set(bool shown)
    {
        foreach (var o in objects) o.SetActive(shown);
    }
}
