using System.Numerics;
using Engine;
using Engine.Services;
using Game.Pelvaro;
using Testing;

namespace Game.Tests.Games.Pelvaro;

/// <summary>
/// The animal-wall scene alone on a headless host. The voice comes from a sample source whose sine the
/// test turns up or down (its buffer is shared), the microphone already allowed.
/// </summary>
internal sealed class PelvaroRun : IDisposable
{
    public readonly HeadlessHost Run;
    public readonly float[] Voice = new float[4410];
    public float Amplitude { get; private set; }
    readonly LogCapture log = new();
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    public PelvaroRun(int seed = 1)
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Microphone);
        Services.Permissions = permissions;
        Services.Microphone = new MicrophoneService(new SampleSource("test mic", Voice, 44100, 44100));
        Run = new HeadlessHost(PelvaroScene.Build, seed: seed) { Pointer = new Vector2(270, 400) };
        Run.Step(2);
    }

    public GameController C => Component.FindFirst<GameController>()!;

    /// <summary>A steady 441 Hz tone of amplitude <paramref name="a"/>.</summary>
    public void Sing(float a)
    {
        Amplitude = a;
        for (int i = 0; i < Voice.Length; i++) Voice[i] = a * MathF.Sin(2 * MathF.PI * 441f * i / 44100f);
    }

    /// <summary>One frame of a singer who listens to the level and sings louder or softer towards the target.</summary>
    public void SingTowardsTarget(float level)
    {
        float a = Amplitude <= 0f ? 0.05f : Amplitude;
        if (level > 0.01f) a *= Math.Clamp(C.target / level, 0.8f, 1.25f);
        else a *= 1.25f;
        Sing(Math.Clamp(a, 0.001f, 1f));
    }

    /// <summary>One frame of a player who taps up to the paw, holds on it, and lets go when above it.</summary>
    public static void TapTowardsTarget(HeadlessHost run, GameController c, ref bool down)
    {
        float level = c.buttonLinear, target = c.target;
        if (level < target - 0.07f) { if (down) run.Release(); else run.Press(); down = !down; }
        else if (level > target + 0.07f) { if (down) { run.Release(); down = false; } else run.Step(); }
        else if (!down) { run.Press(); down = true; }
        else run.Step();
    }

    /// <summary>The level bar's height over 800: the level shown.</summary>
    public float Level => C.volumeRectTransform!.SizeDelta.Y / 800f;

    public void Dispose()
    {
        Run.Dispose();
        log.Dispose();
        Services.Reset();
    }
}
