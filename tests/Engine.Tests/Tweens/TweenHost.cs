using Testing;

namespace Engine.Tests.Tweens;

/// <summary>A headless host on the virtual clock (1/60 s a frame) with one loaded scene and a root object.</summary>
internal sealed class TweenHost : IDisposable
{
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public SceneObject Root = null!;

    public TweenHost(Action<Scene>? build = null)
    {
        run = new HeadlessHost(s =>
        {
            Root = new SceneObject("root");
            build?.Invoke(s);
        }, dataFolder: false);
    }

    /// <summary>Steps whole frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => run.Seconds(seconds);

    public void Step(int frames = 1) => run.Step(frames);

    public SceneObject Make(string name) => new(name, Root.Transform);

    public void Dispose() => run.Dispose();
}
