/*
 * Shows and flips the three settings switches. InitView reads the stored values into the pictures,
 * and each toggle goes through Flip, which stores the new value, swaps the pictures and returns
 * the new state for AudioManager.
 */
using Engine;
using Engine.Storage;

namespace Game18;

/// <summary>The settings screen: music, sound and vibration switches, stored as 0 (on) or 1 (off).</summary>
public sealed class SettingView : BaseView
{
    public const string MusicKey = "Music", SoundKey = "Sound", VibrationKey = "Vibration";
    public SceneObject? musicOn, musicOff, soundOn, soundOff, virbrationOn, vibrationOff;

    protected override void Start() => InitView();

    public override void InitView()
    {
        Show(Store.GetInt(MusicKey) == 0, musicOn, musicOff);
        Show(Store.GetInt(SoundKey) == 0, soundOn, soundOff);
        Show(Store.GetInt(VibrationKey) == 0, virbrationOn, vibrationOff);
    }

    static void Show(bool on, SceneObject? onPicture, SceneObject? offPicture)
    {
        onPicture?.SetActive(on);
        offPicture?.SetActive(!on);
    }

    /// <summary>Flips a switch; true when it is now on.</summary>
    static bool Flip(string key, SceneObject? onPicture, SceneObject? offPicture)
    {
        // Non-zero means off, so this is already the state after the flip: a stored 1 gives true
        // and 0 is written.
        bool on = Store.GetInt(key) != 0;
        Store.SetInt(key, on ? 0 : 1);
        Show(on, onPicture, offPicture);
        return on;
    }

    /// <summary>
    /// With no AudioManager the ?. skips the argument too, so Flip does not run and nothing is
    /// stored.
    /// </summary>
    public void ToggleMusic() => AudioManager.instance?.ToogleMusic(Flip(MusicKey, musicOn, musicOff));
    public void ToggleSound() => AudioManager.instance?.ToogleSound(Flip(SoundKey, soundOn, soundOff));

    public void ToggleVibration()
    {
        bool on = Flip(VibrationKey, virbrationOn, vibrationOff);
        if (AudioManager.instance != null) AudioManager.instance.isVibration = on;
    }
}
