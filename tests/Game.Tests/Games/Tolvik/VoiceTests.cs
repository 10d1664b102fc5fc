/*
 * Plays one voice-mode level from a fixed microphone signal and checks when the hammer strikes,
 * how deep a nail goes and how far the volume bar fills. The permission and the microphone are put
 * into the static Services before the run starts, since the game takes them from there. Dispose
 * resets them so that they don't reach later tests.
 */
using Engine;
using Engine.Services;
using Game.Tolvik;

namespace Game.Tests.Games.Tolvik;

/// <summary>Voice mode on the stand-in microphone: loud samples strike about every 0.6 s, taps never strike, the game's own sounds stay off.</summary>
public class VoiceTests : IDisposable
{
    public void Dispose() => Services.Reset();

    /// <summary>
    /// Gives n samples with period samples to a cycle. With 32 and 32 it is one full cycle: 0 at
    /// sample 0 and the peak at sample 8.
    /// </summary>
    static float[] Sine(int n, int period, float amplitude)
    {
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = amplitude * MathF.Sin(2 * MathF.PI * i / period);
        return a;
    }

    [Fact]
    public void A_sound_that_stays_loud_strikes_every_six_tenths_of_a_second_and_fills_the_bar()
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        Services.Microphone = new MicrophoneService(new SampleSource("mic", Sine(32, 32, 1f), 8000, 16000));
        var still = new[] { LogStep.Of(0f, 0f, 5f, 5f, 0f, 0f) };
        var levels = new Game.Tolvik.Models.Levels
        {
            levels = { new(new() { SublevelTemplates.Sublevel("Voice", true, still, log => { ItemTemplates.Nail(log, 90f, 3, 1.1f); ItemTemplates.Nail(log, 270f); }) }) },
        };
        using var r = new TolvikRun(levels).Start(mode: 2);
        Assert.True(r.Hammer.VoiceAction);
        Assert.False(r.C.audioService!.SoundOn);
        Assert.True(r.C.deviceMicrophoneController!.Enabled);
        var times = new List<float>();
        r.Hammer.onTap.Add(() => times.Add(Time.GameTime));
        r.UntilReady();
        Assert.True(r.Run.StepUntil(() => times.Count == 3, 150), $"{times.Count} strikes");
        // Three strikes give two gaps. Game time moves in frames, so a strike may come up to 0.04
        // s late but not early.
        Assert.All(new[] { times[1] - times[0], times[2] - times[1] }, gap => Assert.InRange(gap, 0.6f, 0.64f));
        r.Run.Seconds(0.2f);
        Assert.Equal(3, SceneObject.FindAll<Nail>().Max(n => n.step));
        Assert.False(r.Hammer.Lost);
        Assert.Equal(VoiceTrigger.BarHeight, r.C.volumeBar!.SizeDelta.Y, 1);
        // A tap in voice mode does nothing.
        r.Run.Tap();
        r.Run.Step();
        Assert.Equal(3, times.Count);
    }
}
