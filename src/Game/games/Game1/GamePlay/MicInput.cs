using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Services;
using AdManager = AppServices.AdManager;

namespace Game1.GamePlay;

/// <summary>
/// Asks for the microphone and records it into a looping clip that its source plays, trying each
/// listed device once. Nothing waits inside a frame: the first samples are awaited by a routine
/// with a time limit; with no device, or none that records, the manager is told to play by touch.
/// </summary>
public sealed class MicInput : Component
{
    public const int RecordSeconds = 10;
    /// <summary>How long the first samples may take before the device counts as silent.</summary>
    public const float FirstSamplesTimeout = 2f;

    public int audioSampleRate = 44100;
    public AudioSource? audioSource;
    public string microphone = "";
    public int micIndex;

    int tried;
    bool recording;
    readonly Action<string, PermissionAnswer> onAnswer;

    public MicInput() { onAnswer = OnAnswer; }

    /// <summary>True once a device records and its clip plays.</summary>
    public bool IsListening { get; private set; }

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        micIndex = 0;
        tried = 0;
        if (Services.Permissions.HasPermission(Permission.Microphone)) { SetMicrophone(); return; }
        SetForceCloseAOA(true);
        Services.Permissions.Request(Permission.Microphone, onAnswer);
    }

    void OnAnswer(string permission, PermissionAnswer answer)
    {
        SetForceCloseAOA(false);
        if (Object.IsDestroyed) return;
        if (answer == PermissionAnswer.Granted)
        {
            if (Object.ActiveInHierarchy) StartRoutine(NextFrameSelect());
            return;
        }
        if (!VozeZira.HubLink.BackToHub(false)) Log.Warning("Microphone refused and no hub to go back to");
    }

    IEnumerator NextFrameSelect()
    {
        yield return null;
        SetMicrophone();
    }

    static void SetForceCloseAOA(bool value)
    {
        VozeZira.HubLink.HoldAppOpenAd(value);
    }

    public void SetMicrophone()
    {
        audioSource?.Stop();
        var devices = Services.Microphone.Devices;
        if (devices.Count == 0 || tried >= devices.Count) { Unavailable(devices.Count == 0 ? "No microphone found" : "No microphone records"); return; }
        if (micIndex >= devices.Count) micIndex = 0;
        microphone = devices[micIndex];
        tried++;
        UpdateMicrophone();
    }

    public void UpdateMicrophone()
    {
        var mic = Services.Microphone;
        var clip = mic.Start(microphone, true, RecordSeconds, audioSampleRate);
        if (clip != null && mic.IsRecording(microphone))
        {
            recording = true;
            if (audioSource != null) { audioSource.Clip = clip.AudioClip; audioSource.Loop = true; }
            StartRoutine(WaitForSamples());
            return;
        }
        Log.Warning("Microphone '" + microphone + "' did not start recording");
        micIndex = (micIndex + 1) % Math.Max(1, mic.Devices.Count);
        SetMicrophone();
    }

    IEnumerator WaitForSamples()
    {
        float waited = 0f;
        while (Services.Microphone.GetPosition(microphone) <= 0)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited > FirstSamplesTimeout)
            {
                Log.Warning("Microphone '" + microphone + "' sent nothing in " + FirstSamplesTimeout + " s");
                EndRecording();
                micIndex = (micIndex + 1) % Math.Max(1, Services.Microphone.Devices.Count);
                SetMicrophone();
                yield break;
            }
            yield return null;
        }
        audioSource?.Play();
        IsListening = true;
        Log.Info("Recording from " + microphone);
    }

    void Unavailable(string why)
    {
        Log.Warning(why + "; the run goes on by touch");
        GameManager.Instance?.OnMicrophoneUnavailable();
    }

    void EndRecording()
    {
        if (!recording) return;
        recording = false;
        Services.Microphone.End(microphone);
    }

    /// <summary>The mean absolute value of the newest 256 output samples.</summary>
    readonly float[] averaged = new float[256];
    public float GetAveragedVolume()
    {
        if (audioSource == null) return 0f;
        audioSource.GetOutputData(averaged, 0);
        float sum = 0f;
        for (int i = 0; i < averaged.Length; i++) sum += MathF.Abs(averaged[i]);
        return sum * (1f / 256f);
    }

    protected override void OnDestroy()
    {
        audioSource?.Stop();
        EndRecording();
    }
}
