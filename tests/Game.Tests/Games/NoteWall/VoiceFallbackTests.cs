/*
 * Runs each of two voice games on a headless host whose microphone service has no source, picks
 * Voice, and checks the switch to tapping and the message that goes with it. The static Services
 * are filled before the host builds the scene and reset in Dispose.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Designs.NoteWall;
using Testing;

namespace Game.Tests.Games.NoteWall;

/// <summary>The voice games on a computer with no microphone: Voice plays by tapping, says so, and asks for nothing.</summary>
public sealed class VoiceFallbackTests : IDisposable
{
    public void Dispose() => Services.Reset();

    [Theory]
    [InlineData("Ostava2D")]
    [InlineData("Pelvaro")]
    public void Voice_without_a_microphone_plays_by_tapping_with_a_message(string game)
    {
        var permissions = new TestPermissionService();
        Services.Permissions = permissions;
        Services.Microphone = new MicrophoneService();
        using var run = new HeadlessHost(game == "Ostava2D" ? s => Game.Ostava2D.Ostava2DScene.Build(s, hubButtons: false) : Game.Pelvaro.PelvaroScene.Build);
        run.Step(2);
        // The two controllers are different types, so a delegate and a label carry what the shared
        // checks need. The delegate reads the mode after the step, not when it is assigned.
        Func<int> mode;
        Label? message;
        if (game == "Ostava2D")
        {
            var c = SceneObject.FindFirst<Game.Ostava2D.GameController>()!;
            c.OnVoiceClicked();
            c.chooseTheme!.OnClickNoThank();
            (mode, message) = (() => c.mode, c.messageLabel);
        }
        else
        {
            var c = SceneObject.FindFirst<Game.Pelvaro.GameController>()!;
            c.OnVoiceClicked();
            (mode, message) = (() => c.mode, c.messageLabel);
        }
        run.Step();
        Assert.Equal(1, mode());
        Assert.Empty(permissions.Requests);
        Assert.Equal(VoiceFallback.NoMicrophoneText, message!.Text);
        Assert.True(message.Object.ActiveInHierarchy);
        // Half a second past the message's time, so it must be hidden.
        run.Seconds(VoiceFallback.MessageSeconds + 0.5f);
        Assert.False(message.Object.ActiveInHierarchy);
    }
}
