/*
 * Boots the template game on a headless host and hands tests its running manager. The constructor
 * points the static log at its own list, subscribes to scene loads before loading the boot scene
 * so that its name is recorded too, then steps until the home scene is active. Dispose must
 * follow, because the log capture would otherwise outlive the run.
 */
using DarurIvorOred;
using DarurIvorOred.TemplateGame;
using Engine;
using Engine.Platform;
using Engine.Storage;

namespace Game.Tests.TemplateGame;

/// <summary>The template game from its boot scene, headless on the virtual clock, with an in-memory store.</summary>
internal sealed class TemplateRun : IDisposable
{
    public readonly Host Host;
    public readonly List<(LogLevel Level, string Message)> Logs = new();
    public readonly List<string> Loaded = new();

    public TemplateRun(KeyValueStore? store = null)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        Host = new Host(new NullBackend(), new VirtualClock()) { Store = store ?? new KeyValueStore() };
        TemplateScenes.Register(Host.Scenes);
        Host.Scenes.SceneLoaded += s => Loaded.Add(s.Name);
        Host.Scenes.LoadNow(TemplateScenes.BootName);
        Until(() => Host.Scenes.Active?.Name == TemplateScenes.HomeName);
    }

    public GameManager Manager => GameManager.Instance;

    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    /// <summary>
    /// Steps frame by frame until the condition holds, at most 300 frames for the default 5
    /// seconds, and then fails the test.
    /// </summary>
    public void Until(Func<bool> done, double maxSeconds = 5)
    {
        for (int i = 0; i < maxSeconds * 60 && !done(); i++) Host.Step();
        Assert.True(done(), "timed out");
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Captured = null;
        Log.ToConsole = true;
    }
}
