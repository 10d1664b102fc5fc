using System.Collections;
using AppServices;
using Engine;
using Engine.Audio;
using Engine.Services;

namespace VozeZira;

/// <summary>
/// The loudness of the microphone for the voice games, once a frame: the peak of the spectrum of
/// the latest 256 recorded samples in decibels (<see cref="decibel"/>, −80 for silence) and as a
/// linear level (<see cref="decibelNormalize"/>). Enabling it asks for the microphone when needed;
/// a refusal goes back to the hub without an interstitial.
/// </summary>
public sealed class DeviceMicrophoneController : Component
{
    public const int WindowSize = SpectrumMeter.Size;
    public const int MaxFrequency = 44100;

    public int frequency;
    public MicrophoneClip? audioClip;
    public float decibel = SpectrumMeter.FloorDecibels;
    public float decibelNormalize;
    public bool isStart;

    readonly SpectrumMeter meter = new();
    bool recording;
    float[] window = new float[WindowSize];
    readonly Action<string, PermissionAnswer> onAnswer;

    public DeviceMicrophoneController() { onAnswer = OnPermissionAnswer; }

    public float Decibel => decibel;
    public float DecibelNormalize => decibelNormalize;

    /// <summary>The recording rate for a device's range: 44100 when it takes any rate (0 and 0), else its maximum up to 44100.</summary>
    public static int ChooseFrequency(int minFrequency, int maxFrequency) =>
        minFrequency == 0 && maxFrequency == 0 ? MaxFrequency : Math.Min(maxFrequency, MaxFrequency);

    /// <summary>Where the 256-sample window starts for a recording position (early in the loop: <paramref name="frequency"/> − 257).</summary>
    public static int WindowOffset(int position, int frequency)
    {
        int offset = position - WindowSize;
        return offset < 0 ? frequency - WindowSize - 1 : offset;
    }

    protected override void OnEnable()
    {
        if (Services.Permissions.HasPermission(Permission.Microphone)) { StartGame(); return; }
        SetForceCloseAOA(true);
        Services.Permissions.Request(Permission.Microphone, onAnswer);
    }

    void OnPermissionAnswer(string permissionName, PermissionAnswer answer)
    {
        if (answer == PermissionAnswer.Granted) PermissionCallbacks_PermissionGranted(permissionName);
        else if (answer == PermissionAnswer.Denied) PermissionCallbacks_PermissionDenied(permissionName);
        else PermissionCallbacks_PermissionDeniedAndDontAskAgain(permissionName);
    }

    public void PermissionCallbacks_PermissionGranted(string permissionName)
    {
        SetForceCloseAOA(false);
        if (Object.ActiveInHierarchy) StartRoutine(WaitAndStartGame());
    }

    public void PermissionCallbacks_PermissionDenied(string permissionName) => Leave();
    public void PermissionCallbacks_PermissionDeniedAndDontAskAgain(string permissionName) => Leave();

    void Leave()
    {
        SetForceCloseAOA(false);
        if (GameManager.Exists) GameManager.Instance.BackToPortHome(false);
        else Log.Warning("Microphone refused and no hub to go back to");
    }

    static void SetForceCloseAOA(bool value)
    {
        if (AdManager.Exists) AdManager.Instance.ForceCloseAOA = value;
    }

    public IEnumerator WaitAndStartGame()
    {
        yield return null;
        StartGame();
    }

    /// <summary>Records the default microphone into a one-second looping clip; nothing on a device without one.</summary>
    public void StartGame()
    {
        var mic = Services.Microphone;
        if (mic.Devices.Count == 0) return;
        isStart = true;
        mic.GetDeviceCaps(null, out int min, out int max);
        frequency = ChooseFrequency(min, max);
        audioClip = mic.Start(null, true, 1, frequency);
        recording = audioClip != null;
    }

    // Only a recording this component started is ended (a refused or silent run never opens the device).
    protected override void OnDisable()
    {
        if (!recording) return;
        recording = false;
        Services.Microphone.End(null);
    }

    protected override void Update()
    {
        decibel = SpectrumMeter.FloorDecibels;
        decibelNormalize = 0f;
        var mic = Services.Microphone;
        var clip = audioClip;
        if (!isStart || clip == null || !mic.IsRecording(null)) return;
        int offset = WindowOffset(mic.GetPosition(null), frequency);
        int values = clip.Channels * WindowSize;
        if (window.Length != values) window = new float[values];
        if (!clip.GetData(window, offset)) return;
        decibel = meter.PeakDecibels(window, clip.Channels);
        decibelNormalize = SpectrumMeter.ToLinear(decibel);
    }
}
