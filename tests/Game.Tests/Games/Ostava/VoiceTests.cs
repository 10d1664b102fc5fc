/*
 * Feeds buffers of one constant amplitude through the microphone service and watches what the road
 * game does with them. Road fills the static Services first and then builds the scene, and each
 * test presses Voice on the controller and steps frames. Mode 2 is playing by voice and mode 1 by
 * tapping; 0 means nothing has been chosen yet.
 */
using Engine;
using Engine.Services;
using Game.Ostava;
using Testing;

namespace Game.Tests.Games.Ostava;

/// <summary>
/// The road game's voice from the sample source: the permission asked first, the capture played
/// through the game's own source and kept off the speakers, the ball's height from known buffers,
/// and tapping with a message where there is no microphone or no permission.
/// </summary>
public sealed class VoiceTests : IDisposable
{
    readonly TestPermissionService permissions = new();

    public void Dispose() => Services.Reset();

    /// <summary>
    /// A constant amplitude gives a steady loudness: 0.1 measures 0 dB and 0.0316228 measures -10
    /// dB. Without a microphone the amplitude is not used.
    /// </summary>
    HeadlessHost Road(float amplitude, bool microphone = true)
    {
        Services.Permissions = permissions;
        Services.Microphone = microphone
            ? new MicrophoneService(new SampleSource("mic", Enumerable.Repeat(amplitude, 4410).ToArray()))
            : new MicrophoneService();
        var run = new HeadlessHost(OstavaScene.Build, seed: 3);
        run.Step(2);
        return run;
    }

    static GameController Controller => SceneObject.FindFirst<GameController>()!;

    [Fact]
    public void Voice_asks_for_the_microphone_and_plays_the_capture_off_the_speakers()
    {
        using var run = Road(0.1f);
        var c = Controller;
        c.OnVoiceClicked();
        // The game stands still while the permission question is open, and runs again once it is
        // answered.
        Assert.Equal(0f, Time.TimeScale);
        run.Step(3);
        Assert.Equal(new[] { Permission.Microphone }, permissions.Requests);
        Assert.Equal((2, 1f), (c.mode, Time.TimeScale));
        // Playback begins only after some sound has been recorded, so it is waited for rather than
        // expected at once.
        Assert.True(run.StepUntil(() => c.AudioSource!.IsPlaying, 60));
        Assert.False(c.AudioSource!.Clip!.ReachesDevice);
        Assert.True(c.voiceIcon!.ActiveSelf);
        Assert.False(c.tutorialButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.1f, 5f)]         // 0 dB: level 1, above every opening
    [InlineData(0.0316228f, 1f)]   // -10 dB: level 0.2, the low Do's opening centre
    public void A_steady_voice_holds_the_ball_at_its_level(float amplitude, float height)
    {
        using var run = Road(amplitude);
        permissions.Grant(Permission.Microphone);
        var c = Controller;
        c.OnVoiceClicked();
        // A quarter second of recording before playback, then four frames to average.
        run.Step(30);
        // In both rows the height is five times the level. At -10 dB the level is 0.19953, giving
        // 0.998, which matches 1 at one decimal.
        Assert.Equal(height, c.ballTransform!.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_loud_voice_passes_no_wall_and_a_voice_at_minus_ten_passes_the_low_do()
    {
        using (var loud = Road(0.1f))
        {
            // The permission service belongs to the test, so this grant also covers the soft run
            // below.
            permissions.Grant(Permission.Microphone);
            var c = Controller;
            c.OnVoiceClicked();
            loud.Step(60 * 8);
            // After 480 frames no wall has been passed, and the first one is still current.
            Assert.Null(c.hideWall);
            Assert.Same(c.wallsTransform!.GetChild(0).Object.GetComponent<Wall>(), c.currentWall);
        }
        using (var soft = Road(0.0316228f))
        {
            var c = Controller;
            // Turns every wall into a low Do, whose opening suits the height of 1 that this voice
            // holds. The current wall is added by hand so that it is changed too.
            foreach (var w in c.walls.Append(c.currentWall!)) w.Show(0);
            c.OnVoiceClicked();
            Assert.True(soft.StepUntil(() => c.hideWall != null, 60 * 8), "the low Do wall was not passed");
        }
    }

    [Fact]
    public void Without_a_microphone_the_run_starts_at_once_and_voice_falls_back_to_tapping()
    {
        using var run = Road(0f, microphone: false);
        var c = Controller;
        Assert.Equal((0, 1f), (c.mode, Time.TimeScale));
        Assert.True(c.startPopup!.ActiveSelf);
        c.OnVoiceClicked();
        run.Step();
        Assert.Equal(1, c.mode);
        // With nothing to record from, the player is not asked for permission.
        Assert.Empty(permissions.Requests);
        Assert.Equal(GameController.NoMicrophoneText, c.messageLabel!.Text);
        Assert.True(c.messageLabel.Object.ActiveInHierarchy);
        Assert.True(c.tutorialButton!.ActiveSelf);
        // Outlasts the message, which must have hidden itself by then.
        run.Seconds(3.5f);
        Assert.False(c.messageLabel.Object.ActiveInHierarchy);
    }

    [Fact]
    public void A_refused_microphone_falls_back_to_tapping_with_a_message()
    {
        using var run = Road(0.1f);
        // Sets the answer before Voice is pressed, as the request is made from there.
        permissions.NextAnswer = PermissionAnswer.Denied;
        var c = Controller;
        c.OnVoiceClicked();
        run.Step(3);
        Assert.Equal((1, 1f), (c.mode, Time.TimeScale));
        Assert.Equal(GameController.NoPermissionText, c.messageLabel!.Text);
        // A refusal must not leave a recording running.
        Assert.False(Services.Microphone.IsRecording("mic"));
    }
}
