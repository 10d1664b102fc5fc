/*
 * Shows one sound setting on a toggle and passes the player's change back to SoundManager. Awake
 * copies the setting into the toggle, _valueChanged copies the toggle into the setting, and both
 * end by refreshing the label.
 */
using Engine;
using Engine.UI;

namespace Game16;

/// <summary>A toggle for one of the game's sound settings, with an optional "On"/"Off" label.</summary>
public sealed class SettingToggle : Component
{
    /// <summary>
    /// Hides the namespace's ESetting inside this class, and the numbers differ: 0 is music here
    /// but SOUND there.
    /// </summary>
    public enum ESetting { music = 0, sfx = 1, vibration = 2 }

    public ESetting eSetting;
    public Label? statusText;
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        var m = SoundManager.instance;
        // Set without notifying, so showing the stored state does not count as a change by the
        // player.
        if (toggle != null && m != null)
            toggle.SetIsOnWithoutNotify(eSetting switch
            {
                ESetting.music => m.m_AudioSettings.EnableMusic,
                ESetting.sfx => m.m_AudioSettings.EnableSfx,
                _ => m.m_AudioSettings.EnableVibrate,
            });
        ShowStatus();
    }

    /// <summary>The toggle's change event.</summary>
    public void _valueChanged()
    {
        bool isOn = toggle?.IsOn ?? false;
        var m = SoundManager.instance;
        switch (eSetting)
        {
            case ESetting.vibration: m?.SetVibration(isOn); break;
            case ESetting.sfx:
                if (m != null) { m.sfx = isOn; m.sfxOnOff?.Invoke(); }
                break;
            default: m?.SetMusic(isOn); break;
        }
        ShowStatus();
    }

    void ShowStatus()
    {
        if (statusText != null) statusText.Text = toggle?.IsOn == true ? "On" : "Off";
    }
}
