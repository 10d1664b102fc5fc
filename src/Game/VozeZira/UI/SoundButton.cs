using Engine.UI;
using VozeZira.Audio;

namespace VozeZira.UI;

/// <summary>Gives the button on its object a click sound and, when <see cref="hasVibrate"/>, a short vibration.</summary>
public sealed class SoundButton : Engine.Component
{
    public SoundID soundID = SoundID.ButtonSound;
    public bool hasVibrate = true;
    public Button? soundButton;

    Action? play;

    protected override void Awake() => soundButton = GetComponent<Button>();

    protected override void OnEnable()
    {
        play ??= PlaySound;
        soundButton?.OnClick.AddListener(play);
    }

    protected override void OnDisable()
    {
        if (play != null) soundButton?.OnClick.RemoveListener(play);
    }

    public void PlaySound()
    {
        // A scene opened without the hub has no hub sounds.
        if (!GameManager.Exists || GameManager.Instance.audioManager is not { } audio) return;
        audio.PlayEffect(soundID);
        if (hasVibrate) audio.PlayVibrate();
    }
}
