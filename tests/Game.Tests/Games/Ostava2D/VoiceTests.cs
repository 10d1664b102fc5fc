using Engine;
using Engine.Services;
using Game.Ostava2D;
using Testing;

namespace Game.Tests.Games.Ostava2D;

/// <summary>The 2D game's voice through the hub's microphone level: 2.4 times it, falling at most one unit a second.</summary>
public sealed class VoiceTests : IDisposable
{
    public void Dispose() => Services.Reset();

    [Fact]
    public void The_voice_lifts_the_ball_at_once_and_it_sinks_at_one_unit_a_second()
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        var samples = Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.3f) * 0.8f).ToArray();
        Services.Microphone = new MicrophoneService(new SampleSource("mic", samples));
        using var run = new HeadlessHost(s => Ostava2DScene.Build(s, hubButtons: false));
        run.Step(2);
        var c = SceneObject.FindFirst<GameController>()!;
        c.OnVoiceClicked();
        c.chooseTheme!.OnClickNoThank();
        Assert.True(c.deviceMicrophoneController!.Enabled);
        Assert.True(c.voiceIcon!.ActiveSelf);
        Assert.True(run.StepUntil(() => c.Linear > 1f, 120), $"the voice level stays at {c.Linear}");
        // Read once a frame from the hub's meter, so within its frame-to-frame change.
        Assert.Equal(c.deviceMicrophoneController.DecibelNormalize * 2.4f, c.Linear, 1);
        Assert.Equal(10f, c.ballTransform!.LocalPosition.Y, 3);

        // Silence: the level falls by the frame time until it is within 0.1 of the new one.
        Array.Clear(samples);
        run.StepUntil(() => c.deviceMicrophoneController.DecibelNormalize == 0f, 60);
        float before = c.Linear;
        run.Step();
        Assert.Equal(before - 1f / 60f, c.Linear, 3);
        Assert.True(run.StepUntil(() => c.Linear < 0.1f, 60 * 4));
        Assert.Equal(0.9f, c.ballTransform.LocalPosition.Y, 3);
    }
}
