/*
 * Checks the microphone level meter from its arithmetic up to its behaviour in the hub. Two tests
 * call the static helpers that choose the recording rate and the start of the sample window, and
 * the rest add the component to a scene and read its levels. The permission and microphone
 * services are static and must be in place before the component is added, because it asks for
 * permission at that point. Each test that sets them resets them at the end.
 */
using AppServices;
using Engine;
using Engine.Services;
using Game.Tests.Framework;
using Game.Tests.Hub;
using VozeZira;

namespace Game.Tests.Voice;

public class MicrophoneLevelTests
{
    /// <summary>
    /// The device's maximum is used up to a ceiling of 44100: 16000 stays, 48000 is cut. A range of
    /// 0 to 0 gives 44100 too, not a rate of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 44100)]
    [InlineData(8000, 16000, 16000)]
    [InlineData(8000, 48000, 44100)]
    [InlineData(44100, 44100, 44100)]
    public void The_recording_rate_follows_the_devices_range(int min, int max, int expected) =>
        Assert.Equal(expected, DeviceMicrophoneController.ChooseFrequency(min, max));

    /// <summary>
    /// From position 256 on, the start is position - 256, so 1000 gives 744. Below that the
    /// position is not used: the start is frequency - 257, as in 16000 - 257 = 15743.
    /// </summary>
    [Theory]
    [InlineData(1000, 44100, 744)]
    [InlineData(256, 44100, 0)]
    [InlineData(255, 44100, 43843)]   // early in the loop the window is read from frequency - 257
    [InlineData(0, 16000, 15743)]
    public void The_window_starts_256_samples_behind_the_recording(int position, int frequency, int expected) =>
        Assert.Equal(expected, DeviceMicrophoneController.WindowOffset(position, frequency));

    /// <summary>
    /// Makes n samples of a sine that repeats after period samples. With both at 32, as used below,
    /// the array holds exactly one full wave.
    /// </summary>
    static float[] Sine(int n, int period, float amplitude)
    {
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = amplitude * MathF.Sin(2 * MathF.PI * i / period);
        return a;
    }

    /// <summary>
    /// The two scales match as linear = 10^(dB / 20): 0 dB is 1, and -80 dB is 0.0001.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -80f, 0.0001f)]     // silence while recording
    public void A_granted_microphone_gives_the_level_of_what_it_hears(float amplitude, float db, float linear)
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        Services.Microphone = new MicrophoneService(new SampleSource("mic", Sine(32, 32, amplitude), 8000, 16000));
        DeviceMicrophoneController level = null!;
        try
        {
            using var run = new FrameworkRun(_ => level = new SceneObject("Voice").AddComponent<DeviceMicrophoneController>());
            run.Seconds(0.5);
            Assert.True(level.isStart);
            Assert.Equal(16000, level.frequency);
            Assert.Equal(db, level.Decibel, 1);
            Assert.Equal(linear, level.DecibelNormalize, 3);
            // Disabling the component must also stop the recording, not just the measuring.
            level.Enabled = false;
            Assert.False(Services.Microphone.IsRecording(null));
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void Without_a_microphone_or_a_recording_the_levels_stay_at_silence()
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        // A service with no source, so permission is granted but nothing can be recorded. The
        // levels then keep the values -80 and 0.
        Services.Microphone = new MicrophoneService();
        DeviceMicrophoneController level = null!;
        try
        {
            using var run = new FrameworkRun(_ => level = new SceneObject("Voice").AddComponent<DeviceMicrophoneController>());
            run.Seconds(0.2);
            Assert.False(level.isStart);
            Assert.Equal((-80f, 0f), (level.decibel, level.decibelNormalize));
        }
        finally { Services.Reset(); }
    }

    [Theory]
    [InlineData(PermissionAnswer.Denied)]
    [InlineData(PermissionAnswer.DeniedForGood)]
    public void A_refused_microphone_goes_home_without_an_interstitial_and_lets_app_open_ads_back(PermissionAnswer answer)
    {
        try
        {
            using var hub = new HubRun().StartInHub();
            var permissions = new TestPermissionService { NextAnswer = answer };
            Services.Permissions = permissions;
            Services.Microphone = new MicrophoneService();
            int displayed = hub.Ads.History.Count(h => h == "Displayed");
            // Adding the component sends the request at once, so the flag and the request can be
            // checked before any time passes.
            var voice = new SceneObject("Voice").AddComponent<DeviceMicrophoneController>();
            Assert.True(AdManager.Instance.ForceCloseAOA);
            Assert.Equal(new[] { Permission.Microphone }, permissions.Requests);
            hub.Seconds(1.5);
            Assert.False(AdManager.Instance.ForceCloseAOA);
            Assert.Equal(GameState.home, hub.Hub.CurrentGameState);
            Assert.Equal(displayed, hub.Ads.History.Count(h => h == "Displayed"));
            Assert.Contains(hub.EventNames(), n => n.StartsWith("stop_game_", StringComparison.Ordinal));
            Assert.False(voice.isStart);
        }
        finally { Services.Reset(); }
    }
}
