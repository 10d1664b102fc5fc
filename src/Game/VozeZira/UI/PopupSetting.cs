using AppServices;
using DarurIvorOred.UI;
using Engine;
using Engine.Services;
using Engine.UI;
using VozeZira.Audio;
using VozeZira.UI.Component;

namespace VozeZira.UI;

/// <summary>
/// The settings popup: music, sound and vibration switches, the graphics level, the volume and
/// the version. It pauses the game behind it and shows the medium rectangle while it is open,
/// and stores the settings when it closes.
/// </summary>
public sealed class PopupSetting : Window
{
    /// <summary>The graphics choices as stored (level 1 is never offered).</summary>
    public const int QualityLow = 0, QualityMedium = 2, QualityHigh = 3;

    public Canvas? myCanvas;
    public SceneObject? imageBgmOff, imageSoundEffectOff, imageVibrateOff;
    public Toggle? m_EnableBgmToggle, m_EnableSfxToggle, m_EnableVibrateToggle;
    public SceneObject? lowImageOff, mediumImageOff, highImageOff;
    public Toggle? lowToggle, mediumToggle, highToggle;
    public Slider? volumeSlider;
    public SceneObject? footerPause;
    public Label? versionText;

    Action<bool>? onMusic, onSfx, onVibrate, onLow, onMedium, onHigh;
    Action<float>? onVolume;
    bool open;
    float timeScaleBefore = 1f;

    public PopupSetting() => useAnimInOut = true;

    static AudioManager Audio => GameManager.Instance.audioManager;

    protected override void Awake() => Shown += OnInPlace;

    // The rectangle has its slot in the card: shown once the card is in place.
    void OnInPlace()
    {
        if (open) AdManager.Instance.ShowMREC();
    }

    protected override void OnEnable()
    {
        // The screen manager enables and hides every window once while it loads: not an opening.
        var gm = GameManager.Instance;
        if (gm.uiManager == null || !gm.uiManager.IsLoaded || gm.audioManager == null) return;
        open = true;
        var audio = gm.audioManager;
        audio.ReloadAudioSetting();
        if (versionText != null) versionText.Text = "Version " + Services.AppInfo.Version;
        SetupPopup();

        m_EnableBgmToggle?.SetIsOnWithoutNotify(audio.EnableMusic);
        m_EnableSfxToggle?.SetIsOnWithoutNotify(audio.EnableSfx);
        m_EnableVibrateToggle?.SetIsOnWithoutNotify(audio.EnableVibrate);
        imageBgmOff?.SetActive(!audio.EnableMusic);
        imageSoundEffectOff?.SetActive(!audio.EnableSfx);
        imageVibrateOff?.SetActive(!audio.EnableVibrate);

        int quality = audio.GraphicQuality;
        lowToggle?.SetIsOnWithoutNotify(quality == QualityLow);
        mediumToggle?.SetIsOnWithoutNotify(quality == QualityMedium);
        highToggle?.SetIsOnWithoutNotify(quality == QualityHigh);
        lowImageOff?.SetActive(lowToggle is not { IsOn: true });
        mediumImageOff?.SetActive(mediumToggle is not { IsOn: true });
        highImageOff?.SetActive(highToggle is not { IsOn: true });
        volumeSlider?.SetValueWithoutNotify(audio.MasterVolume);

        // Only now, so that setting the controls above calls no handler.
        onMusic ??= MusicToggleChanged;
        onSfx ??= SfxToggleChanged;
        onVibrate ??= VibrateToggleChanged;
        onLow ??= OnLowToggleChanged;
        onMedium ??= OnMediumToggleChanged;
        onHigh ??= OnHighToggleChanged;
        onVolume ??= VolumeSliderChanged;
        m_EnableBgmToggle?.OnValueChanged.AddListener(onMusic);
        m_EnableSfxToggle?.OnValueChanged.AddListener(onSfx);
        m_EnableVibrateToggle?.OnValueChanged.AddListener(onVibrate);
        lowToggle?.OnValueChanged.AddListener(onLow);
        mediumToggle?.OnValueChanged.AddListener(onMedium);
        highToggle?.OnValueChanged.AddListener(onHigh);
        volumeSlider?.OnValueChanged.AddListener(onVolume);

        // Closing gives back the time scale found here, so a game that was already paused
        // (a result screen) stays paused.
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        // A result menu's rectangle would sit over the opening card.
        AdManager.Instance.HideMREC();
    }

    protected override void OnDisable()
    {
        if (!open) return;
        open = false;
        m_EnableBgmToggle?.OnValueChanged.RemoveListener(onMusic!);
        m_EnableSfxToggle?.OnValueChanged.RemoveListener(onSfx!);
        m_EnableVibrateToggle?.OnValueChanged.RemoveListener(onVibrate!);
        lowToggle?.OnValueChanged.RemoveListener(onLow!);
        mediumToggle?.OnValueChanged.RemoveListener(onMedium!);
        highToggle?.OnValueChanged.RemoveListener(onHigh!);
        volumeSlider?.OnValueChanged.RemoveListener(onVolume!);
        var gm = GameManager.Instance;
        gm.audioManager?.SaveAudioSetting();
        Time.TimeScale = timeScaleBefore;
        AdManager.Instance.HideMREC();
        FindFirst<AdsInUI>()?.ShowAgain();
    }

    /// <summary>Hides the pause footer.</summary>
    public void SetupPopup() => footerPause?.SetActive(false);

    public void MusicToggleChanged(bool value)
    {
        Audio.PlayEffect(SoundID.ButtonSound);
        Audio.EnableMusic = value;
        imageBgmOff?.SetActive(!value);
    }

    public void SfxToggleChanged(bool value)
    {
        Audio.PlayEffect(SoundID.ButtonSound);
        Audio.EnableSfx = value;
        imageSoundEffectOff?.SetActive(!value);
    }

    /// <summary>Vibrates under the setting before the change: switching off vibrates once, switching on does not.</summary>
    public void VibrateToggleChanged(bool value)
    {
        Audio.PlayVibrate();
        Audio.EnableVibrate = value;
        imageVibrateOff?.SetActive(!value);
    }

    public void OnLowToggleChanged(bool value) => QualityToggleChanged(value, lowImageOff, QualityLow);
    public void OnMediumToggleChanged(bool value) => QualityToggleChanged(value, mediumImageOff, QualityMedium);
    public void OnHighToggleChanged(bool value) => QualityToggleChanged(value, highImageOff, QualityHigh);

    void QualityToggleChanged(bool value, SceneObject? offMark, int quality)
    {
        offMark?.SetActive(!value);
        if (!value) return;
        Audio.GraphicQuality = quality;
        Services.Quality.Level = EngineQualityLevel(quality);
        Audio.PlayEffect(SoundID.ButtonSound);
    }

    /// <summary>The engine's level (Low, Medium, High) for a stored graphics choice.</summary>
    public static int EngineQualityLevel(int quality) => quality switch
    {
        <= QualityLow => 0,
        QualityHigh or > QualityHigh => 2,
        _ => 1,
    };

    public void VolumeSliderChanged(float value) => Audio.MasterVolume = value;

    public override bool OnBackKey()
    {
        OnBackButtonClick();
        return true;
    }

    /// <summary>Closes the popup.</summary>
    public void OnBackButtonClick()
    {
        Audio.PlayEffect(SoundID.ButtonSound);
        GameManager.Instance.uiManager.ClosePopUp();
    }
}
