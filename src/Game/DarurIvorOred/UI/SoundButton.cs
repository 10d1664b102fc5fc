/*
 * Plays a sound effect, with an optional vibration, when the Button on the same object is clicked,
 * listening only while enabled.
 */
using DarurIvorOred.Audio;
using Engine;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>A button that plays its sound (and a short vibration) through the template audio manager.</summary>
public sealed class SoundButton : Component
{
    public SoundID soundID = SoundID.ButtonSound;
    public bool hasVibrate = true;
    public Button? soundButton;

    protected override void Awake() => soundButton = GetComponent<Button>();
    /// <summary>
    /// Paired with the removal in OnDisable, so enabling again does not make one click play twice.
    /// </summary>
    protected override void OnEnable() => soundButton?.OnClick.AddListener(PlaySound);
    protected override void OnDisable() => soundButton?.OnClick.RemoveListener(PlaySound);

    public void PlaySound()
    {
        // Without a manager or its audio the click stays silent.
        if (!GameManager.Exists || GameManager.Instance.audioManager == null) return;
        var audio = GameManager.Instance.audioManager;
        audio.PlayEffect(soundID);
        if (hasVibrate) audio.PlayVibrate();
    }
}
