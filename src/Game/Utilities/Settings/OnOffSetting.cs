using Engine;

namespace Utilities;

/// <summary>
/// An on/off switch of a settings screen: shows one switch of the scene's kit sound manager each
/// time it is enabled and flips it when tapped. A notification switch only flips its own display.
/// </summary>
public sealed class OnOffSetting : Component
{
    public ESetting setting;
    public SceneObject? onObj;
    public SceneObject? offObj;
    [NonSerialized] public bool on;

    protected override void OnEnable()
    {
        var m = SoundManager.instance;
        on = setting switch
        {
            ESetting.SOUND => m != null && m.sfx,
            ESetting.MUSIC => m != null && m.music,
            ESetting.HAPTIC => m != null && m.vibration,
            _ => on,
        };
        ShowState();
    }

    /// <summary>For the switch's button.</summary>
    public void _click()
    {
        on = !on;
        var m = SoundManager.instance;
        switch (setting)
        {
            case ESetting.SOUND: m?.SetSfx(on); break;
            case ESetting.MUSIC: m?.SetMusic(on); break;
            case ESetting.HAPTIC: m?.SetVibration(on); break;
        }
        ShowState();
    }

    void ShowState()
    {
        onObj?.SetActive(on);
        offObj?.SetActive(!on);
    }
}
