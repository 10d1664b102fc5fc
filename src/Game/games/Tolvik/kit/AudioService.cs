using Engine;
using Engine.Audio;
using Game.Tolvik.Controls;

namespace Game.Tolvik.Services;

/// <summary>
/// The game's sound, music and vibration switches. Each write raises its event with the value,
/// also when it does not change. <see cref="Initialize"/> turns all three on and makes the kit's
/// own named sounds ("click", "coin collect", "coin spend").
/// </summary>
public sealed class AudioService : Component
{
    public event Action<bool>? OnSoundChanged, OnMusicChanged, OnVibrateChanged;
    public List<AudioClip> musicReferences = new();
    public List<Sound> soundReferences = new();
    public Musics? musics;
    public Sounds? sounds;
    bool soundOn, musicOn, vibrateOn;

    public bool SoundOn { get => soundOn; set { soundOn = value; OnSoundChanged?.Invoke(value); } }
    public bool MusicOn { get => musicOn; set { musicOn = value; OnMusicChanged?.Invoke(value); } }
    public bool VibrateOn { get => vibrateOn; set { vibrateOn = value; OnVibrateChanged?.Invoke(value); } }

    public void Initialize()
    {
        SoundOn = true;
        MusicOn = true;
        VibrateOn = true;
        sounds = Object.AddComponent<Sounds>();
        sounds.Initialize(this, soundReferences);
    }

    public void Click() => sounds?.Play("click");
    public void CoinCollect() => sounds?.Play("coin collect");
    public void CoinSpend() => sounds?.Play("coin spend");
    public void Vibrate() => sounds?.Vibrate();
}
