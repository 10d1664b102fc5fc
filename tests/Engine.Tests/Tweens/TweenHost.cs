using Engine.Platform;

namespace Engine.Tests.Tweens;

/// <summary>A headless host on the virtual clock (1/60 s a frame) with one loaded scene.</summary>
internal sealed class TweenHost : IDisposable
{
    public readonly Host Host;
    public SceneObject Root = null!;

    public TweenHost(Action<Scene>? build = null)
    {
        Host = new Host(new NullBackend(), new VirtualClock());
        Host.Scenes.Add("T", s =>
        {
            Root = new SceneObject("root");
            build?.Invoke(s);
        });
        Host.Scenes.LoadNow(0);
    }

    /// <summary>Steps whole frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject Make(string name) => new(name, Root.Transform);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
