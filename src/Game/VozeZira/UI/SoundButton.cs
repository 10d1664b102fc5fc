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
        var audio = GameManager.Instance.audioManager;
        audio.PlayEffect(soundID);
        if (hasVibrate) audio.PlayVibrate();
    }
}
