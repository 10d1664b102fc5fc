using Engine;

namespace Game.Tolvik.Controls;

/// <summary>One stage marker of the level bar: its normal and its active look.</summary>
public sealed class LevelStage : Component
{
    public SceneObject? normal, active;

    public void SetActive(bool isActive)
    {
        normal?.SetActive(!isActive);
        active?.SetActive(isActive);
    }
}
