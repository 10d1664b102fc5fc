using Engine.Services;
using Game1;
using Game1.GamePlay;
using Game1.UI.Menu;

namespace Game.Tests.Games.Game1;

/// <summary>The loudness the analyser reads, the voice bird's walk and jump levels, and voice runs on stand-in microphones.</summary>
public sealed class RunnerVoiceTests
{
    /// <summary>
    /// The level is 20 times the base-ten logarithm of amplitude over the 0.1 reference: 0.01 / 0.1
    /// gives -20. Zero has no logarithm and reads as the floor of -160.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.01f, -20f)]
    [InlineData(0.0001f, -60f)]
    [InlineData(0f, -160f)]
    public void A_steady_amplitude_reads_its_decibels(float amplitude, float db)
    {
        var samples = new float[1024];
        // Swapping the sign at each sample keeps the root mean square equal to the amplitude
        // itself.
        for (int i = 0; i < samples.Length; i++) samples[i] = i % 2 == 0 ? amplitude : -amplitude;
        Assert.Equal(db, AudioVisualizer.Decibels(samples, 0.1f, out _), 3);
    }

    /// <summary>
    /// Walking starts strictly above -60. The jump force grows by 23.2 per decibel above -20, so
    /// -10 gives 10 x 23.2 = 232 and 9.9 gives 29.9 x 23.2 = 693.68; from 10 on it is zero.
    /// </summary>
    [Theory]
    [InlineData(-61f, false, 0f)]
    [InlineData(-60f, false, 0f)]
    [InlineData(-59.9f, true, 0f)]
    [InlineData(-20f, true, 0f)]
    [InlineData(-10f, true, 232f)]
    [InlineData(9.9f, true, 693.68f)]
    [InlineData(10f, true, 0f)]
    public void Walk_and_jump_follow_the_levels(float db, bool walks, float force)
    {
        var p = new Player();
        Assert.Equal(walks, p.WalksAt(db));
        Assert.Equal(force, p.JumpForceFor(db), 2);
    }

    static float[] Tone(float amplitude) => [amplitude, -amplitude];

    /// <summary>
    /// The services must be replaced before the Voice button is tapped. It returns right after the
    /// popup is answered, without waiting for a run, because callers expect different ones. With no
    /// devices passed the microphone list is empty.
    /// </summary>
    static RunnerFixture VoiceRun(params IMicrophoneSource[] devices)
    {
        var f = new RunnerFixture();
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        Services.Microphone = new MicrophoneService(devices);
        f.Run.Step(60);
        f.Run.Tap(f.Button(f.Manager.uiManager.GetView<Home>()!, "Voice"));
        var choose = f.Find<ChooseCharacter>();
        f.Run.Until(() => choose.Object.ActiveInHierarchy, 3, "the skin popup");
        f.Run.Step(30);
        f.Run.Tap(f.Button(choose, "NoThanks"));
        return f;
    }

    /// <summary>
    /// Against a 0.1 reference, 0.003 is about -30.5 dB: loud enough to walk, too quiet to jump.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.003f, true)]
    public void The_voice_bird_walks_while_it_hears_talking_and_stands_in_silence(float amplitude, bool moves)
    {
        try
        {
            // Declared inside the try, so the fixture is disposed before the finally block resets
            // the services.
            using var f = VoiceRun(new SampleSource("mic", Tone(amplitude)));
            f.Run.Until(() => f.Voice.CanControll, 3, "the voice run");
            float x0 = f.Voice.Transform.Position.X;
            f.Run.Seconds(0.8);
            Assert.Equal(moves, f.Voice.Transform.Position.X > x0 + 0.5f);
            Assert.True(f.Voice.dbVal < -20f);
            // The walk level and the state that follows it; a restart stands the bird still.
            var anim = f.Voice.Anim!;
            Assert.Equal(moves ? RunnerCharacter.WalkLevel : 0f, anim.GetFloat(RunnerCharacter.WalkFloat));
            string walking = moves ? BirdAnimations.Walk : BirdAnimations.Idle;
            Assert.True(f.Run.StepUntil(() => anim.CurrentStateName == walking, 30), $"{walking}, not {anim.CurrentStateName}");
            // The tone is still playing, so the level is read at once, before another step could
            // set it again.
            f.Voice.ResetPlayer();
            Assert.Equal(0f, anim.GetFloat(RunnerCharacter.WalkFloat));
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void A_loud_voice_makes_the_bird_jump()
    {
        try
        {
            // 0.03 is about -10.5 dB against the same reference, which is above the -20 where
            // jumping begins.
            using var f = VoiceRun(new SampleSource("mic", Tone(0.03f)));
            f.Run.Until(() => f.Voice.CanControll, 3, "the voice run");
            Assert.True(f.Run.StepUntil(() => f.Voice.Transform.Position.Y > Game1Scene.CharacterStart.Y + 0.6f, 120), "jumped");
            Assert.Equal(BirdAnimations.Jump, f.Voice.Anim!.CurrentStateName);
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void A_device_that_fails_is_passed_over_for_the_next()
    {
        try
        {
            // The broken device comes first in the list, so the second is reached only by passing
            // it over.
            var broken = new SampleSource("broken", Tone(0.003f)) { CanOpen = false };
            using var log = new LogCapture();
            using var f = VoiceRun(broken, new SampleSource("second", Tone(0.003f)));
            var mic = f.Find<MicInput>();
            f.Run.Until(() => mic.IsListening, 3, "recording");
            Assert.Equal("second", mic.microphone);
            Assert.Contains(log.Lines, l => l.Message.Contains("Recording from second"));
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void Without_a_microphone_the_run_goes_on_by_touch_with_a_message()
    {
        try
        {
            using var f = VoiceRun();
            f.Run.Until(() => f.Touch.CanControll, 3, "the touch run");
            Assert.Equal(GameManager.InputType.touch, f.Manager.InputTypeSelected);
            var hud = f.Manager.uiManager.GetView<HUD>()!;
            Assert.True(hud.noticeRoot!.ActiveInHierarchy);
            Assert.Equal(GameManager.NoMicrophoneMessage, hud.notice!.Text);
            Assert.False(f.Voice.Object.ActiveSelf);
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void With_only_the_stand_in_microphone_the_voice_run_says_space_stands_in()
    {
        try
        {
            using var f = VoiceRun(new KeyNoiseSource());
            f.Run.Until(() => f.Voice.CanControll, 3, "the voice run");
            var hud = f.Manager.uiManager.GetView<HUD>()!;
            Assert.True(hud.noticeRoot!.ActiveInHierarchy);
            Assert.Equal(GameManager.StandInMessage, hud.notice!.Text);
        }
        finally { Services.Reset(); }
    }
}
