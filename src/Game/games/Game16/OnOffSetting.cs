using Engine;

namespace Game16;

public enum ESetting { SOUND = 0, MUSIC = 1, HAPTIC = 2, NOTIFI = 3 }

/// <summary>An on/off button for the game's sound or vibration setting; music and notifications only flip its own display.</summary>
public sealed class OnOffSetting : Component
{
    public ESetting setting;
    public SceneObject? onObj;
    public bool on;

    protected override void OnEnable()
    {
        var m = SoundManager.instance;
        if (m != null && setting == ESetting.SOUND) on = m.sfx;
        else if (m != null && setting == ESetting.HAPTIC) on = m.vibration;
        onObj?.SetActive(on);
    }

    /// <summary>The button's click.</summary>
    public void _click()
    {
        on = !on;
        var m = SoundManager.instance;
        if (setting == ESetting.SOUND) m?.SetSfx(on);
        else if (setting == ESetting.HAPTIC) m?.SetVibration(on);
        onObj?.SetActive(on);
    }
}
